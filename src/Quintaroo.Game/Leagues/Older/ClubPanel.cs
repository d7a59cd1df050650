/*
 * Supplies TimedPeriodPanel with what is particular to the club: the rows and prize places, the
 * text codes, and the MainManager and BackendManager members to use for time, pool, score and race
 * car. TimedPeriodLayout.BuildClub creates the panel, reads its rows and label codes to build the
 * list, and then calls PricePrizeBoxes. PlayPanel does the same for the league but prices its
 * boxes through PriceOnRefresh.
 */
using Quintaroo.Game.Shell.Backend;
using Quintaroo.Game.Shell.Floor;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Wallet;

namespace Quintaroo.Game.Leagues.Older;

/// <summary>The timed club: a hundred places with nine prize boxes, raced in the cars of the club's pool.</summary>
public sealed class ClubPanel : TimedPeriodPanel
{
    public const string GoLeagueSectionCode = "goleaguesection";

    /// <summary>The club's score while unknown: one dash fewer than the league's place.</summary>
    public const string UnknownScore = "----";

    /// <summary>
    /// Zero-based rows that the boxes stand before: box 2 at row 3 heads places 4 to 6, and box 3
    /// at row 6 starts at place 7. The layout matches them in one upward pass, so they must rise
    /// strictly and stay below RowCount; a box that breaks this is not built, nor are those after
    /// it.
    /// </summary>
    private static readonly int[] Rows = [0, 1, 3, 6, 11, 19, 36, 53, 87];

    public override int RowCount => 100;

    public override IReadOnlyList<int> PrizeRows => Rows;

    public override (string Persian, string English) PrizeLabelCodes(int box) =>
        box switch
        {
            0 => ("prize_cp_0", "prize_ce_0"),
            1 => ("prize_cp_1", "prize_ce_1"),
            _ => ("prize_cp_others", "prize_ce_others"),
        };

    protected override GameMode Mode => GameMode.MultiMode_Club;

    protected override string UnknownPosition => UnknownScore;

    protected override (string First, string Second) ShowHintCodes =>
        ("t_clubinfo1", "t_clubinfo2");

    protected override IReadOnlyList<string> InfoCodes { get; } = ["t_clubinfo1", "t_clubinfo2"];

    protected override string OutsidePeriodCode => GoLeagueSectionCode;

    protected override bool IsPeriodTime(MainManager player) => player.IsClubTime;

    protected override IReadOnlyList<IRacerTemplate> Pool(MainManager player) =>
        player.ClubIncludeRacers;

    protected override bool ScoreStored(BackendManager backend) =>
        backend.IsClubScoreUpdatedOnServer;

    protected override void StoreScore(BackendManager backend, Action onSuccess, Action onError) =>
        backend.ChangeAndUpdateClubScore(0, onSuccess, onError);

    protected override void AskTime(BackendManager backend, Action<long> onDone, Action onError) =>
        backend.UpdateUtcTime(onDone, onError);

    protected override long RemainingOf(BackendManager backend, long utc) =>
        backend.GetClubRemaningTime(utc);

    protected override void SetRaceCar(MainManager player, IRacerTemplate? car) =>
        player.ClubCar = car;

    /// <summary>The club's boxes are priced once, when the rows are made.</summary>
    public void PricePrizeBoxes()
    {
        // Only boxes already in the list are priced, so this has to run after the layout has
        // filled PrizeBoxes.
        for (var i = 0; i < PrizeBoxes.Count; i++)
        {
            PrizeBoxes[i]
                .SetPrize(
                    ShopManager.GetClubPrize(i, VirtualCurrencyType.GC),
                    ShopManager.GetClubPrize(i, VirtualCurrencyType.HC)
                );
            PrizeBoxes[i].ShowBadge(-1);
        }
    }
}
