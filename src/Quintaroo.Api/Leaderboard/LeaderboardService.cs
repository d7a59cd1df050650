using System.Globalization;
using Quintaroo.Api.Core;
using Quintaroo.Api.Leaderboard.Wire;
using Quintaroo.Engine.Net;

namespace Quintaroo.Api.Leaderboard;

/// <summary>
/// The client of the leaderboard, ranking-event and Platin endpoints. It holds only its configuration, so one
/// instance serves any number of overlapping calls. Bad arguments and every transport, parse and server
/// failure come back as failed results.
/// </summary>
public sealed class LeaderboardService : ILeaderboardService
{
    public const string WinPath = "/leaderboard/win";
    public const string DailyTopPath = "/leaderboard/daily/top";
    public const string DailyMePath = "/leaderboard/daily/me";
    public const string MonthlyTopPath = "/leaderboard/monthly/top";
    public const string MonthlyMePath = "/leaderboard/monthly/me";
    public const string DailyHistoryPath = "/leaderboard/daily/history";
    public const string MonthlyHistoryPath = "/leaderboard/monthly/history";
    public const string SquidTopPath = "/leaderboard/squid/top";
    public const string SquidHistoryPath = "/leaderboard/squid/history";
    public const string SquidResultPath = "/squid/result";
    public const string SquidHomePath = "/squid/home";
    public const string SquidYesterdayPath = "/squid/yesterday";
    public const string SquidRankingPath = "/squid/ranking";
    public const string SquidPrizesPath = "/squid/prizes";
    public const string BoosterBuyPath = "/squid/booster/buy";
    public const string PlatinBalancePath = "/platin/balance";
    public const string PlatinConvertHcPath = "/platin/convert_hc";
    public const string PlatinEarnPath = "/platin/earn";
    public const string PlatinSpendPath = "/platin/spend";

    private const string UserIdRequired = "userId is required.";
    private const string NicknameRequired = "nickname is required.";
    private const string MatchIdRequired = "matchId is required.";

    private readonly LeaderboardConfig _config;
    private readonly ServiceClient _client;

    public LeaderboardService(LeaderboardConfig config, IWebRequests? webRequests = null)
    {
        ArgumentNullException.ThrowIfNull(config);
        if (string.IsNullOrEmpty(config.BaseUrl))
        {
            throw new ArgumentException("LeaderboardConfig.BaseUrl must be set.", nameof(config));
        }
        _config = config;
        _client = new ServiceClient(
            config.BaseUrl,
            config.HmacSecret,
            config.TimeoutSeconds,
            webRequests ?? HttpWebRequests.Default
        );
    }

    public LeaderboardConfig Config => _config;

    public async Task<LeaderboardResult<WinResponse>> ReportWinAsync(
        string userId,
        string nickname,
        string matchId,
        CancellationToken cancellationToken = default
    )
    {
        var refused =
            Require(userId, UserIdRequired)
            ?? Require(nickname, NicknameRequired)
            ?? Require(matchId, MatchIdRequired)
            ?? Require(
                _config.HmacSecret,
                "LeaderboardConfig.HmacSecret is required to report a win."
            );
        if (refused is not null)
        {
            return Refuse<WinResponse>(refused);
        }
        var body = ServiceJson.Serialize(
            new WinRequestWire
            {
                UserId = userId,
                Nickname = nickname,
                MatchId = matchId,
            }
        );
        var reply = await _client.SendSignedPostWireAsync<WinWire>(
            WinPath,
            body,
            cancellationToken
        );
        return Map(reply, LeaderboardMapper.ToWin);
    }

    public async Task<LeaderboardResult<TopEntriesResponse>> GetDailyTopAsync(
        CancellationToken cancellationToken = default
    )
    {
        var reply = await _client.SendGetWireAsync<TopWire>(DailyTopPath, cancellationToken);
        return Map(reply, w => new TopEntriesResponse(LeaderboardMapper.ToEntries(w.Entries)));
    }

    public async Task<LeaderboardResult<PlayerRankResponse>> GetDailyMeAsync(
        string userId,
        CancellationToken cancellationToken = default
    )
    {
        if (Require(userId, UserIdRequired) is { } refused)
        {
            return Refuse<PlayerRankResponse>(refused);
        }
        var reply = await _client.SendGetWireAsync<MeWire>(
            DailyMePath + "?user_id=" + Uri.EscapeDataString(userId),
            cancellationToken
        );
        return Map(reply, LeaderboardMapper.ToPlayerRank);
    }

    public async Task<LeaderboardResult<MonthlyTopEntriesResponse>> GetMonthlyTopAsync(
        CancellationToken cancellationToken = default
    )
    {
        var reply = await _client.SendGetWireAsync<MonthlyTopWire>(
            MonthlyTopPath,
            cancellationToken
        );
        return Map(
            reply,
            w => new MonthlyTopEntriesResponse(
                LeaderboardMapper.ToEntries(w.Entries),
                w.Month ?? ""
            )
        );
    }

    public async Task<LeaderboardResult<MonthlyPlayerRankResponse>> GetMonthlyMeAsync(
        string userId,
        CancellationToken cancellationToken = default
    )
    {
        if (Require(userId, UserIdRequired) is { } refused)
        {
            return Refuse<MonthlyPlayerRankResponse>(refused);
        }
        var reply = await _client.SendGetWireAsync<MonthlyMeWire>(
            MonthlyMePath + "?user_id=" + Uri.EscapeDataString(userId),
            cancellationToken
        );
        return Map(reply, LeaderboardMapper.ToMonthlyPlayerRank);
    }

    public async Task<LeaderboardResult<DailyHistoryResponse>> GetDailyHistoryAsync(
        DateOnly date,
        CancellationToken cancellationToken = default
    )
    {
        var day = date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        var reply = await _client.SendGetWireAsync<DailyHistoryWire>(
            DailyHistoryPath + "?date=" + Uri.EscapeDataString(day),
            cancellationToken
        );
        return Map(
            reply,
            w => new DailyHistoryResponse(w.Date ?? "", LeaderboardMapper.ToEntries(w.Entries))
        );
    }

    public async Task<LeaderboardResult<MonthlyHistoryResponse>> GetMonthlyHistoryAsync(
        string shamsiYearMonth,
        CancellationToken cancellationToken = default
    )
    {
        if (Require(shamsiYearMonth, "shamsiYearMonth is required.") is { } refused)
        {
            return Refuse<MonthlyHistoryResponse>(refused);
        }
        var reply = await _client.SendGetWireAsync<MonthlyHistoryWire>(
            MonthlyHistoryPath + "?month=" + Uri.EscapeDataString(shamsiYearMonth),
            cancellationToken
        );
        return Map(
            reply,
            w => new MonthlyHistoryResponse(w.Month ?? "", LeaderboardMapper.ToEntries(w.Entries))
        );
    }

    public Task<LeaderboardResult<MatchResultResponse>> ReportResultAsync(
        string userId,
        string nickname,
        string matchId,
        MatchOutcome outcome,
        CancellationToken cancellationToken = default
    ) => ReportResultAsync(userId, nickname, matchId, outcome, null, 0, cancellationToken);

    public async Task<LeaderboardResult<MatchResultResponse>> ReportResultAsync(
        string userId,
        string nickname,
        string matchId,
        MatchOutcome outcome,
        string? sessionToken,
        int nosUses,
        CancellationToken cancellationToken = default
    )
    {
        var refused =
            Require(userId, UserIdRequired)
            ?? Require(nickname, NicknameRequired)
            ?? Require(matchId, MatchIdRequired)
            ?? Require(
                _config.HmacSecret,
                "LeaderboardConfig.HmacSecret is required to report a result."
            );
        if (refused is not null)
        {
            return Refuse<MatchResultResponse>(refused);
        }
        var result = LeaderboardMapper.ToWire(outcome);
        var body =
            nosUses >= 1 && !string.IsNullOrEmpty(sessionToken)
                ? ServiceJson.Serialize(
                    new ResultWithNosRequestWire
                    {
                        UserId = userId,
                        Nickname = nickname,
                        MatchId = matchId,
                        Result = result,
                        SessionToken = sessionToken,
                        NosUses = nosUses,
                    }
                )
                : ServiceJson.Serialize(
                    new ResultRequestWire
                    {
                        UserId = userId,
                        Nickname = nickname,
                        MatchId = matchId,
                        Result = result,
                    }
                );
        var reply = await _client.SendSignedPostWireAsync<ResultWire>(
            SquidResultPath,
            body,
            cancellationToken
        );
        return Map(reply, LeaderboardMapper.ToMatchResult);
    }

    private static string? Require(string? value, string message) =>
        string.IsNullOrEmpty(value) ? message : null;

    private static LeaderboardResult<T> Refuse<T>(string message) =>
        LeaderboardResult<T>.Fail(LeaderboardErrorType.InvalidArgument, message);

    private static LeaderboardResult<T> Map<TWire, T>(
        ServiceResult<TWire> reply,
        Func<TWire, T> map
    ) =>
        reply.Success
            ? LeaderboardResult<T>.Ok(map(reply.Data!))
            : LeaderboardResult<T>.From(reply);
}
