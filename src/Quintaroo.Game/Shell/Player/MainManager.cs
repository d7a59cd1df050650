using Quintaroo.Engine;
using Quintaroo.Engine.Audio;
using Quintaroo.Engine.Saves;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Shell.Core;
using Quintaroo.Game.Shell.Floor;
using Quintaroo.Game.Shell.Portal;
using Quintaroo.Game.Shell.Values;
using Quintaroo.Game.Shell.Wallet;

namespace Quintaroo.Game.Shell.Player;

/// <summary>
/// The player's settings, selections and progress, kept in the two preference stores (every read goes to the
/// store, nothing is cached), and the run-time state of the current game that the screens and the race share.
/// </summary>
public sealed partial class MainManager : GenericSingletonClass<MainManager>, IRacerLists
{
    public const int MaxNumberOfEnergy = 10;

    /// <summary>Seconds for one energy unit to come back.</summary>
    public const int ChargeDuration = 300;

    /// <summary>Coins for one diamond.</summary>
    public const int HC_TO_GC = 200;

    /// <summary>Frame rate used when the screen reports none.</summary>
    public const int FallbackFrameRate = 60;

    public static readonly Color StarndardTextColor = new(230, 230, 230, 255);

    // State that the game reaches through the class itself; one set per App.
    private sealed class Shared
    {
        public IRacerTemplate[] RacerTemplatesArr = [];
        public string LastOpponentPlayerId = "";
        public LastUnlockedBadgeIndexChangedEvent? BadgeIndexChanged;
    }

    private static Shared Statics => App.Current.StateOf<Shared>();

    private int myControlTypeId;

    private Preferences Plain => App.Prefs;

    private Preferences Protected => App.ProtectedPrefs;

    /// <summary>Screen size in pixels when the manager started.</summary>
    public int BaseWidth { get; private set; }

    public int BaseHeight { get; private set; }

    protected override void MyAwake()
    {
        var screen = App.Platform.ScreenSize;
        App.TargetFrameRate =
            App.Platform.RefreshRate > 0 ? App.Platform.RefreshRate : FallbackFrameRate;
        myControlTypeId = Plain.GetInt(ControlTypeIdKey, 0);
        BaseWidth = (int)screen.X;
        BaseHeight = (int)screen.Y;
        UpdateResolution();
        UpdateQuality();
        App.Audio.ListenerVolume = Math.Clamp(FxVolumeValue, 0f, 1f);
        audioSource = GetComponent<AudioSource>();
        SetRacerTemplates(PortalManager.Instance?.MyRacersListObj ?? []);
        IncludeUnlockedRacersWhenListsAreEmpty();
        PublishProgress();
    }

    /// <summary>
    /// Tells the screens the stored level and league XP: when the manager wakes, and after they were written
    /// around it (a wipe of the player's progress).
    /// </summary>
    public void PublishProgress()
    {
        var values = PlayerValues.Of(App);
        values.Level.Value = PlayerLevel;
        values.Xp.Value = Plain.GetInt(PlayerXpKey, 0);
    }

    private bool GetBool(Preferences store, string key, bool defaultValue) =>
        store.GetInt(key, defaultValue ? 1 : 0) == 1;

    private static void SetBool(Preferences store, string key, bool value) =>
        store.SetInt(key, value ? 1 : 0);
}
