/*
 * Serves the HTTP routes that show a player's coin balance and move coins, and has MapProfile and
 * MapExplore add theirs. The coin writes go through WriteAsync, which reads the signed record and
 * then, in one transaction, claims the nonce, checks the player's session and runs the endpoint's
 * own delegate. That delegate ends in CoinLedger.Move with a reason and a reference. The reference
 * ties a booking to what it is for: the nonce for one call, the game id for one game, the day key
 * for one day's spin.
 */
using System.Data;
using Dapper;
using Quintaroo.Content.Server;
using Quintaroo.Server.Account;
using Quintaroo.Server.Hosting;
using Quintaroo.Server.Http;
using Quintaroo.Wire.Core;
using Quintaroo.Wire.Profile;

namespace Quintaroo.Server.Profile;

/// <summary>
/// The profile, coin and explore endpoints: public profiles with their interests, server-held coins that move
/// only through their ledger, and the list of recently active players.
/// </summary>
internal static partial class ProfileEndpoints
{
    /// <summary>Calls that cost or pay the same each time they are made.</summary>
    private static readonly (string Path, string Reason, int Delta)[] EachTime =
    [
        (ProfilePaths.WatchAd, "watchad", ProfileRules.WatchAdCoins),
        (ProfilePaths.SendChat, "send_chat", -ProfileRules.SendChatCost),
        (ProfilePaths.ActiveVoice, "active_voice", -ProfileRules.ActiveVoiceCost),
        (ProfilePaths.SendPV, "send_pv", -ProfileRules.SendPvCost),
        (ProfilePaths.FillTickets, "fill_tickets", -ProfileRules.FillTicketsCost),
    ];

    /// <summary>
    /// EnterGameAsync books under this reason and RewardGameAsync searches for it, so both must use
    /// the same text. Changing the value would also make games already entered look as if they were
    /// not.
    /// </summary>
    private const string EnterReason = "enter_game";

    public static void Map(WebApplication app)
    {
        // The route value reaches Balance by name, so the placeholder and the userId parameter
        // must stay spelled alike.
        app.MapGet(ProfilePaths.Balance + "{userId}", Balance);
        // The loop variables are new on each pass, so each handler keeps its own row's reason and
        // delta. The table already negates costs, so Mutate only adds. The nonce is the ledger
        // reference here, which makes two calls with different nonces two separate bookings.
        foreach (var (path, reason, delta) in EachTime)
        {
            app.MapPost(
                path,
                (HttpContext h, ServerContext s, RequestGuard g) =>
                    WriteAsync<UserRequestWire, MutateResponse>(
                        h,
                        s,
                        g,
                        Player,
                        (c, t, r, call) =>
                            Mutate(c, t, r.UserId!, delta, reason, call.Nonce, call.Now)
                    )
            );
        }
        // These four have handlers of their own because the reference, the amount or the reply
        // depends on the request, not only on a fixed row of the table.
        app.MapPost(ProfilePaths.EnterGame, EnterGameAsync);
        app.MapPost(ProfilePaths.RewardGame, RewardGameAsync);
        app.MapPost(ProfilePaths.GeneralCost, GeneralCostAsync);
        app.MapPost(ProfilePaths.LuckySpin, LuckySpinAsync);
        MapProfile(app);
        MapExplore(app);
    }

    /// <summary>What a write knows of its request besides the record: the claimed nonce and the time.</summary>
    private readonly record struct Call(string Nonce, long Now, ServerContext Server);

    /// <summary>The player a write names and the session it carries.</summary>
    private readonly record struct Writer(string? PlayerId, string? SessionToken);

    /// <summary>
    /// Reads the signed record, runs the work in one transaction with its nonce claimed, answers its reply. A
    /// write names its player, whose session it must carry; a read (<paramref name="writer"/> null) names none.
    /// </summary>
    private static async Task<IResult> WriteAsync<TRequest, TReply>(
        HttpContext context,
        ServerContext server,
        RequestGuard guard,
        Func<TRequest, Writer>? writer,
        Func<IDbConnection, IDbTransaction, TRequest, Call, TReply> work
    )
        where TRequest : class
        where TReply : WireEnvelope
    {
        // The request is read before the transaction opens, so waiting on a slow client does not
        // hold the database. The work inside the transaction is synchronous.
        var signed = await guard.ReadSignedAsync(context);
        var request = signed.Read<TRequest>();
        var call = new Call(signed.Nonce, server.Now.ToUnixTimeSeconds(), server);
        // A null writer leaves this null and skips the session check below. A writer that returns
        // a null PlayerId still gives a value, so that case goes on to AccountSessions.Require and
        // does not pass as a read.
        var named = writer?.Invoke(request);
        var session = SessionProof.Of(named?.SessionToken);
        var reply = await server.Database.WriteAsync(
            (c, t) =>
            {
                // The claim uses the same connection and transaction as the work, so the nonce and
                // the coins it moved are stored together. It comes first, before the session check
                // and the work.
                guard.ClaimNonce(c, t, signed);
                if (named is { } player)
                {
                    AccountSessions.Require(c, t, player.PlayerId, session);
                }
                return work(c, t, request, call);
            }
        );
        return Reply.Ok(reply);
    }

    private static Writer Player(UserRequestWire r) => new(r.UserId, r.SessionToken);

    /// <summary>
    /// Answers from the ledger's balance. The time is sent as an empty string, not left out, when
    /// ProfileRow.Time has none to give.
    /// </summary>
    private static IResult Balance(string userId, ServerContext server)
    {
        // The length is checked before the id reaches the database. An id of exactly UserIdLength
        // characters passes.
        if (userId.Length > WireNames.UserIdLength)
        {
            throw ApiRefusal.BadRequest("bad user_id");
        }
        var (balance, updatedAt) = server.Database.Read(c => CoinLedger.Balance(c, userId));
        return Reply.Ok(
            new BalanceResponse
            {
                UserId = userId,
                Balance = (int)balance,
                UpdatedAt = ProfileRow.Time(updatedAt) ?? "",
            }
        );
    }

    /// <summary>
    /// Last step of the coin calls apart from the spin. gameId is only echoed in the reply and
    /// stays null for calls that concern no game; what the ledger goes by is the reference.
    /// </summary>
    private static MutateResponse Mutate(
        IDbConnection c,
        IDbTransaction t,
        string userId,
        long delta,
        string reason,
        string reference,
        long now,
        string? gameId = null
    )
    {
        // The reply reports the amount the ledger returns, not the delta asked for, so it shows
        // what is actually booked under this reference.
        var (booked, balance) = CoinLedger.Move(c, t, userId, delta, reason, reference, now);
        return new MutateResponse
        {
            UserId = userId,
            GameId = gameId,
            Delta = (int)booked,
            Balance = (int)balance,
        };
    }

    /// <summary>
    /// Charges the entry cost with the game id as reference, not the nonce. RewardGameAsync later
    /// looks for this same user, reason and game id, so a different reference here would leave the
    /// game without a reward. The game id is passed twice: once for the ledger, once for the reply.
    /// </summary>
    private static Task<IResult> EnterGameAsync(
        HttpContext context,
        ServerContext server,
        RequestGuard guard
    ) =>
        WriteAsync<GameCoinsRequestWire, MutateResponse>(
            context,
            server,
            guard,
            r => new(r.UserId, r.SessionToken),
            (c, t, r, call) =>
                Mutate(
                    c,
                    t,
                    r.UserId!,
                    -ProfileRules.EnterGameCost,
                    EnterReason,
                    r.GameId!,
                    call.Now,
                    r.GameId
                )
        );

    /// <summary>Pays once for a game, and only for one the player entered.</summary>
    private static Task<IResult> RewardGameAsync(
        HttpContext context,
        ServerContext server,
        RequestGuard guard
    ) =>
        WriteAsync<GameCoinsRequestWire, MutateResponse>(
            context,
            server,
            guard,
            r => new(r.UserId, r.SessionToken),
            (c, t, r, call) =>
                CoinLedger.Has(c, t, r.UserId!, EnterReason, r.GameId!)
                    ? Mutate(
                        c,
                        t,
                        r.UserId!,
                        ProfileRules.RewardGamePrize,
                        "reward_game",
                        r.GameId!,
                        call.Now,
                        r.GameId
                    )
                    : throw new ApiRefusal(StatusCodes.Status409Conflict, "not_entered")
        );

    /// <summary>
    /// The client names only a cost id; the price comes from ProfileRules.GeneralCosts, and an
    /// unknown id is refused before the ledger is touched. Prices are listed as positive numbers
    /// and negated here: a listed price of 30 becomes a delta of -30. The id is part of the reason,
    /// so the ledger shows what was bought.
    /// </summary>
    private static Task<IResult> GeneralCostAsync(
        HttpContext context,
        ServerContext server,
        RequestGuard guard
    ) =>
        WriteAsync<GeneralCostRequestWire, MutateResponse>(
            context,
            server,
            guard,
            r => new(r.UserId, r.SessionToken),
            (c, t, r, call) =>
                ProfileRules.GeneralCosts.TryGetValue(r.CostId!, out var cost)
                    ? Mutate(c, t, r.UserId!, -cost, "cost:" + r.CostId, call.Nonce, call.Now)
                    : throw ApiRefusal.BadRequest("bad cost_id")
        );

    /// <summary>One spin a day pays its slot's prize; another spin that day answers the first one's.</summary>
    private static Task<IResult> LuckySpinAsync(
        HttpContext context,
        ServerContext server,
        RequestGuard guard
    ) =>
        WriteAsync<LuckySpinRequestWire, LuckySpinResponse>(
            context,
            server,
            guard,
            r => new(r.UserId, r.SessionToken),
            (c, t, r, call) =>
            {
                // The id is used as an index into the prize list, so it must lie between 0 and
                // Count - 1: with 8 prizes, 7 passes and 8 is refused.
                if (r.Id < 0 || r.Id >= ProfileRules.LuckySpinPrizes.Count)
                {
                    throw ApiRefusal.BadRequest("bad id");
                }
                // The day comes from the server's clock and becomes the ledger reference, so two
                // spins on one day share user, reason and reference while the next day's spin gets
                // a new one.
                var day = call.Server.Periods.DayKey(call.Server.Now);
                // Both figures come from the ledger. On a second spin of the day the delta is the
                // first spin's prize, even when the second request names another slot.
                var (delta, balance) = CoinLedger.Move(
                    c,
                    t,
                    r.UserId!,
                    ProfileRules.LuckySpinPrizes[r.Id],
                    "lucky_spin",
                    day,
                    call.Now
                );
                return new LuckySpinResponse
                {
                    UserId = r.UserId,
                    Id = r.Id,
                    Delta = (int)delta,
                    Balance = (int)balance,
                };
            }
        );

    /// <summary>
    /// COUNT gives 0 for a player without wins, so there is no null case. Inside a write, pass its
    /// transaction so that the count runs in it.
    /// </summary>
    private static long Wins(IDbConnection c, string userId, IDbTransaction? t = null) =>
        c.ExecuteScalar<long>(
            "SELECT COUNT(*) FROM league_wins WHERE user_id = @userId",
            new { userId },
            t
        );
}
