/*
 * Reports wins and match results to the leaderboard server and holds the request helpers these
 * reports are built on. A report checks its arguments, then the configured HMAC secret, and ends
 * with a refused result at the first one missing. Otherwise it builds a request body and posts it
 * through one ServiceClient, together with a mapper that turns the wire reply into the public
 * response type. The shorter overloads only fill in an absent session token or NOS count and
 * forward to the full ones.
 */
using Quintaroo.Api.Core;
using Quintaroo.Engine.Net;
using Quintaroo.Wire.Core;
using Quintaroo.Wire.Leaderboard;
using static Quintaroo.Api.Core.ServiceCall;

namespace Quintaroo.Api.Leaderboard;

/// <summary>
/// The client of the leaderboard, ranking-event and Platin endpoints. It holds only its configuration, so one
/// instance serves any number of overlapping calls. Bad arguments and every transport, parse and server
/// failure come back as failed results.
/// </summary>
public sealed partial class LeaderboardService : ILeaderboardService
{
    /// <summary>
    /// These constants alias LeaderboardPaths. A const is copied into the assemblies that use it
    /// when they are compiled, so after a path changes they must be rebuilt too.
    /// </summary>
    public const string WinPath = LeaderboardPaths.Win;
    public const string DailyTopPath = LeaderboardPaths.DailyTop;
    public const string DailyMePath = LeaderboardPaths.DailyMe;
    public const string MonthlyTopPath = LeaderboardPaths.MonthlyTop;
    public const string MonthlyMePath = LeaderboardPaths.MonthlyMe;
    public const string DailyHistoryPath = LeaderboardPaths.DailyHistory;
    public const string MonthlyHistoryPath = LeaderboardPaths.MonthlyHistory;
    public const string SquidTopPath = LeaderboardPaths.SquidTop;
    public const string SquidHistoryPath = LeaderboardPaths.SquidHistory;
    public const string SquidResultPath = LeaderboardPaths.SquidResult;
    public const string SquidHomePath = LeaderboardPaths.SquidHome;
    public const string SquidYesterdayPath = LeaderboardPaths.SquidYesterday;
    public const string SquidRankingPath = LeaderboardPaths.SquidRanking;
    public const string SquidPrizesPath = LeaderboardPaths.SquidPrizes;
    public const string BoosterBuyPath = LeaderboardPaths.BoosterBuy;
    public const string PlatinBalancePath = LeaderboardPaths.PlatinBalance;
    public const string PlatinConvertHcPath = LeaderboardPaths.PlatinConvertHc;
    public const string PlatinEarnPath = LeaderboardPaths.PlatinEarn;
    public const string PlatinSpendPath = LeaderboardPaths.PlatinSpend;

    /// <summary>
    /// Each text goes to Require beside the argument it belongs to, and a non-null outcome becomes
    /// the reason given to Refuse.
    /// </summary>
    private const string UserIdRequired = "userId is required.";
    private const string NicknameRequired = "nickname is required.";
    private const string MatchIdRequired = "matchId is required.";
    private const string MonthRequired = "shamsiYearMonth is required.";
    private const string PlayerIdRequired = "playerId is required.";
    private const string SessionTokenRequired = "sessionToken is required.";
    private const string TxnIdRequired = "txnId is required.";

    private readonly ServiceClient _client;

    /// <summary>
    /// The client is built from the same config that Config exposes, so RequireKey checks the
    /// secret of the configuration the requests are sent with. A null webRequests is passed on as
    /// it is.
    /// </summary>
    public LeaderboardService(LeaderboardConfig config, IWebRequests? webRequests = null)
    {
        _client = new ServiceClient(config, webRequests);
        Config = config;
    }

    public LeaderboardConfig Config { get; }

    /// <summary>
    /// Gives null when the secret is present, otherwise a sentence completed by purpose, such as
    /// "LeaderboardConfig.HmacSecret is required to report a win." The secret is looked up on each
    /// call, not remembered.
    /// </summary>
    private string? RequireKey(string purpose) =>
        Require(Config.HmacSecret, "LeaderboardConfig.HmacSecret is required to " + purpose + ".");

    /// <summary>
    /// TWire is the shape of the reply and T the public type that map makes of it. The request is a
    /// plain object because callers post bodies of unrelated types.
    /// </summary>
    private Task<ServiceResult<T>> PostAsync<TWire, T>(
        string path,
        object request,
        Func<TWire, T> map,
        CancellationToken cancellationToken
    )
        where TWire : WireEnvelope => _client.PostAsync(path, request, map, cancellationToken);

    /// <summary>
    /// There is no separate parameter for a query, so it must already be part of pathAndQuery.
    /// </summary>
    private Task<ServiceResult<T>> GetAsync<TWire, T>(
        string pathAndQuery,
        Func<TWire, T> map,
        CancellationToken cancellationToken
    )
        where TWire : WireEnvelope => _client.GetAsync(pathAndQuery, map, cancellationToken);

    /// <summary>
    /// Forwards a null session token to the full overload.
    /// </summary>
    public Task<ServiceResult<WinResponse>> ReportWinAsync(
        string userId,
        string nickname,
        string matchId,
        CancellationToken cancellationToken = default
    ) => ReportWinAsync(userId, nickname, matchId, null, cancellationToken);

    public async Task<ServiceResult<WinResponse>> ReportWinAsync(
        string userId,
        string nickname,
        string matchId,
        string? sessionToken,
        CancellationToken cancellationToken = default
    )
    {
        // The ?? chain stops at the first non-null message, so a call that lacks both userId and
        // matchId is told only "userId is required." The secret comes last, so a bad argument is
        // named before a missing configuration. The session token is optional and not checked.
        var refused =
            Require(userId, UserIdRequired)
            ?? Require(nickname, NicknameRequired)
            ?? Require(matchId, MatchIdRequired)
            ?? RequireKey("report a win");
        // Nothing has been sent yet at this point.
        if (refused is not null)
        {
            return Refuse<WinResponse>(refused);
        }
        // The session token goes into the body unchanged, whereas ReportResultAsync turns an empty
        // one into null.
        return await PostAsync<WinWire, WinResponse>(
            WinPath,
            new WinRequestWire
            {
                UserId = userId,
                Nickname = nickname,
                MatchId = matchId,
                SessionToken = sessionToken,
            },
            LeaderboardMapper.ToWin,
            cancellationToken
        );
    }

    /// <summary>
    /// The null token and the count of 0 lead the full overload to the plain body without NOS uses.
    /// </summary>
    public Task<ServiceResult<MatchResultResponse>> ReportResultAsync(
        string userId,
        string nickname,
        string matchId,
        MatchOutcome outcome,
        CancellationToken cancellationToken = default
    ) => ReportResultAsync(userId, nickname, matchId, outcome, null, 0, cancellationToken);

    /// <summary>
    /// With a token, nosUses 2 is sent as 2. With a null or empty token, or with a count below 1,
    /// the count is dropped and the result is still reported, so the call does not fail over it.
    /// </summary>
    public async Task<ServiceResult<MatchResultResponse>> ReportResultAsync(
        string userId,
        string nickname,
        string matchId,
        MatchOutcome outcome,
        string? sessionToken,
        int nosUses,
        CancellationToken cancellationToken = default
    )
    {
        // Same order of checks as for a win; neither sessionToken nor nosUses can cause a refusal
        // here.
        var refused =
            Require(userId, UserIdRequired)
            ?? Require(nickname, NicknameRequired)
            ?? Require(matchId, MatchIdRequired)
            ?? RequireKey("report a result");
        if (refused is not null)
        {
            return Refuse<MatchResultResponse>(refused);
        }
        // Converted once, since both body shapes below carry the same value.
        var result = LeaderboardMapper.ToWire(outcome);
        // NOS uses are reported only with an account to charge them to.
        object request =
            nosUses >= 1 && !string.IsNullOrEmpty(sessionToken)
                ? new ResultWithNosRequestWire
                {
                    UserId = userId,
                    Nickname = nickname,
                    MatchId = matchId,
                    Result = result,
                    SessionToken = sessionToken,
                    NosUses = nosUses,
                }
                : new ResultRequestWire
                {
                    UserId = userId,
                    Nickname = nickname,
                    MatchId = matchId,
                    Result = result,
                    SessionToken = string.IsNullOrEmpty(sessionToken) ? null : sessionToken,
                };
        // Both bodies go to the same path and get the same kind of reply, so only the request
        // differs.
        return await PostAsync<ResultWire, MatchResultResponse>(
            SquidResultPath,
            request,
            LeaderboardMapper.ToMatchResult,
            cancellationToken
        );
    }
}
