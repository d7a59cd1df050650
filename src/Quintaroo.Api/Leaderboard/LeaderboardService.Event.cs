/*
 * Reads the monthly ranking event and buys boosters. The reads choose a path, add a month or user
 * id to the query where there is one, and let GetAsync turn the reply into a model through
 * LeaderboardMapper. The purchase is the one write here: it runs a chain of checks and then posts
 * a request body. Top, history, yesterday and ranking all read the same SquidBoardWire type and
 * differ in which of its fields they keep.
 */
using Quintaroo.Api.Core;
using Quintaroo.Wire.Core;
using Quintaroo.Wire.Leaderboard;
using static Quintaroo.Api.Core.ServiceCall;

namespace Quintaroo.Api.Leaderboard;

/// <summary>The monthly ranking event: its tables, home, prizes and the booster purchase.</summary>
public sealed partial class LeaderboardService
{
    private const string BoosterIdRequired = "boosterId is required.";

    /// <summary>
    /// Keeps the month and the rows; any standing of the player in the reply is not passed on.
    /// </summary>
    public Task<ServiceResult<SquidTopResponse>> GetSquidTopAsync(
        CancellationToken cancellationToken = default
    ) =>
        GetAsync<SquidBoardWire, SquidTopResponse>(
            SquidTopPath,
            w => new SquidTopResponse(w.Month ?? "", LeaderboardMapper.ToSquidEntries(w.Entries)),
            cancellationToken
        );

    public async Task<ServiceResult<SquidHistoryResponse>> GetSquidHistoryAsync(
        string shamsiYearMonth,
        CancellationToken cancellationToken = default
    )
    {
        // Stops before the query is built when the month is refused; its format is not examined
        // here.
        if (Require(shamsiYearMonth, MonthRequired) is { } refused)
        {
            return Refuse<SquidHistoryResponse>(refused);
        }
        return await GetAsync<SquidBoardWire, SquidHistoryResponse>(
            Query(SquidHistoryPath, WireNames.MonthQuery, shamsiYearMonth),
            w => new SquidHistoryResponse(
                w.Month ?? "",
                LeaderboardMapper.ToSquidEntries(w.Entries)
            ),
            cancellationToken
        );
    }

    /// <summary>
    /// The user id is required here, unlike in GetSquidRankingAsync, because the path is always
    /// built with it.
    /// </summary>
    public async Task<ServiceResult<SquidHomeResponse>> GetSquidHomeAsync(
        string userId,
        CancellationToken cancellationToken = default
    )
    {
        if (Require(userId, UserIdRequired) is { } refused)
        {
            return Refuse<SquidHomeResponse>(refused);
        }
        return await GetAsync<SquidHomeWire, SquidHomeResponse>(
            Query(SquidHomePath, WireNames.UserIdQuery, userId),
            LeaderboardMapper.ToHome,
            cancellationToken
        );
    }

    /// <summary>
    /// Keeps the reply's date instead of its month, since this table covers a single day.
    /// </summary>
    public Task<ServiceResult<SquidYesterdayResponse>> GetSquidYesterdayAsync(
        CancellationToken cancellationToken = default
    ) =>
        GetAsync<SquidBoardWire, SquidYesterdayResponse>(
            SquidYesterdayPath,
            w => new SquidYesterdayResponse(
                w.Date ?? "",
                LeaderboardMapper.ToSquidEntries(w.Entries)
            ),
            cancellationToken
        );

    /// <summary>
    /// An absent user id is a valid request here, so it selects the bare path instead of a refusal.
    /// If the reply then has no standing, the mapper gives 0 points and a null rank.
    /// </summary>
    public Task<ServiceResult<SquidRankingResponse>> GetSquidRankingAsync(
        string? userId,
        CancellationToken cancellationToken = default
    ) =>
        GetAsync<SquidBoardWire, SquidRankingResponse>(
            string.IsNullOrEmpty(userId)
                ? SquidRankingPath
                : Query(SquidRankingPath, WireNames.UserIdQuery, userId),
            LeaderboardMapper.ToRanking,
            cancellationToken
        );

    public Task<ServiceResult<SquidPrizesResponse>> GetSquidPrizesAsync(
        CancellationToken cancellationToken = default
    ) =>
        GetAsync<SquidPrizesWire, SquidPrizesResponse>(
            SquidPrizesPath,
            LeaderboardMapper.ToPrizes,
            cancellationToken
        );

    public async Task<ServiceResult<BoosterPurchaseResponse>> BuyBoosterAsync(
        string playerId,
        string sessionToken,
        string boosterId,
        string txnId,
        CancellationToken cancellationToken = default
    )
    {
        // Each ?? runs the next check only while the earlier ones returned null, so the first
        // problem found is the one reported. With both boosterId and txnId refused, the caller
        // sees the boosterId message. RequireKey comes last, once the arguments have passed.
        var refused =
            Require(playerId, PlayerIdRequired)
            ?? Require(sessionToken, SessionTokenRequired)
            ?? Require(boosterId, BoosterIdRequired)
            ?? Require(txnId, TxnIdRequired)
            ?? RequireKey("buy a booster");
        if (refused is not null)
        {
            return Refuse<BoosterPurchaseResponse>(refused);
        }
        // The caller's txnId is sent as given and none is created here. The reply's Duplicate flag
        // reaches the caller in the response.
        return await PostAsync<BoosterBuyWire, BoosterPurchaseResponse>(
            BoosterBuyPath,
            new BoosterBuyRequestWire
            {
                PlayerId = playerId,
                SessionToken = sessionToken,
                BoosterId = boosterId,
                TxnId = txnId,
            },
            LeaderboardMapper.ToBoosterPurchase,
            cancellationToken
        );
    }
}
