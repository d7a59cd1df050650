using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Shell.Floor;
using Quintaroo.Game.Shell.LogConsole;

namespace Quintaroo.Game.Shell.Player;

public sealed partial class MainManager
{
    private bool isServerDataUpdated;
    private string? lastSingleSceneName;
    private string? curSingleSceneName;

    /// <summary>Mode of the race being set up or just played.</summary>
    public GameMode SelectedGameMode { get; set; }

    /// <summary>Cars chosen by the legacy league and club screens for the next online race.</summary>
    public IRacerTemplate? PrizeCar { get; set; }

    public IRacerTemplate? ClubCar { get; set; }

    public IRacerTemplate? LeagueCar { get; set; }

    public int LeagueClubMultiPlayTimeRemainCount { get; set; } = DefaultLeagueClubPlays;

    /// <summary>League and club races a run may rematch in; each race end uses one.</summary>
    public const int DefaultLeagueClubPlays = 100;

    public bool IsLeagueTime { get; set; }

    public bool IsClubTime { get; set; }

    /// <summary>The hidden log console on the persistent root, which the garage's screens open.</summary>
    public MyConsole? MyMyConsole => App.Scenes.FindFirst<MyConsole>();

    /// <summary>Races won in this run.</summary>
    public int WinCount { get; set; }

    public int CreateMatchCount { get; set; }

    public int JoinMatchCount { get; set; }

    public int FindMatchCount { get; set; }

    /// <summary>The last online race ended by a disconnection; the main menu shows a notice and clears it.</summary>
    public bool ReturnFromGameDisconnected { get; set; }

    public bool IsServerDataUpdated() => isServerDataUpdated;

    public string? GetLastSingleSceneName() => lastSingleSceneName;

    /// <summary>Forgets the previous and current scene names.</summary>
    public void ClearSceneStack()
    {
        lastSingleSceneName = null;
        curSingleSceneName = null;
    }

    /// <summary>
    /// The legacy upload of the player's data. It needs a logged-in legacy backend, which this game never has,
    /// so it always fails at once.
    /// </summary>
    public void UpdateServerData(Action? onServerUpdate, Action? onServerUpdateFailed)
    {
        _ = onServerUpdate;
        isServerDataUpdated = false;
        onServerUpdateFailed?.Invoke();
    }

    protected override void OnEnable() => App.Scenes.SceneLoaded += OnSceneLoaded;

    protected override void OnDisable() => App.Scenes.SceneLoaded -= OnSceneLoaded;

    // Additive loads (the garage on top of the main menu) leave the names alone.
    private void OnSceneLoaded(Scene scene, LoadMode mode)
    {
        if (mode != LoadMode.Single || !IsInstance)
        {
            return;
        }
        lastSingleSceneName = curSingleSceneName;
        curSingleSceneName = scene.Name;
    }
}
