using System.Globalization;
using System.Numerics;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Garage.Dealer;
using Quintaroo.Game.Shell.Floor;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Texts;
using Quintaroo.Game.Shell.Wallet;

namespace Quintaroo.Game.Leagues.Older;

/// <summary>
/// The car pool of the timed league or club: the owned cars one at a time, each switched into or out of the pool
/// the next race's car is drawn from. The pool keeps at least one car.
/// </summary>
public sealed class IncludeRacersPanel : Screen
{
    public const string LastCarCode = "include_last_car";

    /// <summary>The fewest cars a pool holds.</summary>
    public const int MinimumPool = 1;

    public static readonly Vector3 CarLook = new(0.5f, -0.3f, -0.9f);

    public Node? NextBtnObj { get; set; }

    public Node? PrevBtnObj { get; set; }

    public Toggle? IncludeToggle { get; set; }

    public PowersMenu? MyPowersMenu { get; set; }

    /// <summary>The owned cars in template order.</summary>
    public List<IRacerTemplate> unlockedRacers { get; } = [];

    public int unlockedRacersCount => unlockedRacers.Count;

    public int curShownIndex { get; private set; }

    /// <summary>The timed screen whose pool this is, and where back leads.</summary>
    public Type SourcePanel { get; private set; } = typeof(PlayPanel);

    private static MainManager? Player => MainManager.Instance;

    private bool IsClub => SourcePanel == typeof(ClubPanel);

    public IRacerTemplate? ShownRacer =>
        curShownIndex < unlockedRacers.Count ? unlockedRacers[curShownIndex] : null;

    public override ScreenFrame Frame
    {
        get
        {
            var frame = GarageView.Framed(
                new ScreenFrame { Back = ScreenBack.To(SourcePanel) },
                CarLook
            );
            // The player may turn the car here.
            return frame.Camera is { } aim
                ? frame with
                {
                    Camera = aim with { CanRotate = true },
                }
                : frame;
        }
    }

    /// <summary>Opens the pool of <paramref name="source"/> in its place.</summary>
    public static void OpenFrom(Type source)
    {
        if (ScreenRegistry.Current?.Get<IncludeRacersPanel>() is not { } pool)
        {
            return;
        }
        pool.SourcePanel = source;
        ScreenRegistry.Current.Show<IncludeRacersPanel>(replace: true);
    }

    public override void OnPanelShow()
    {
        App.Scenes.FindFirst<ITopBar>()?.SetBackButtonShown(true);
        MyPowersMenu?.Node.SetActive(true);
        unlockedRacers.Clear();
        curShownIndex = 0;
        var selected = MainManager.GetSelectedRacerTemplate();
        foreach (var template in MainManager.RacerTemplatesArr)
        {
            if (ShopManager.IsRacerUnlocked(template.RacerId))
            {
                if (ReferenceEquals(template, selected))
                {
                    curShownIndex = unlockedRacers.Count;
                }
                unlockedRacers.Add(template);
            }
        }
        ShowCar();
    }

    public void OnNextClick() => Browse(+1);

    public void OnPrevClick() => Browse(-1);

    private void Browse(int step)
    {
        var index = curShownIndex + step;
        if (index < 0 || index >= unlockedRacers.Count)
        {
            return;
        }
        curShownIndex = index;
        ShowCar();
    }

    /// <summary>Whether the shown car is in the pool.</summary>
    public bool ShownInPool =>
        ShownRacer is { } car
        && Player is { } player
        && (
            IsClub
                ? player.ISIncludeInClubRacers(car.RacerId)
                : player.ISIncludeInLeagueRacers(car.RacerId)
        );

    /// <summary>The switch: the shown car in or out of the pool, unless it is the pool's last car.</summary>
    public void OnIncludeToggleChanged(bool isOn)
    {
        if (ShownRacer is not { } car || Player is not { } player)
        {
            return;
        }
        var pool = IsClub ? player.ClubIncludeRacers : player.LeagueIncludeRacers;
        if (!isOn && pool.Count <= MinimumPool && ShownInPool)
        {
            IncludeToggle?.SetWithoutNotify(true);
            PanelManager.Instance?.ShowConfirmPanel(
                TranslateManager.GetTranslateWith(
                    LastCarCode,
                    MinimumPool.ToString(CultureInfo.InvariantCulture)
                ),
                null,
                false,
                0
            );
            return;
        }
        if (IsClub)
        {
            player.SetIncludeInClubRacers(car.RacerId, isOn);
        }
        else
        {
            player.SetIncludeInLeagueRacers(car.RacerId, isOn);
        }
    }

    private void ShowCar()
    {
        var car = ShownRacer;
        Engine.App.Current.Scenes.FindFirst<IMainSceneController>()?.CreatePreviewRacer(car);
        PrevBtnObj?.SetActive(curShownIndex > 0);
        NextBtnObj?.SetActive(curShownIndex < unlockedRacers.Count - 1);
        IncludeToggle?.SetWithoutNotify(ShownInPool);
        MyPowersMenu?.UpdatePowersPanel(true, false);
    }
}
