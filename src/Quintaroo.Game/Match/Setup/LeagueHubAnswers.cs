/*
 * Forwards the league hub's questions and commands to static feature classes and keeps no state of
 * its own. Install puts an instance in Current, replacing whatever was there. Calls that name a
 * section pass through SectionOf first, because the tutorial has its own section enum.
 */
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Economy.Tutorial;
using Quintaroo.Game.Leagues.Hub;

namespace Quintaroo.Game.Match.Setup;

/// <summary>
/// The hub's questions answered by the features that own them: the special competition, the fair-play loan and
/// the menu tutorial's league sections.
/// </summary>
public sealed class LeagueHubAnswers : LeagueHubLinks
{
    /// <summary>Makes these the App's answers, and lets the tutorial open the fair-play loan.</summary>
    public static void Install()
    {
        Current = new LeagueHubAnswers();
        // The lambda asks the tutorial each time it is invoked, so an unlock after Install still
        // counts.
        FairPlay.SetUnlockedCheck(() => TutorialHandler.IsUnlocked(TutorialSection.FairPlay));
    }

    /// <summary>
    /// True when the finished-race counter ends in 9, such as 9 or 19.
    /// </summary>
    public override bool IsSpecialNext => SpecialCompetition.IsSpecialNext;

    /// <summary>
    /// A counter of 13 gives 0.3; at 10 it is back to 0.
    /// </summary>
    public override float SpecialProgress => SpecialCompetition.Progress;

    public override bool IsSpecialActive => SpecialCompetition.IsActive;

    /// <summary>
    /// Raises the flag alone; the loan car is assigned separately, from the opponent's tier or
    /// speed.
    /// </summary>
    public override void StartSpecial() => SpecialCompetition.IsActive = true;

    public override bool FairPlayEnabled
    {
        get => FairPlay.IsEnabled;
        set => FairPlay.IsEnabled = value;
    }

    public override void ArmForLeagueMatch() => FairPlay.ArmForLeagueMatch();

    public override bool TryShowLeagueTutorial(Node hub) =>
        TutorialHandler.TryShowLeagueTutorial(hub);

    public override bool IsUnlocked(LeagueSection section) =>
        TutorialHandler.IsUnlocked(SectionOf(section));

    public override void TryEnter(LeagueSection section, Action enter)
    {
        ArgumentNullException.ThrowIfNull(enter);
        // On false, enter is dropped here and the caller is not told.
        if (TutorialHandler.TryEnter(SectionOf(section)))
        {
            enter();
        }
    }

    public override bool TryPlayRaceIntro(Node hub, Action then) =>
        TutorialHandler.TryPlayRaceIntro(hub, then);

    public override void OnOnlineGameStarting() => TutorialHandler.OnOnlineGameStarting();

    /// <summary>
    /// A new LeagueSection needs an arm here, or IsUnlocked and TryEnter throw for it.
    /// </summary>
    private static TutorialSection SectionOf(LeagueSection section) =>
        section switch
        {
            LeagueSection.DailyLeague => TutorialSection.DailyLeague,
            LeagueSection.MonthlyLeague => TutorialSection.MonthlyLeague,
            LeagueSection.SquidGame => TutorialSection.SquidGame,
            LeagueSection.FairPlay => TutorialSection.FairPlay,
            LeagueSection.OnlineCarDealer => TutorialSection.OnlineCarDealer,
            _ => throw new ArgumentOutOfRangeException(nameof(section)),
        };
}
