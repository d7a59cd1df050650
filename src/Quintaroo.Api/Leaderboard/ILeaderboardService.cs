/*
 * Lists the calls for reporting matches, reading boards and the ranking event, and moving Platin.
 * Each method returns a ServiceResult, so a refused argument or a failed request is meant to
 * arrive as a result to inspect. In LeaderboardService the calls shown with required arguments
 * check them before any request goes out. Reads take at most a user id, a date or a month, while
 * the wallet writes also need a session token.
 */
using Quintaroo.Api.Core;

namespace Quintaroo.Api.Leaderboard;

/// <summary>The maker API's leaderboard and result-reporting endpoints.</summary>
public interface ILeaderboardService
{
    /// <summary>
    /// LeaderboardMapper.ToWin builds the response, whose season key prefers the reply's season
    /// over its month.
    /// </summary>
    Task<ServiceResult<WinResponse>> ReportWinAsync(
        string userId,
        string nickname,
        string matchId,
        CancellationToken cancellationToken = default
    );

    /// <summary>The win report with the account's session token, which the server asks of every write.</summary>
    Task<ServiceResult<WinResponse>> ReportWinAsync(
        string userId,
        string nickname,
        string matchId,
        string? sessionToken,
        CancellationToken cancellationToken = default
    );

    Task<ServiceResult<TopEntriesResponse>> GetDailyTopAsync(
        CancellationToken cancellationToken = default
    );

    Task<ServiceResult<PlayerRankResponse>> GetDailyMeAsync(
        string userId,
        CancellationToken cancellationToken = default
    );

    Task<ServiceResult<MonthlyTopEntriesResponse>> GetMonthlyTopAsync(
        CancellationToken cancellationToken = default
    );

    Task<ServiceResult<MonthlyPlayerRankResponse>> GetMonthlyMeAsync(
        string userId,
        CancellationToken cancellationToken = default
    );

    /// <summary>
    /// Takes a real date, unlike the monthly history, whose month is text that goes into the query
    /// as given.
    /// </summary>
    Task<ServiceResult<DailyHistoryResponse>> GetDailyHistoryAsync(
        DateOnly date,
        CancellationToken cancellationToken = default
    );

    Task<ServiceResult<MonthlyHistoryResponse>> GetMonthlyHistoryAsync(
        string shamsiYearMonth,
        CancellationToken cancellationToken = default
    );

    Task<ServiceResult<SquidTopResponse>> GetSquidTopAsync(
        CancellationToken cancellationToken = default
    );

    Task<ServiceResult<SquidHistoryResponse>> GetSquidHistoryAsync(
        string shamsiYearMonth,
        CancellationToken cancellationToken = default
    );

    Task<ServiceResult<MatchResultResponse>> ReportResultAsync(
        string userId,
        string nickname,
        string matchId,
        MatchOutcome outcome,
        CancellationToken cancellationToken = default
    );

    /// <summary>
    /// The session token and nosUses have no defaults, so a call must give both to reach this
    /// overload. The response carries the reply's charge for those uses and the Platin balance.
    /// </summary>
    Task<ServiceResult<MatchResultResponse>> ReportResultAsync(
        string userId,
        string nickname,
        string matchId,
        MatchOutcome outcome,
        string? sessionToken,
        int nosUses,
        CancellationToken cancellationToken = default
    );

    Task<ServiceResult<SquidHomeResponse>> GetSquidHomeAsync(
        string userId,
        CancellationToken cancellationToken = default
    );

    Task<ServiceResult<SquidYesterdayResponse>> GetSquidYesterdayAsync(
        CancellationToken cancellationToken = default
    );

    /// <summary>The full ranking; with an empty user id, without the player's own standing.</summary>
    Task<ServiceResult<SquidRankingResponse>> GetSquidRankingAsync(
        string? userId,
        CancellationToken cancellationToken = default
    );

    Task<ServiceResult<SquidPrizesResponse>> GetSquidPrizesAsync(
        CancellationToken cancellationToken = default
    );

    /// <summary>
    /// Needs all four strings; the first one that fails its check decides the refusal.
    /// </summary>
    Task<ServiceResult<BoosterPurchaseResponse>> BuyBoosterAsync(
        string playerId,
        string sessionToken,
        string boosterId,
        string txnId,
        CancellationToken cancellationToken = default
    );

    Task<ServiceResult<PlatinBalanceResponse>> GetPlatinBalanceAsync(
        string userId,
        CancellationToken cancellationToken = default
    );

    /// <summary>
    /// Zero is an accepted amount and a negative one is refused. There is no transaction id here,
    /// unlike the booster purchase and the spend.
    /// </summary>
    Task<ServiceResult<HcConversionResponse>> ConvertHcAsync(
        string playerId,
        string sessionToken,
        int hc,
        CancellationToken cancellationToken = default
    );

    /// <summary>
    /// Only the reason is checked besides the player and token; key is sent whatever its value.
    /// </summary>
    Task<ServiceResult<PlatinEarnResponse>> EarnPlatinAsync(
        string playerId,
        string sessionToken,
        string reason,
        int key,
        CancellationToken cancellationToken = default
    );

    /// <summary>
    /// The item supplies the kind and the details of what is bought, and only its kind is checked
    /// before sending.
    /// </summary>
    Task<ServiceResult<PlatinSpendResponse>> SpendPlatinAsync(
        string playerId,
        string sessionToken,
        PlatinItem item,
        string txnId,
        CancellationToken cancellationToken = default
    );
}
