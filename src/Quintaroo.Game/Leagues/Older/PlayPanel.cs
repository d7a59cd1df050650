/*
 * Supplies TimedPeriodPanel with what is particular to the league: rows, prize places, text codes
 * and the player and backend members to use. TimedPeriodLayout.BuildLeague reads the rows and
 * label codes while it builds the card, and the prices are set later through PriceOnRefresh.
 * OnLeaderboardClick leads on to the top 100, which the club has no button for.
 */
using System.Globalization;
using Quintaroo.Game.Account.Older;
using Quintaroo.Game.Shell.Backend;
using Quintaroo.Game.Shell.Floor;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Wallet;

namespace Quintaroo.Game.Leagues.Older;

/// <summary>The timed league: a period's players, five prize boxes, and the way to the top 100.</summary>
public sealed class PlayPanel : TimedPeriodPanel
{
    public const string GoClubSectionCode = "goclubsection";

    /// <summary>
    /// Zero-based and strictly rising, as the layout needs: box 3 at row 3 heads places 4 to 7, and
    /// box 4 at row 7 starts at place 8.
    /// </summary>
    private static readonly int[] Rows = [0, 1, 2, 3, 7];

    /// <summary>
    /// Without a backend the list gets 15 rows. A count below 8 would leave out the last prize box,
    /// which stands before row 7.
    /// </summary>
    public override int RowCount => BackendManager.Instance?.LeagueMaxPlayer ?? 15;

    public override IReadOnlyList<int> PrizeRows => Rows;

    public override (string Persian, string English) PrizeLabelCodes(int box)
    {
        // The codes carry the row and not the box number, so box 4 gives prize_p_7 and prize_e_7.
        // Changing Rows therefore changes which texts are looked up.
        var row = Rows[box].ToString(CultureInfo.InvariantCulture);
        return ("prize_p_" + row, "prize_e_" + row);
    }

    protected override GameMode Mode => GameMode.MultiMode_League;

    protected override string UnknownPosition => PlayerBox.Empty;

    protected override (string First, string Second) ShowHintCodes =>
        ("t_gameinfo1", "t_gameinfo2");

    protected override IReadOnlyList<string> InfoCodes { get; } =
    ["t_gameinfo1", "t_gameinfo2", "t_gameinfo3"];

    protected override string OutsidePeriodCode => GoClubSectionCode;

    protected override bool IsPeriodTime(MainManager player) => player.IsLeagueTime;

    protected override IReadOnlyList<IRacerTemplate> Pool(MainManager player) =>
        player.LeagueIncludeRacers;

    protected override bool ScoreStored(BackendManager backend) =>
        backend.IsLeagueScoreUpdatedOnServer;

    protected override void StoreScore(BackendManager backend, Action onSuccess, Action onError) =>
        backend.ChangeAndUpdateLeagueScore(0, onSuccess, onError);

    protected override void AskTime(BackendManager backend, Action<long> onDone, Action onError) =>
        backend.UpdateUtcTime(onDone, onError);

    protected override long RemainingOf(BackendManager backend, long utc) =>
        backend.GetRemaningTime(utc);

    protected override void SetRaceCar(MainManager player, IRacerTemplate? car) =>
        player.LeagueCar = car;

    /// <summary>
    /// League prizes depend on the player's group, so the amounts are looked up with the current
    /// group, or the default one without a backend.
    /// </summary>
    protected override void PriceOnRefresh()
    {
        var group =
            BackendManager.Instance?.GetLeagueGroupId() ?? BackendManager.DefaultLeagueGroupId;
        for (var i = 0; i < PrizeBoxes.Count; i++)
        {
            PrizeBoxes[i]
                .SetPrize(
                    ShopManager.GetLeaguePrize(i, VirtualCurrencyType.GC, group),
                    ShopManager.GetLeaguePrize(i, VirtualCurrencyType.HC, group)
                );
            // Only the first box offers a badge, worked out from the last one unlocked; -1 hides
            // the icon and plus on the others.
            PrizeBoxes[i]
                .ShowBadge(
                    i == 0 ? NextBadge(MainManager.Instance?.BadgeIndexLastUnlocked ?? 0) : -1
                );
        }
    }

    public void OnLeaderboardClick() =>
        ScreenRegistry.Current?.Show<LeaderboardPanel>(replace: true);
}
