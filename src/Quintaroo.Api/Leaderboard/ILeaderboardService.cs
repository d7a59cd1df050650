namespace Quintaroo.Api.Leaderboard;

/// <summary>The maker API's leaderboard and result-reporting endpoints.</summary>
public interface ILeaderboardService
{
    Task<LeaderboardResult<WinResponse>> ReportWinAsync(
        string userId,
        string nickname,
        string matchId,
        CancellationToken cancellationToken = default
    );

    Task<LeaderboardResult<TopEntriesResponse>> GetDailyTopAsync(
        CancellationToken cancellationToken = default
    );

    Task<LeaderboardResult<PlayerRankResponse>> GetDailyMeAsync(
        string userId,
        CancellationToken cancellationToken = default
    );

    Task<LeaderboardResult<MonthlyTopEntriesResponse>> GetMonthlyTopAsync(
        CancellationToken cancellationToken = default
    );

    Task<LeaderboardResult<MonthlyPlayerRankResponse>> GetMonthlyMeAsync(
        string userId,
        CancellationToken cancellationToken = default
    );

    Task<LeaderboardResult<DailyHistoryResponse>> GetDailyHistoryAsync(
        DateOnly date,
        CancellationToken cancellationToken = default
    );

    Task<LeaderboardResult<MonthlyHistoryResponse>> GetMonthlyHistoryAsync(
        string shamsiYearMonth,
        CancellationToken cancellationToken = default
    );

    Task<LeaderboardResult<MatchResultResponse>> ReportResultAsync(
        string userId,
        string nickname,
        string matchId,
        MatchOutcome outcome,
        CancellationToken cancellationToken = default
    );

    Task<LeaderboardResult<MatchResultResponse>> ReportResultAsync(
        string userId,
        string nickname,
        string matchId,
        MatchOutcome outcome,
        string? sessionToken,
        int nosUses,
        CancellationToken cancellationToken = default
    );
}
