using Quintaroo.Api.Account;
using Quintaroo.Api.Core;
using Quintaroo.Api.Leaderboard;
using Quintaroo.Wire.Account;
using Quintaroo.Wire.Leaderboard;

namespace Quintaroo.Game.Economy.Ledger;

/// <summary>
/// The one reading of a server write's result: settled, refused with its code, retry later, or logged out. Only
/// an answer of the server's own settles a write; "busy, retry" and every failure short of an answer (network,
/// cancellation, an unreadable reply, a refused argument) leave it to be sent again under the same id.
/// </summary>
/// <param name="Code">The server's error code when it answered one, else the failure's message, else empty.</param>
public readonly record struct WriteAnswer(WriteOutcome Outcome, string Code)
{
    /// <summary>The server's word for "not now": the write is kept and sent again.</summary>
    public const string Busy = SquidErrors.Busy;

    /// <summary>The server's word for a session that another device has taken over.</summary>
    public const string LoggedOutCode = AccountErrors.LoggedOut;

    /// <summary>The server has decided: the write's id is done with, whatever the decision.</summary>
    public bool IsDefinite => Outcome != WriteOutcome.RetryLater;

    public bool IsSettled => Outcome == WriteOutcome.Settled;

    public static WriteAnswer Of<T>(ServiceResult<T> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        if (result.Success)
        {
            return new(WriteOutcome.Settled, "");
        }
        var code = result.ErrorMessage ?? "";
        if (result.ErrorType != ServiceErrorType.Api || code == Busy)
        {
            return new(WriteOutcome.RetryLater, code);
        }
        return new(code == LoggedOutCode ? WriteOutcome.LoggedOut : WriteOutcome.Refused, code);
    }
}
