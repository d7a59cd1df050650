/*
 * Reads the daily and monthly boards: top list, own rank and history. A BoardPaths record holds
 * the three paths of one period, and each public method picks Daily or Monthly and supplies the
 * mapping for its response type. Methods with a required string check it first and return a
 * refusal without sending anything. The rest go directly to GetAsync, which takes the path, the
 * mapping and the cancellation token.
 */
using System.Globalization;
using Quintaroo.Api.Core;
using Quintaroo.Wire.Core;
using Quintaroo.Wire.Leaderboard;
using static Quintaroo.Api.Core.ServiceCall;

namespace Quintaroo.Api.Leaderboard;

/// <summary>The daily and monthly boards: one read of each kind, told which period's paths it uses.</summary>
public sealed partial class LeaderboardService
{
    private static readonly BoardPaths Daily = new(DailyTopPath, DailyMePath, DailyHistoryPath);
    private static readonly BoardPaths Monthly = new(
        MonthlyTopPath,
        MonthlyMePath,
        MonthlyHistoryPath
    );

    /// <summary>
    /// Groups the paths by position, top, me, history; since all three are strings, the compiler
    /// would not notice two swapped in the fields above.
    /// </summary>
    private sealed record BoardPaths(string Top, string Me, string History);

    public Task<ServiceResult<TopEntriesResponse>> GetDailyTopAsync(
        CancellationToken cancellationToken = default
    ) =>
        GetAsync<BoardWire, TopEntriesResponse>(
            Daily.Top,
            w => new TopEntriesResponse(LeaderboardMapper.ToEntries(w.Entries)),
            cancellationToken
        );

    /// <summary>
    /// Uses the same wire type as the daily list but also keeps the month, which is empty when the
    /// reply has none.
    /// </summary>
    public Task<ServiceResult<MonthlyTopEntriesResponse>> GetMonthlyTopAsync(
        CancellationToken cancellationToken = default
    ) =>
        GetAsync<BoardWire, MonthlyTopEntriesResponse>(
            Monthly.Top,
            w => new MonthlyTopEntriesResponse(
                LeaderboardMapper.ToEntries(w.Entries),
                w.Month ?? ""
            ),
            cancellationToken
        );

    /// <summary>
    /// Differs from the monthly call only in the paths and the mapper; the id check and the query
    /// are in MeAsync.
    /// </summary>
    public Task<ServiceResult<PlayerRankResponse>> GetDailyMeAsync(
        string userId,
        CancellationToken cancellationToken = default
    ) => MeAsync(Daily, userId, LeaderboardMapper.ToPlayerRank, cancellationToken);

    public Task<ServiceResult<MonthlyPlayerRankResponse>> GetMonthlyMeAsync(
        string userId,
        CancellationToken cancellationToken = default
    ) => MeAsync(Monthly, userId, LeaderboardMapper.ToMonthlyPlayerRank, cancellationToken);

    /// <summary>
    /// The invariant culture matters because a culture with another default calendar would print a
    /// different year, month and day for the same date. Month 3 and day 5 are padded to 03-05.
    /// </summary>
    public Task<ServiceResult<DailyHistoryResponse>> GetDailyHistoryAsync(
        DateOnly date,
        CancellationToken cancellationToken = default
    ) =>
        GetAsync<BoardWire, DailyHistoryResponse>(
            Query(
                Daily.History,
                WireNames.DateQuery,
                date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)
            ),
            w => new DailyHistoryResponse(w.Date ?? "", LeaderboardMapper.ToEntries(w.Entries)),
            cancellationToken
        );

    public async Task<ServiceResult<MonthlyHistoryResponse>> GetMonthlyHistoryAsync(
        string shamsiYearMonth,
        CancellationToken cancellationToken = default
    )
    {
        // A non-null answer from Require is the reason for refusal, and the method ends here
        // without a request. The text is not parsed, so its format is up to the caller.
        if (Require(shamsiYearMonth, MonthRequired) is { } refused)
        {
            return Refuse<MonthlyHistoryResponse>(refused);
        }
        return await GetAsync<BoardWire, MonthlyHistoryResponse>(
            Query(Monthly.History, WireNames.MonthQuery, shamsiYearMonth),
            w => new MonthlyHistoryResponse(w.Month ?? "", LeaderboardMapper.ToEntries(w.Entries)),
            cancellationToken
        );
    }

    /// <summary>
    /// Shared by both periods; T follows from the map argument, so each caller gets its own
    /// response type from the same BoardMeWire reply.
    /// </summary>
    private async Task<ServiceResult<T>> MeAsync<T>(
        BoardPaths board,
        string userId,
        Func<BoardMeWire, T> map,
        CancellationToken cancellationToken
    )
    {
        if (Require(userId, UserIdRequired) is { } refused)
        {
            return Refuse<T>(refused);
        }
        return await GetAsync(
            Query(board.Me, WireNames.UserIdQuery, userId),
            map,
            cancellationToken
        );
    }
}
