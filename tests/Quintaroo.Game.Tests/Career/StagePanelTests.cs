using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Career;
using Quintaroo.Game.Garage.Dealer;
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Scenes.MainMenu;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Wallet;
using Quintaroo.Game.Tests.Garage;
using Quintaroo.Game.Tests.Shell;
using Quintaroo.Testing;
using Xunit;
using static Quintaroo.Game.Tests.Career.CareerDevice;

namespace Quintaroo.Game.Tests.Career;

/// <summary>The career screen tapped through: its packs, its locked stages and the car a pack is raced with.</summary>
public sealed class StagePanelTests
{
    private static void Ok(Device d) =>
        Tap(
            d,
            () =>
            {
                var panels = PanelManager.Instance!;
                return (
                    panels.ConfirmSidePositiveButtonObj!.ActiveSelf
                        ? panels.ConfirmSidePositiveButtonObj
                        : panels.ConfirmCenterPositiveButtonObj!
                ).GetComponent<Button>()!;
            }
        );

    private static string Text(Device d, string code, int value) =>
        d.Run(() => StageTexts.Fill(code, value));

    [Fact]
    public void A_locked_stage_shows_its_details_and_a_second_tap_says_the_stages_before_it_come_first()
    {
        using var d = AtMainScreen(stagesWon: 3);
        var career = ToCareer(d);
        Assert.Equal(3, d.Run(() => career.selectedStageIndex));
        Assert.True(d.Run(() => career.StageBtnsArr[5].LockObj!.ActiveSelf));
        Assert.False(d.Run(() => career.StageBtnsArr[3].LockObj!.ActiveSelf));

        Tap(d, () => StageButton(d, career, 5));
        Assert.Equal(
            d.Run(() => StageTexts.GetStageLabel(StageManager.Table.Stages[5])),
            Drawn(d, d.Run(() => career.StageInfoText!))
        );
        Assert.Null(ShellDevice.BoxText(d));
        Tap(d, () => StageButton(d, career, 5));
        Assert.Equal(d.Run(() => StageTexts.Get(StageTexts.LockedStart)), ShellDevice.BoxText(d));
        Ok(d);
        Assert.Null(d.Run(() => GameSceneManager.reference));

        // The next pack: stages 16 to 30, raced in group 2, shut; back to the first.
        Assert.False(d.Run(() => career.PrevBtnObj!.Node.ActiveSelf));
        Tap(d, () => career.NextBtnObj!);
        Assert.Equal("Stage 16", Drawn(d, d.Run(() => career.StageBtnsArr[0].LevelText!)));
        Assert.Equal(
            Text(d, StageTexts.PackInfo, 2),
            Drawn(d, d.Run(() => career.StagePackInfoText!))
        );
        Assert.True(d.Run(() => career.StageBtnsArr[0].LockObj!.ActiveSelf));
        Tap(d, () => career.PrevBtnObj!);
        Assert.Equal("Stage 1", Drawn(d, d.Run(() => career.StageBtnsArr[0].LevelText!)));
    }

    // The first pack's prize car.
    private const int PrizeCar = 35;

    // The second button of a two-button box.
    private static void NotNow(Device d) =>
        Tap(d, () => PanelManager.Instance!.ConfirmSideNegativeButtonObj!.GetComponent<Button>()!);

    public static TheoryData<int[], string?> Garages =>
        new()
        {
            // the group-2 cars owned, and the word the race button gets (none: the dealer is offered)
            { [], null },
            { [13], StageTexts.PickedOne },
            { [13, 12], StageTexts.PickedRandom },
        };

    [Theory]
    [MemberData(nameof(Garages))]
    public void A_pack_is_raced_with_a_car_of_its_group_chosen_from_the_garage(
        int[] owned,
        string? picked
    )
    {
        using var d = AtMainScreen(
            stagesWon: 15,
            also: app =>
            {
                foreach (var car in owned)
                {
                    app.ProtectedPrefs.SetInt("racer_" + car, 1);
                }
                app.Prefs.SetInt(RacerDealerPanel.LastSeenRacerKey, GarageDevice.IndexOf(PrizeCar));
            }
        );
        var career = ToCareer(d);
        // The first pack is won: the second pack shows, its first stage chosen.
        Assert.Equal("Stage 16", Drawn(d, d.Run(() => career.StageBtnsArr[0].LevelText!)));
        Tap(d, () => career.StartBtnObj!);
        if (picked is null)
        {
            Assert.Equal(Text(d, StageTexts.NeedCar, 2), ShellDevice.BoxText(d));
            NotNow(d);
            Assert.Null(d.Run(() => GameSceneManager.reference));
            Assert.Equal(CareerDevice.Car, d.Run(() => MainManager.Instance!.SelectedRacerId));
            // Nor can the pack's first stage be skipped without a car to race the next one.
            Tap(d, () => career.SkipStageBtnObj!);
            Assert.Equal(Text(d, StageTexts.SkipNeedCar, 2), ShellDevice.BoxText(d));
            NotNow(d);
            Assert.Equal(15, d.Run(() => StageManager.LastUnlockedStageIndex));

            // Yes opens the dealer, where the first pack's prize car is taken for nothing, being won.
            Tap(d, () => career.SkipStageBtnObj!);
            Ok(d);
            Assert.Equal(RacerDealerPanelLayout.PanelName, Top(d));
            Assert.Equal(
                PrizeCar,
                d.Run(() => MainSceneManager.Instance!.GetShownRacer()!.RacerId)
            );
            GarageDevice.TapIn<RacerDealerPanel>(d, "Buy/StageGetRacer");
            Assert.True(d.Run(() => ShopManager.IsRacerUnlocked(PrizeCar)));
            Assert.Equal(RacerPanelLayout.PanelName, Top(d));
            return;
        }
        Assert.EndsWith(Text(d, picked, 2), ShellDevice.BoxText(d));
        Ok(d);
        d.StepUntil(() => GameSceneManager.reference?.LocalRacer is not null, 20, "the race");
        var raced = d.Run(() => GameSceneManager.reference!.Setup.RacerId);
        Assert.Contains(raced, owned);
        Assert.Equal(
            (raced, 1, GameMode.SingleMode_Stage),
            d.Run(() =>
                (
                    MainManager.Instance!.SelectedRacerId,
                    MainManager.Instance.SelectedRacerTier,
                    GameSceneManager.reference!.Setup.Mode
                )
            )
        );
        Assert.Equal(15, d.Run(() => StageManager.Instance!.SelectedStageIndex));
    }
}
