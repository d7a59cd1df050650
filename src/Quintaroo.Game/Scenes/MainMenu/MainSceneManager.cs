using System.Collections;
using Quintaroo.Engine;
using Quintaroo.Engine.Input;
using Quintaroo.Engine.Routines;
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Shell.Backend;
using Quintaroo.Game.Shell.Core;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Popups;
using Quintaroo.Game.Shell.Wallet;

namespace Quintaroo.Game.Scenes.MainMenu;

/// <summary>
/// The controller of the main menu: it brings the garage in on top (the screens are built hidden, each the first
/// time it is shown), then takes a player who just started to the first race, the car dealer or the main screen
/// with its greetings, and a player back from a race to the screen of the mode just played.
/// </summary>
public sealed partial class MainSceneManager : Component, IMainSceneController
{
    public const string GarageSceneName = SceneNames.Garage;

    private sealed class State
    {
        public MainSceneManager? Reference;
    }

    /// <summary>The live controller, or none outside the main menu.</summary>
    public static MainSceneManager? Instance
    {
        get
        {
            var reference = App.Current.StateOf<State>().Reference;
            return reference is { IsAlive: true } ? reference : null;
        }
    }

    public static MainSceneManager? reference => Instance;

    /// <summary>Queue the cup-winner greeting (designers' switch).</summary>
    public bool showCupWinner { get; set; }

    /// <summary>Queue the discount greeting (designers' switch).</summary>
    public bool showDiscountDialog { get; set; }

    /// <summary>The maker's contact address the cup-winner greeting opens.</summary>
    public string CupWinnerContactUrl { get; set; } = "";

    /// <summary>Gift diamonds waiting in the profile screen.</summary>
    public int RedeemValue { get; set; }

    public int[] OtherRacerPartValue { get; private set; } = [];

    // Where back leads from the screens reached from more than one place, named by the type of the screen
    // they were opened from (none: the screen's usual back).
    public Type? LastPanelBeforeOtherRacer_IncludePanel { get; set; }

    public Type? LastPanelBeforeBlackMarketPanel { get; set; }

    public Type? carDealerOrGarageSourcePanel { get; set; }

    private bool isStartedAfterLoginTry;

    /// <summary>The start is over: the player is on the screen it led to, or on the way to the first race.</summary>
    public bool HasEntered { get; private set; }

    private static MainManager? Player => MainManager.Instance;

    protected override void Awake()
    {
        App.StateOf<State>().Reference = this;
        RedeemValue = 0;
        if (LoadingPanelObj is { } loading)
        {
            PopupScheduler.MarkTransient(loading);
        }
        OtherRacerPartValue = new int[Enum.GetNames<UpgradePart>().Length];
    }

    protected override void OnDestroy()
    {
        var state = App.StateOf<State>();
        if (ReferenceEquals(state.Reference, this))
        {
            state.Reference = null;
        }
    }

    protected override void Start() => StartRoutine(iSceneStart());

    protected override void Update()
    {
        if (App.Input.WasPressed(Key.B))
        {
            BackendManager.Instance?.RunCloudScript("b", null, _ => { }, () => { });
        }
    }

    private IEnumerator iSceneStart()
    {
        yield return Wait.EndOfFrame;
        // The music's restart is the menu's MenuMusic, which starts with the scene.
        App.Audio.Paused = false;
        // The race draws at its own scale and quality; the garage takes the player's settings back.
        Player?.UpdateResolution();
        Player?.UpdateQuality();
        var previous = Player?.GetLastSingleSceneName();
        if (string.IsNullOrEmpty(previous) || previous == MainScene.SceneName)
        {
            FirstEntry();
        }
        else
        {
            yield return iReturnFromRace();
        }
    }

    /// <summary>The top bar, which shows the player's values by itself.</summary>
    public TopMenu? TopBar => MyTopMenu?.GetComponent<TopMenu>();

    /// <summary>
    /// The reward code's old request to redraw a currency: the screens bind to the player's values and show
    /// every change as it is stored, so this only tells them the stored coins and keys again. Money is never
    /// shown.
    /// </summary>
    public void UpdateCurrencyGUI(VirtualCurrencyType type)
    {
        if (type == VirtualCurrencyType.RM)
        {
            App.Log.Error("Don't use RM here!");
            return;
        }
        ShopManager.PublishBalances();
    }

    /// <summary>One tap of the log console's hidden control.</summary>
    public void OnConsoleClick() => MainManager.Instance?.MyMyConsole?.OnShow();

    public void UpdateGarageFloor() => MyGarageFloor?.UpdateGarageMat();

    // Starts the garage on top of the menu, unless it is already there.
    private SceneLoad? LoadGarage()
    {
        if (App.Scenes.IsLoaded(GarageSceneName) || !App.Scenes.IsRegistered(GarageSceneName))
        {
            return null;
        }
        return App.Scenes.Load(GarageSceneName, LoadMode.Additive);
    }
}
