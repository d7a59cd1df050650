using Quintaroo.Game.Shell.Floor;

namespace Quintaroo.Game.Shell.Wallet;

/// <summary>
/// The player state as the wallet reaches it: the car templates of the build, and the club and league racer
/// lists that an unlocked car joins. The player state sits above the wallet, so the wallet owns this face of it.
/// </summary>
public interface IRacerLists
{
    IReadOnlyList<IRacerTemplate> RacerTemplates { get; }

    void SetIncludeInClubRacers(int racerId, bool isInclude);

    void SetIncludeInLeagueRacers(int racerId, bool isInclude);
}
