/*
 * Checks the journal that keeps a write's id until the server has decided on it, first for single
 * writes and then for batches. A test opens an id, settles it with a made-up result and reads what
 * the journal still holds. Journals are built over the prefs of a test device, so a restart of the
 * device shows what was really stored. Access to the app goes through the device's Run.
 */
using Quintaroo.Api.Core;
using Quintaroo.Game.Economy.Ledger;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Game.Tests.Economy.Ledger;

/// <summary>How every answer to a journalled write reads, what it leaves in the journal and what the player reads.</summary>
public sealed class JournalledWriteTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no journal is carried from
    /// one row to the next.
    /// </summary>
    private readonly Device _d = new();

    public void Dispose() => _d.Dispose();

    /// <summary>
    /// Api errors are told apart by their message: "busy, retry" keeps the id, while other words,
    /// even unknown ones such as "sold_out", close it. Errors of the remaining types keep the id
    /// whatever they say, because the server may have acted without the client learning of it.
    /// </summary>
    public static TheoryData<ServiceErrorType, string?, WriteOutcome, bool, string?> Answers =>
        new()
        {
            // the result, how it reads, whether the journal keeps the id, the Platin text code
            { ServiceErrorType.None, null, WriteOutcome.Settled, false, null },
            {
                ServiceErrorType.Api,
                "busy, retry",
                WriteOutcome.RetryLater,
                true,
                RefusalTexts.PlatinNoConnection
            },
            {
                ServiceErrorType.Network,
                "Request timeout",
                WriteOutcome.RetryLater,
                true,
                RefusalTexts.PlatinNoConnection
            },
            {
                ServiceErrorType.Cancelled,
                "cancelled",
                WriteOutcome.RetryLater,
                true,
                RefusalTexts.PlatinNoConnection
            },
            {
                ServiceErrorType.Serialization,
                "bad json",
                WriteOutcome.RetryLater,
                true,
                RefusalTexts.PlatinNoConnection
            },
            {
                ServiceErrorType.InvalidArgument,
                "no url",
                WriteOutcome.RetryLater,
                true,
                RefusalTexts.PlatinNoConnection
            },
            {
                ServiceErrorType.Api,
                "logged_out",
                WriteOutcome.LoggedOut,
                false,
                RefusalTexts.PlatinMoved
            },
            {
                ServiceErrorType.Api,
                "insufficient_platin",
                WriteOutcome.Refused,
                false,
                RefusalTexts.PlatinTooLow
            },
            {
                ServiceErrorType.Api,
                "unknown_account",
                WriteOutcome.Refused,
                false,
                RefusalTexts.PlatinOffline
            },
            {
                ServiceErrorType.Api,
                "sold_out",
                WriteOutcome.Refused,
                false,
                RefusalTexts.PlatinFailed
            },
            // A near miss of the busy word is a refusal like any other.
            {
                ServiceErrorType.Api,
                "busy",
                WriteOutcome.Refused,
                false,
                RefusalTexts.PlatinFailed
            },
        };

    [Theory]
    [MemberData(nameof(Answers))]
    public void Only_a_server_s_decision_closes_the_journal_and_each_answer_has_its_text(
        ServiceErrorType type,
        string? message,
        WriteOutcome outcome,
        bool kept,
        string? text
    )
    {
        // Ok has no error type or message to take from the row, so the None row needs its own
        // branch.
        var result =
            type == ServiceErrorType.None
                ? ServiceResult<int>.Ok(1)
                : ServiceResult<int>.Fail(type, message);
        var (answer, journalled) = _d.Run(() =>
        {
            // The id is read after Settle within the same Run; a null Id means that the journal
            // was closed.
            var write = new JournalledWrite(_d.App.Prefs, "write");
            var id = write.Open();
            return (write.Settle(id, result), write.Id);
        });
        Assert.Equal(outcome, answer.Outcome);
        Assert.Equal(kept, journalled is not null);
        Assert.Equal(text, RefusalTexts.Platin.CodeFor(answer));
    }

    [Fact]
    public void An_id_lives_from_the_first_send_to_its_settling_across_a_restart_and_a_late_answer_closes_no_newer_write()
    {
        // This first journal object is dropped on purpose. After the restart a new one over the
        // same key must find the id in the prefs, so Open returns it instead of making another.
        var first = _d.Run(() => new JournalledWrite(_d.App.Prefs, "write").Open());
        _d.Restart();
        var write = _d.Run(() => new JournalledWrite(_d.App.Prefs, "write"));
        Assert.Equal(first, _d.Run(write.Open));
        var sent = new List<string>();
        // The reply is given inside the send callback, so the write is already settled when Send
        // returns and IsPending can be checked at once.
        _d.Run(() =>
            write.Send<int>(
                (id, reply) =>
                {
                    sent.Add(id);
                    reply(ServiceResult<int>.Ok(1));
                },
                (_, _) => { }
            )
        );
        Assert.Equal([first], sent);
        Assert.False(_d.Run(() => write.IsPending));

        // The next write is a new id; the first one's answer, come late, leaves it alone.
        var second = _d.Run(write.Open);
        Assert.NotEqual(first, second);
        // "sold_out" would close the journal if it came for the open id. Here it names the first
        // id, so the second stays; otherwise a retry of the second write would go out under a new
        // id and could be charged twice.
        _d.Run(() =>
            write.Settle(first, ServiceResult<int>.Fail(ServiceErrorType.Api, "sold_out"))
        );
        Assert.Equal(second, _d.Run(() => write.Id));
    }

    [Fact]
    public void A_batch_leaves_the_journal_only_when_settled_and_ids_journalled_meanwhile_stay()
    {
        var batch = new JournalledBatch(_d.App.Prefs, "batch");
        // Next(50) takes at most 50 ids; the journal holds two, so both are sent and both stay
        // journalled.
        var sent = _d.Run(() =>
        {
            batch.Add();
            batch.Add();
            return batch.Next(50);
        });
        // Added after Next, so this id is not in sent and the answers below say nothing about it.
        var late = _d.Run(batch.Add);
        // A batch differs from a single write here: an Api refusal leaves its ids in place, so the
        // count is 2 sent + 1 late = 3.
        _d.Run(() => batch.Settle(sent, ServiceResult<int>.Fail(ServiceErrorType.Api, "bad")));
        Assert.Equal(3, _d.Run(() => batch.Count));
        // Success removes just the ids in sent, not the whole journal, or the late spend would be
        // lost.
        _d.Run(() => batch.Settle(sent, ServiceResult<int>.Ok(1)));
        Assert.Equal([late], _d.Run(() => batch.Ids));
        // With one id left, the stored string is that bare id, with no separator around it.
        Assert.Equal(late, _d.Run(() => _d.App.Prefs.GetString("batch")));
    }
}
