/*
 * Offers the win, result, daily and monthly operations in callback form. Each public method calls
 * its async counterpart at once, so the task already exists when Run passes it with the callback
 * to ServiceCallbacks. Arguments go through unchanged, which leaves their checks to the service.
 * The service is dereferenced directly, so calling on a null one throws to the caller and does not
 * reach onComplete.
 */
using Quintaroo.Api.Core;

namespace Quintaroo.Api.Leaderboard;

/// <summary>
/// Callback forms of the leaderboard operations: each starts the call and hands its result to
/// <c>onComplete</c> once, on the main thread. An error that escapes the call arrives as a Network failure.
/// </summary>
public static partial class LeaderboardServiceExtensions
{
    /// <summary>
    /// Uses the service overload that takes no session token.
    /// </summary>
    public static void ReportWin(
        this ILeaderboardService service,
        string userId,
        string nickname,
        string matchId,
        Action<ServiceResult<WinResponse>>? onComplete,
        CancellationToken cancellationToken = default
    ) => Run(service.ReportWinAsync(userId, nickname, matchId, cancellationToken), onComplete);

    /// <summary>
    /// With LeaderboardService, a null sessionToken comes to the same request as the shorter form,
    /// whose service overload forwards null.
    /// </summary>
    public static void ReportWin(
        this ILeaderboardService service,
        string userId,
        string nickname,
        string matchId,
        string? sessionToken,
        Action<ServiceResult<WinResponse>>? onComplete,
        CancellationToken cancellationToken = default
    ) =>
        Run(
            service.ReportWinAsync(userId, nickname, matchId, sessionToken, cancellationToken),
            onComplete
        );

    public static void GetDailyTop(
        this ILeaderboardService service,
        Action<ServiceResult<TopEntriesResponse>>? onComplete,
        CancellationToken cancellationToken = default
    ) => Run(service.GetDailyTopAsync(cancellationToken), onComplete);

    /// <summary>
    /// The rank in the response is nullable, so the callback must expect a player without one.
    /// </summary>
    public static void GetDailyMe(
        this ILeaderboardService service,
        string userId,
        Action<ServiceResult<PlayerRankResponse>>? onComplete,
        CancellationToken cancellationToken = default
    ) => Run(service.GetDailyMeAsync(userId, cancellationToken), onComplete);

    /// <summary>
    /// The response adds the month to the rows that the daily form delivers.
    /// </summary>
    public static void GetMonthlyTop(
        this ILeaderboardService service,
        Action<ServiceResult<MonthlyTopEntriesResponse>>? onComplete,
        CancellationToken cancellationToken = default
    ) => Run(service.GetMonthlyTopAsync(cancellationToken), onComplete);

    public static void GetMonthlyMe(
        this ILeaderboardService service,
        string userId,
        Action<ServiceResult<MonthlyPlayerRankResponse>>? onComplete,
        CancellationToken cancellationToken = default
    ) => Run(service.GetMonthlyMeAsync(userId, cancellationToken), onComplete);

    /// <summary>
    /// A DateOnly carries no time of day or time zone, so the caller decides which calendar day is
    /// meant.
    /// </summary>
    public static void GetDailyHistory(
        this ILeaderboardService service,
        DateOnly date,
        Action<ServiceResult<DailyHistoryResponse>>? onComplete,
        CancellationToken cancellationToken = default
    ) => Run(service.GetDailyHistoryAsync(date, cancellationToken), onComplete);

    /// <summary>
    /// The month travels as text and its form is not checked here, whereas the DateOnly of the
    /// daily form cannot hold an impossible day.
    /// </summary>
    public static void GetMonthlyHistory(
        this ILeaderboardService service,
        string shamsiYearMonth,
        Action<ServiceResult<MonthlyHistoryResponse>>? onComplete,
        CancellationToken cancellationToken = default
    ) => Run(service.GetMonthlyHistoryAsync(shamsiYearMonth, cancellationToken), onComplete);

    /// <summary>
    /// Has no place for NOS uses; the longer overload reports them.
    /// </summary>
    public static void ReportResult(
        this ILeaderboardService service,
        string userId,
        string nickname,
        string matchId,
        MatchOutcome outcome,
        Action<ServiceResult<MatchResultResponse>>? onComplete,
        CancellationToken cancellationToken = default
    ) =>
        Run(
            service.ReportResultAsync(userId, nickname, matchId, outcome, cancellationToken),
            onComplete
        );

    /// <summary>
    /// LeaderboardService sends nosUses only when it is at least 1 and the session token is not
    /// empty. Otherwise the result is reported without it, so a successful callback alone does not
    /// show that NOS was charged; look at NosCharged.
    /// </summary>
    public static void ReportResult(
        this ILeaderboardService service,
        string userId,
        string nickname,
        string matchId,
        MatchOutcome outcome,
        string? sessionToken,
        int nosUses,
        Action<ServiceResult<MatchResultResponse>>? onComplete,
        CancellationToken cancellationToken = default
    ) =>
        Run(
            service.ReportResultAsync(
                userId,
                nickname,
                matchId,
                outcome,
                sessionToken,
                nosUses,
                cancellationToken
            ),
            onComplete
        );

    /// <summary>
    /// The event and Platin methods come through here as well, so a change in how results are
    /// delivered touches them too.
    /// </summary>
    private static void Run<T>(Task<ServiceResult<T>> task, Action<ServiceResult<T>>? onComplete) =>
        ServiceCallbacks.Run(task, onComplete);
}
