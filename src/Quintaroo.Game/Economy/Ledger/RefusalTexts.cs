using System.Collections.Immutable;
using Quintaroo.Api.Leaderboard;
using Quintaroo.Game.Shell.Texts;
using Quintaroo.Wire.Leaderboard;

namespace Quintaroo.Game.Economy.Ledger;

/// <summary>
/// The one table from a write's answer to the text the player is shown: a row per refusal code the player is
/// told apart, and one text each for a refusal of any other code, for no answer to go by (a lost reply or a
/// busy server), for a lost session and for a write that could not be sent at all (no account on the device).
/// A family of writes that words a code its own way takes the table with its row changed (<see cref="With"/>).
/// The texts are codes of the shipped text table.
/// </summary>
public sealed class RefusalTexts
{
    public const string PlatinOffline = "platin_offline";
    public const string PlatinNoConnection = "platin_no_connection";
    public const string PlatinFailed = "platin_failed";
    public const string PlatinMoved = "platin_moved";
    public const string PlatinTooLow = "platin_too_low";

    /// <summary>Platin spends: every purchase paid in Platin on the server.</summary>
    public static readonly RefusalTexts Platin = new(
        ImmutableDictionary<string, string>
            .Empty.WithComparers(StringComparer.Ordinal)
            .Add(SquidErrors.InsufficientPlatin, PlatinTooLow)
            .Add(SquidErrors.UnknownAccount, PlatinOffline),
        failed: PlatinFailed,
        noAnswer: PlatinNoConnection,
        loggedOut: PlatinMoved,
        notSent: PlatinOffline
    );

    private readonly ImmutableDictionary<string, string> _byCode;
    private readonly string _failed;
    private readonly string _noAnswer;
    private readonly string _loggedOut;

    private RefusalTexts(
        ImmutableDictionary<string, string> byCode,
        string failed,
        string noAnswer,
        string loggedOut,
        string notSent
    )
    {
        _byCode = byCode;
        _failed = failed;
        _noAnswer = noAnswer;
        _loggedOut = loggedOut;
        NotSent = notSent;
    }

    /// <summary>The text of a write that was not sent: no client, or no account to sign it with.</summary>
    public string NotSent { get; }

    /// <summary>The table with the row of <paramref name="code"/> saying <paramref name="text"/>.</summary>
    public RefusalTexts With(string code, string text) =>
        new(_byCode.SetItem(code, text), _failed, _noAnswer, _loggedOut, NotSent);

    /// <summary>True when the refusal code has a row of its own (the others are logged by their callers).</summary>
    public bool Names(string code) => _byCode.ContainsKey(code);

    /// <summary>The text code for the answer; none for a settled write.</summary>
    public string? CodeFor(WriteAnswer answer) =>
        answer.Outcome switch
        {
            WriteOutcome.Settled => null,
            WriteOutcome.RetryLater => _noAnswer,
            WriteOutcome.LoggedOut => _loggedOut,
            _ => _byCode.GetValueOrDefault(answer.Code, _failed),
        };

    /// <summary>The text the player reads for the answer, in the portal's language; empty for a settled write.</summary>
    public string TextFor(WriteAnswer answer) => Get(CodeFor(answer));

    /// <summary>A text code of the table, in the portal's language.</summary>
    public static string Get(string? code) =>
        code is null ? "" : TranslateManager.GetTranslate(code) ?? "";
}
