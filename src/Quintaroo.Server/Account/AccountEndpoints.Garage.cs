/*
 * Handles a player's paid rename and the lookup of a player's cars. Both read a signed request and
 * claim its nonce inside a database write before touching an account. A rename then runs replay
 * check, ledger check, charge, name change and receipt on one transaction, so the Platin movement
 * and the new name belong together. The row in account_renames is what lets a resent request be
 * answered without a second charge.
 */
using Dapper;
using Quintaroo.Content.Server;
using Quintaroo.Server.Data;
using Quintaroo.Server.Hosting;
using Quintaroo.Server.Http;
using Quintaroo.Server.Platin;
using Quintaroo.Wire.Account;

namespace Quintaroo.Server.Account;

internal static partial class AccountEndpoints
{
    private const string RenameReason = "rename";

    /// <summary>A new display name for the rename price, once for each transaction id.</summary>
    private static async Task<IResult> RenameAsync(
        HttpContext context,
        ServerContext server,
        RequestGuard guard
    )
    {
        var signed = await guard.ReadSignedAsync(context);
        var request = signed.Read<RenameRequestWire>();
        // The cleaned name is what gets stored and compared below, so a resend matches if it
        // cleans to the same text. A name that Clean turns down ends the request before any write.
        var nickname =
            Nicknames.Clean(request.Nickname)
            ?? throw ApiRefusal.BadRequest(AccountErrors.BadNickname);
        var txnId = request.TxnId!;
        var now = server.Now.ToUnixTimeSeconds();
        var session = SessionProof.Of(request.SessionToken);
        var reply = await server.Database.WriteAsync(
            (c, t) =>
            {
                guard.ClaimNonce(c, t, signed);
                var account = AccountSessions.Require(c, t, request.PlayerId, session);
                var id = account.PlayerId;
                // The nullable tuple tells "no such rename" (null) from a stored row. The lookup
                // is by player and transaction id, so two players may use the same id.
                var settled = c.QuerySingleOrDefault<(string Nickname, int Price)?>(
                    "SELECT nickname, price FROM account_renames WHERE player_id = @id AND txn_id = @txnId",
                    new { id, txnId },
                    t
                );
                if (settled is { } before)
                {
                    // A repeat with the same name gets the name and price from the first time but
                    // the balance as it is now. The same id with another name is a conflict,
                    // because one id stands for one rename.
                    return before.Nickname == nickname
                        ? new RenameWire
                        {
                            Nickname = before.Nickname,
                            Price = before.Price,
                            Platin = (int)PlatinLedger.Balance(c, id, t),
                            Duplicate = true,
                        }
                        : throw new ApiRefusal(StatusCodes.Status409Conflict, "bad txn_id");
                }
                // No rename has this id at this point, so a ledger row carrying it belongs to some
                // other Platin movement of this player. Going on would put two movements under one
                // reference.
                if (
                    c.ExecuteScalar<long>(
                        "SELECT COUNT(*) FROM platin_ledger WHERE user_id = @id AND ref = @txnId",
                        new { id, txnId },
                        t
                    ) > 0
                )
                {
                    throw new ApiRefusal(StatusCodes.Status409Conflict, "bad txn_id");
                }
                var price = AccountRules.RenamePrice;
                // The negative amount takes the price off the balance. The transaction id becomes
                // the ledger reference that the check above searches for.
                PlatinLedger.Move(c, t, id, -price, RenameReason, txnId, now);
                c.Execute(
                    "UPDATE accounts SET nickname = @nickname, updated_at = @now WHERE player_id = @id",
                    new
                    {
                        nickname,
                        now,
                        id,
                    },
                    t
                );
                Players.Touch(c, t, id, nickname);
                // Keeps the price with the rename, so a later replay reports what was charged even
                // if RenamePrice has changed since.
                c.Execute(
                    """
                    INSERT INTO account_renames (player_id, txn_id, nickname, price, at)
                    VALUES (@id, @txnId, @nickname, @price, @now)
                    """,
                    new
                    {
                        id,
                        txnId,
                        nickname,
                        price,
                        now,
                    },
                    t
                );
                return new RenameWire
                {
                    Nickname = nickname,
                    Price = price,
                    Platin = (int)PlatinLedger.Balance(c, id, t),
                };
            }
        );
        return Reply.Ok(reply);
    }

    /// <summary>Any player's cars, read out of their stored snapshot.</summary>
    private static async Task<IResult> GarageAsync(
        HttpContext context,
        ServerContext server,
        RequestGuard guard
    )
    {
        var signed = await guard.ReadSignedAsync(context);
        var request = signed.Read<GarageRequestWire>();
        var now = server.Now.ToUnixTimeSeconds();
        // Only the nonce and the row lookup run inside the write; the snapshot is read afterwards,
        // so parsing it does not hold up other writers.
        var account = await server.Database.WriteAsync(
            (c, t) =>
            {
                guard.ClaimNonce(c, t, signed);
                return AccountSessions.Find(c, t, request.PlayerId);
            }
        );
        // An unknown player is a normal answer with Found false, not an error status.
        return Reply.Ok(
            account is null
                ? new GarageWire { Found = false, ServerTime = now }
                : SnapshotGarage.Read(account.Snapshot, account.Nickname, now)
        );
    }
}
