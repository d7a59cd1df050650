using Quintaroo.Api.Leaderboard;
using Quintaroo.Content.Career;
using Quintaroo.Content.Cars;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Economy.Platin;
using Quintaroo.Game.Garage.Dealer;
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Shell.Core;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Wallet;

namespace Quintaroo.Game.Career;

/// <summary>
/// The career screen: the stages in packs (pack p is raced with cars of tier p), the chosen stage's task and
/// prizes, the race, and the skip of the first stage not yet won for Platin. A stage out of reach can be looked
/// at but not raced.
/// </summary>
public sealed class StagePanel : Screen
{
    /// <summary>Plain store, int: the stage chosen last.</summary>
    public const string SelectedStageIndexKey = StageManager.SelectedStageIndexKey;

    public StageBtn[] StageBtnsArr { get; set; } = [];

    public Button? NextBtnObj { get; set; }

    public Button? PrevBtnObj { get; set; }

    public Button? SkipStageBtnObj { get; set; }

    public Button? StartBtnObj { get; set; }

    public Label? StagePackInfoText { get; set; }

    public Label? StageInfoText { get; set; }

    public Label? StagePrizeTextF { get; set; }

    public Label? StagePrizeTextE { get; set; }

    public Label? StageHelpText { get; set; }

    public Label? SkipStagePriceText { get; set; }

    public Color UnlockedColor { get; set; } = Look.KitStyles.Colors.Raised;

    public Color LockColor { get; set; } = Look.KitStyles.Colors.Disabled;

    public Color LastUnlockedColor { get; set; } = Look.KitStyles.Colors.Line;

    /// <summary>The stage chosen last, kept between runs.</summary>
    public int selectedStageIndex
    {
        get => App.Prefs.GetInt(SelectedStageIndexKey, 0);
        set => App.Prefs.SetInt(SelectedStageIndexKey, value);
    }

    /// <summary>The pack size: the number of stage buttons.</summary>
    private int L => Math.Max(1, StageBtnsArr.Length);

    private static int Count => StageManager.AllStagesArr.Count;

    private static int P => StageManager.LastUnlockedStageIndex;

    public override ScreenFrame Frame =>
        new() { Camera = GarageView.FromAbove(App), Back = ScreenBack.To<SingleModeSelectPanel>() };

    public override void OnPanelShow()
    {
        App.Scenes.FindFirst<ITopBar>()?.SetBackButtonShown(true);
        MainManager.Instance?.LastPlayTime = MainManager.Instance.GetCurrentLocalTime();
        if (!App.Prefs.HasKey(SelectedStageIndexKey))
        {
            // The first visit (or a career brought by an account) opens on the stage to win next.
            selectedStageIndex = Math.Min(P, Count - 1);
            StageManager.LastSeenStagePackIndex = selectedStageIndex / L;
        }
        if (StageManager.Instance is { WonLastStage: true } stages)
        {
            stages.WonLastStage = false;
            if (selectedStageIndex + 1 == Count)
            {
                PanelManager.Instance?.ShowConfirmPanel(
                    StageTexts.Get(StageTexts.AllDone),
                    null,
                    false,
                    0
                );
            }
            else
            {
                selectedStageIndex += 1;
            }
            StageManager.LastSeenStagePackIndex = selectedStageIndex / L;
        }
        // A stored choice or pack outside the career (a shorter career, a damaged save) starts at the first.
        if (selectedStageIndex < 0 || selectedStageIndex >= Count)
        {
            selectedStageIndex = 0;
        }
        var packs = Count / L;
        if (StageManager.LastSeenStagePackIndex < 0 || StageManager.LastSeenStagePackIndex >= packs)
        {
            StageManager.LastSeenStagePackIndex = selectedStageIndex / L;
        }
        updateGUI();
    }

    /// <summary>The shown pack's buttons, its word, the paging, the chosen stage's details and the skip.</summary>
    public void updateGUI()
    {
        var p = StageManager.LastSeenStagePackIndex;
        var won = P;
        for (var i = 0; i < StageBtnsArr.Length; i++)
        {
            var s = p * L + i;
            var button = StageBtnsArr[i];
            button.MyStageIndex = s;
            button.LevelText?.Text = StageTexts.Fill(StageTexts.Level, s + 1);
            button.LockObj?.SetActive(won < s);
            button.WonObj?.SetActive(s < won);
            button
                .Face
                ?.Color =
                    s < won ? UnlockedColor
                    : s == won ? LastUnlockedColor
                    : LockColor;
            button.DiamondIcoinObj?.SetActive(false);
            button.CustomPrizeValueText?.Text = "";
            var stage = StageManager.Table.Find(s);
            if (s >= won && stage is not null)
            {
                button
                    .CoinPrizeValueText
                    ?.Text = StageTexts.Fill(
                        StageTexts.Coins,
                        StageManager.GetStageCoinPrizeValue(s, true)
                    );
                switch (stage.MyPrizeType)
                {
                    case StagePrizeType.Other:
                        button.CustomPrizeValueText?.Text = StageTexts.Get(stage.PrizeLabel);
                        break;
                    case StagePrizeType.Racer:
                        button.CustomPrizeValueText?.Text = StageTexts.Get(StageTexts.NewCar);
                        break;
                    case StagePrizeType.Diamond:
                        button.DiamondIcoinObj?.SetActive(true);
                        button
                            .CustomPrizeValueText
                            ?.Text = StageTexts.Fill(StageTexts.Diamonds, stage.PrizeValue);
                        break;
                }
            }
            else
            {
                button
                    .CoinPrizeValueText
                    ?.Text = StageTexts.Fill(
                        StageTexts.Coins,
                        StageManager.GetStageCoinPrizeValue(s, false)
                    );
            }
        }
        StagePackInfoText?.Text = StageTexts.Fill(StageTexts.PackInfo, p + 1);
        PrevBtnObj?.Node.SetActive(p > 0);
        NextBtnObj?.Node.SetActive(p < Count / L - 1);
        updateStageInfoGUI(p * L + selectedStageIndex % L);
        SkipStageBtnObj?.Node.SetActive(won < Count);
        SkipStagePriceText?.Text = StageTexts.Number(getSkipStagePrice());
    }

    /// <summary>Chooses the stage and shows its task, how it counts and what it pays.</summary>
    public void updateStageInfoGUI(int index)
    {
        selectedStageIndex = index;
        StageManager.Instance?.SelectedStageIndex = index;
        for (var i = 0; i < StageBtnsArr.Length; i++)
        {
            var face = StageBtnsArr[i].Face;
            if (face is not null)
            {
                var chosen = StageBtnsArr[i].MyStageIndex == index;
                face.BorderWidth = chosen ? 3f : 1f;
                face.BorderColor = chosen
                    ? Look.KitStyles.Colors.Accent
                    : Look.KitStyles.Colors.Line;
            }
        }
        if (StageManager.Table.Find(index) is not { } stage)
        {
            return;
        }
        StageInfoText?.Text = StageTexts.GetStageLabel(stage);
        StageHelpText?.Text = StageTexts.GetStageHelp(stage);
        StagePrizeTextE?.Text = "";
        string f;
        if (index >= P)
        {
            var coins = StageTexts.Fill(
                StageTexts.Coins,
                StageManager.GetStageCoinPrizeValue(index, true)
            );
            f = stage.MyPrizeType switch
            {
                StagePrizeType.Other => StageTexts.Fill(
                    StageTexts.And,
                    StageTexts.Get(stage.PrizeInfo),
                    coins
                ),
                StagePrizeType.Diamond => StageTexts.Fill(
                    StageTexts.And,
                    StageTexts.Fill(StageTexts.Diamonds, stage.PrizeValue),
                    coins
                ),
                _ => coins,
            };
            if (stage.MyPrizeType == StagePrizeType.Racer)
            {
                StagePrizeTextE?.Text = StageTexts.Fill(
                    StageTexts.CarPrize,
                    CarTable.Default.Find(stage.PrizeValue)?.Name ?? ""
                );
            }
        }
        else
        {
            f = StageTexts.Fill(
                StageTexts.Coins,
                StageManager.GetStageCoinPrizeValue(index, false)
            );
        }
        StagePrizeTextF?.Text = f;
    }

    /// <summary>A tap on a stage chooses it; a tap on the stage chosen already races it.</summary>
    public void OnStageClick(int index)
    {
        if (index == selectedStageIndex)
        {
            OnStartClick();
        }
        updateStageInfoGUI(index);
    }

    public void OnNextPackClick()
    {
        StageManager.LastSeenStagePackIndex = Math.Min(
            StageManager.LastSeenStagePackIndex + 1,
            Count / L - 1
        );
        updateGUI();
    }

    public void OnPrevPackClick()
    {
        StageManager.LastSeenStagePackIndex = Math.Max(StageManager.LastSeenStagePackIndex - 1, 0);
        updateGUI();
    }

    /// <summary>
    /// Races the chosen stage: only once the stages before it are won, and with a car of the pack's tier (the
    /// selected one, else one of the player's own, chosen at random among several).
    /// </summary>
    public void OnStartClick()
    {
        var p = StageManager.LastSeenStagePackIndex;
        if (P < selectedStageIndex)
        {
            Tell(StageTexts.Get(StageTexts.LockedStart));
            return;
        }
        var player = MainManager.Instance;
        if (
            player is not null
            && player.SelectedRacerTier == p
            && ShopManager.IsRacerUnlocked(player.SelectedRacerId)
        )
        {
            goToGame();
            return;
        }
        var (car, candidates) = PickCar(p);
        if (car is null)
        {
            AskForDealer(StageTexts.Fill(StageTexts.NeedCar, p + 1));
            return;
        }
        var picked =
            StageTexts
                .Get(StageTexts.PickCar)
                .Replace("{0}", StageTexts.Number(p + 1), StringComparison.Ordinal)
            + StageTexts.Fill(
                candidates == 1 ? StageTexts.PickedOne : StageTexts.PickedRandom,
                p + 1
            );
        PanelManager.Instance?.ShowConfirmPanel(
            picked,
            _ =>
            {
                if (MainManager.Instance is { } chooser)
                {
                    chooser.SelectedRacerId = car.RacerId;
                    chooser.SelectedRacerTier = car.Tier;
                }
                goToGame();
            },
            false,
            0
        );
    }

    // The player's own cars of the tier, in catalogue order: the first is taken, and each later one replaces it
    // at the toss of a coin.
    private (Shell.Floor.IRacerTemplate? Car, int Candidates) PickCar(int tier)
    {
        Shell.Floor.IRacerTemplate? car = null;
        var candidates = 0;
        foreach (var template in MainManager.RacerTemplatesArr)
        {
            if (
                template is null
                || template.Tier != tier
                || !ShopManager.IsRacerUnlocked(template.RacerId)
            )
            {
                continue;
            }
            candidates += 1;
            if (car is null || App.Random.NextDouble() > 0.5)
            {
                car = template;
            }
        }
        return (car, candidates);
    }

    /// <summary>The race of the chosen stage: the wait screen, then the race scene.</summary>
    public void goToGame()
    {
        App.Scenes.FindFirst<IWaitCover>()?.SetWaiting(true);
        MainManager.Instance?.SelectedGameMode = GameMode.SingleMode_Stage;
        StageManager.Instance?.SelectedStageIndex = selectedStageIndex;
        App.Scenes.Load(SceneNames.Game, new GameSceneArgs(GameMode.SingleMode_Stage));
    }

    /// <summary>What a skip of the first stage not yet won costs: a fifth of the stages won, plus 3 Platin.</summary>
    public int getSkipStagePrice() => CareerTable.SkipPrice(P);

    /// <summary>
    /// Skips the first stage not yet won, whichever is chosen, once the player says yes and Platin pays for it:
    /// its prize is paid as a win would pay it (without coins or level) and the career moves on by one.
    /// </summary>
    public void OnSkipStageBtnClick()
    {
        var won = P;
        if (won >= Count)
        {
            return;
        }
        var tier = won / L;
        if (!HasCarOfTier(tier))
        {
            AskForDealer(StageTexts.Fill(StageTexts.SkipNeedCar, tier + 1));
            return;
        }
        PanelManager.Instance?.ShowConfirmPanel(
            StageTexts.Get(StageTexts.SkipConfirm),
            yes =>
            {
                if (!yes)
                {
                    return;
                }
                var skipped = P;
                PlatinWallet.Spend(
                    PlatinItem.SkipStage(skipped),
                    CareerTable.SkipPrice(skipped),
                    reply => OnSkipPaid(skipped, reply)
                );
            },
            true,
            0
        );
    }

    /// <summary>A paid skip of <paramref name="skipped"/>: applied once, whatever the replies that follow.</summary>
    public void OnSkipPaid(int skipped, PlatinSpendResponse reply)
    {
        ArgumentNullException.ThrowIfNull(reply);
        if (P != skipped || StageManager.Table.Find(skipped) is not { } stage)
        {
            return;
        }
        StageManager.PayPrize(skipped, stage);
        StageManager.LastUnlockedStageIndex = skipped + 1;
        if (!reply.Duplicate)
        {
            SinkSourceHelper.Sink(
                SinkSourceCurrencyType.Platin,
                reply.Cost,
                ItemType.OfflineStage,
                "skip_stage_" + (skipped + 1)
            );
        }
        if (skipped + 1 < Count)
        {
            selectedStageIndex = skipped + 1;
        }
        StageManager.LastSeenStagePackIndex = selectedStageIndex / L;
        if (IsAlive && Node.ActiveInHierarchy)
        {
            updateGUI();
        }
    }

    private static bool HasCarOfTier(int tier) =>
        MainManager.RacerTemplatesArr.Any(t =>
            t is not null && t.Tier == tier && ShopManager.IsRacerUnlocked(t.RacerId)
        );

    // The car dealer is offered with a yes and a no; yes shows it in this screen's place.
    private void AskForDealer(string text) =>
        PanelManager.Instance?.ShowConfirmPanel(
            text,
            yes =>
            {
                if (yes)
                {
                    ScreenRegistry.Current?.Show<RacerDealerPanel>(replace: true);
                }
            },
            true,
            0
        );

    private static void Tell(string text) =>
        PanelManager.Instance?.ShowConfirmPanel(text, null, false, 0);
}
