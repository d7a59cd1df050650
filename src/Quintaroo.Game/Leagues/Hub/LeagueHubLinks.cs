using Quintaroo.Engine;

namespace Quintaroo.Game.Leagues.Hub;

/// <summary>
/// What the league hub asks of the features around it that live elsewhere: the special competition and the
/// fair-play car loan, and the menu tutorial's gates. Until a feature sets its own answers here, every question
/// is answered "none" (no special race, no loan, every section open, no tutorial) and the ask is logged, so the
/// hub works alone.
/// </summary>
public class LeagueHubLinks
{
    private sealed class State
    {
        public LeagueHubLinks Links = new();
    }

    /// <summary>The answers of this App; a feature replaces them with its own.</summary>
    public static LeagueHubLinks Current
    {
        get => App.Current.StateOf<State>().Links;
        set => App.Current.StateOf<State>().Links = value ?? new LeagueHubLinks();
    }

    protected static void Note(string what) =>
        App.Current.Log.Info("[League] " + what + ": nothing answers it yet.");

    /// <summary>Whether the next league race is the special competition's, in its assigned car.</summary>
    public virtual bool IsSpecialNext => false;

    /// <summary>The way to the next special race, 0 to 1.</summary>
    public virtual float SpecialProgress => 0f;

    /// <summary>A special-competition race is being started (or raced).</summary>
    public virtual bool IsSpecialActive => false;

    /// <summary>The player chose to start the special race.</summary>
    public virtual void StartSpecial() => Note("the special competition");

    /// <summary>Whether the player opted into the fair-play loan.</summary>
    public virtual bool FairPlayEnabled
    {
        get => false;
        set => Note("the fair-play choice");
    }

    /// <summary>Arms the fair-play loan, if any, for the league race about to start.</summary>
    public virtual void ArmForLeagueMatch() { }

    /// <summary>Shows the league tutorial's card over <paramref name="hub"/> when one is due; true while one shows.</summary>
    public virtual bool TryShowLeagueTutorial(Engine.Scenes.Node hub) => false;

    /// <summary>Whether a section of the hub is open (no lock over it).</summary>
    public virtual bool IsUnlocked(LeagueSection section) => true;

    /// <summary>The tutorial's gate of a section: runs <paramref name="enter"/> when it lets the player through.</summary>
    public virtual void TryEnter(LeagueSection section, Action enter)
    {
        ArgumentNullException.ThrowIfNull(enter);
        enter();
    }

    /// <summary>The tutorial's race introduction takes over the start: true, and it calls <paramref name="then"/> later.</summary>
    public virtual bool TryPlayRaceIntro(Engine.Scenes.Node hub, Action then) => false;

    /// <summary>A league race is about to load.</summary>
    public virtual void OnOnlineGameStarting() { }
}

/// <summary>The hub's sections that the tutorial may lock.</summary>
public enum LeagueSection
{
    DailyLeague,
    MonthlyLeague,
    SquidGame,
    FairPlay,
    OnlineCarDealer,
}
