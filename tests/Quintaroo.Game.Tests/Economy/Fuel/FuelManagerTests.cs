/*
 * Checks how FuelManager predicts the tank, journals spends and refills, and syncs them, with the
 * clock moved by hand. ScriptedFuel records each request in Calls, Answer completes the one at the
 * given index, and the next _d.Frame lets the manager take the reply in. A new player is exempt,
 * so a test calls Paying before its spends can count. A sync sends one request: a journalled
 * refill first, otherwise a batch of spends, otherwise a plain read of the state.
 */
using Quintaroo.Api.Core;
using Quintaroo.Api.Fuel;
using Quintaroo.Game.Economy.Fuel;
using Quintaroo.Game.Economy.Ledger;
using Quintaroo.Game.Shell.Clock;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Game.Tests.Economy.Fuel;

/// <summary>The tank's prediction, its journal and its syncs, against a fuel client whose replies the test gives.</summary>
public sealed class FuelManagerTests : IDisposable
{
    /// <summary>
    /// Used both to anchor the clock and as the server time in the replies, so countdowns start
    /// from one common moment.
    /// </summary>
    private const long T0 = 1_800_000_000;
    private readonly Device _d = new();
    private readonly ScriptedFuel _server = new();

    public FuelManagerTests()
    {
        _d.Run(() => FuelManager.UseService(_server, "user-1"));
    }

    public void Dispose() => _d.Dispose();

    private static ServiceResult<FuelSpendResponse> Spent(int fuel, int next = 600, int max = 10) =>
        ServiceResult<FuelSpendResponse>.Ok(new(fuel, max, 600, next, T0, 20, 1, 0));

    private static ServiceResult<FuelStateResponse> State(int fuel, int max = 10, int next = 0) =>
        ServiceResult<FuelStateResponse>.Ok(new(fuel, max, 600, next, T0, 20));

    /// <summary>
    /// Level 2 is the lowest at which a race costs fuel.
    /// </summary>
    private void Paying() => _d.Run(() => FuelExemption.NoteLevel(2));

    /// <summary>
    /// Spending only writes to the journal; no request goes out until a sync is asked for.
    /// </summary>
    private void Spend(int times = 1) =>
        _d.Run(() =>
        {
            for (var i = 0; i < times; i++)
            {
                FuelManager.EnqueueSpend();
            }
        });

    /// <summary>
    /// A full tank reads 0 seconds, as there is no unit to wait for.
    /// </summary>
    private (int Predicted, int Seconds, int Pending) Tank() =>
        _d.Run(() =>
            (FuelManager.Predicted, FuelManager.SecondsToNextFuel, FuelManager.PendingSpends.Count)
        );

    private void Advance(int seconds) => _d.Clock.Advance(TimeSpan.FromSeconds(seconds));

    [Fact]
    public void An_exempt_player_spends_nothing_and_a_sync_only_calls_back()
    {
        var done = 0;
        Spend(3);
        _d.Run(() =>
        {
            FuelManager.SyncIfNeeded(() => done++);
            FuelManager.ForceSync(() => done++);
        });
        Assert.Equal((10, 0, 0), Tank());
        // No frame has been stepped, so both callbacks ran inside the calls themselves.
        Assert.Equal(2, done);
        Assert.Empty(_server.Calls);

        // Level 1 is still free; from level 2 on a race costs a unit, and the peak never goes back down.
        _d.Run(() => FuelExemption.NoteLevel(1));
        Assert.True(_d.Run(() => FuelExemption.IsExempt));
        _d.Run(() => FuelExemption.NoteLevel(2));
        _d.Run(() => FuelExemption.NoteLevel(1));
        Assert.Equal(2, _d.Run(() => FuelExemption.PeakLevel));
        Spend();
        Assert.Equal(9, Tank().Predicted);
    }

    [Fact]
    public void A_spend_from_a_full_tank_starts_the_period_and_one_from_a_part_full_tank_keeps_it()
    {
        Paying();
        // Without an anchored clock nothing would regenerate, and the countdowns below would stay
        // at a whole period.
        _d.Run(() => ServerClock.Anchor(T0));
        Spend();
        Assert.Equal((9, 600, 1), Tank());

        Advance(250);
        Spend();
        // The second spend leaves the running period alone: 600 - 250 = 350 seconds remain.
        Assert.Equal((8, 350, 2), Tank());

        // The unit of the running period comes back on time, the next a whole period later.
        Advance(350);
        // Regeneration raises 8 to 9 and starts a new period, yet both spends stay journalled
        // because only a sync can clear them.
        Assert.Equal((9, 600, 2), Tank());
        Advance(600);
        Assert.Equal((10, 0, 2), Tank());
    }

    [Fact]
    public void Without_a_clock_nothing_regenerates_the_wait_is_a_whole_period_and_a_sync_is_always_due()
    {
        Paying();
        _d.Run(() => FuelManager.ApplyState(State(7, next: 100).Data));
        Assert.Equal((7, 100, 0), Tank());

        _d.Run(ServerClock.Invalidate);
        // With a clock, 5000 seconds would be enough to fill the tank from 7; without one the
        // count must not move.
        Advance(5000);
        Assert.Equal((7, 600, 0), Tank());
        _d.Run(() => FuelManager.SyncIfNeeded(null));
        Assert.Equal("state", Assert.Single(_server.Calls).Kind);
    }

    [Fact]
    public void The_server_s_count_less_the_unsent_spends_is_shown_and_a_size_of_0_keeps_the_tank()
    {
        Paying();
        Spend(3);
        _d.Run(() => FuelManager.ApplyState(State(8, next: 200).Data));
        // The server has not seen the three spends, so its 8 is shown as 8 - 3 = 5.
        Assert.Equal((5, 200, 3), Tank());

        _d.Run(() => FuelManager.ApplyState(State(12, max: 12).Data));
        _d.Run(() => FuelManager.ApplyState(State(30, max: 0).Data));
        // The size of 0 leaves Max at 12, but the count of 30 is still taken: less the three
        // unsent spends it is 27, which is capped at 12. Had the whole reply been ignored, 9 would
        // be shown.
        Assert.Equal((12, 12), _d.Run(() => (FuelManager.Max, FuelManager.Predicted)));
    }

    [Fact]
    public void Spends_go_out_fifty_at_a_time_and_one_made_during_a_sync_stays_journalled()
    {
        Paying();
        Spend(120);
        var all = _d.Run(() => FuelManager.PendingSpends.ToArray());
        for (var call = 0; call < 3; call++)
        {
            _d.Run(() => FuelManager.ForceSync(null));
            // This spend falls between the last request and its reply, so the reply must clear
            // just the 20 ids that were sent, not the whole journal.
            if (call == 2)
            {
                Spend();
            }
            _server.Answer(call, Spent(0));
            _d.Frame();
        }
        Assert.Equal([50, 50, 20], _server.Calls.Select(c => c.Ids.Count));
        // Taken together, the batches hold each id once and in the order the spends were made.
        Assert.Equal(all, _server.Calls.SelectMany(c => c.Ids));
        var late = Assert.Single(_d.Run(() => FuelManager.PendingSpends.ToArray()));
        Assert.DoesNotContain(late, all);

        // A failure keeps every id for the next sync, which sends the same one.
        _d.Run(() => FuelManager.ForceSync(null));
        _server.Answer(3, ServiceResult<FuelSpendResponse>.Fail(ServiceErrorType.Network, "down"));
        _d.Frame();
        _d.Run(() => FuelManager.ForceSync(null));
        Assert.Equal([late], _server.Calls[4].Ids);
    }

    [Fact]
    public void A_refill_asked_for_offline_survives_a_restart_and_goes_out_before_the_spends()
    {
        Paying();
        // With no service the refill is answered at once with a failure, but its id stays in the
        // journal.
        _d.Run(() => FuelManager.UseService(null, null));
        var answers = new List<(bool, int)>();
        Spend(2);
        _d.Run(() => FuelManager.Refill(true, (ok, price) => answers.Add((ok, price))));
        Assert.Equal([(false, 0)], answers);
        var refill = _d.Run(() => FuelManager.PendingRefill);
        Assert.Matches("^[0-9a-f]{32}$", refill);

        _d.Restart();
        // The service has to be given again after the restart, for the same user, while the
        // refill's id comes from storage.
        _d.Run(() => FuelManager.UseService(_server, "user-1"));
        Assert.Equal(refill, _d.Run(() => FuelManager.PendingRefill));
        _d.Run(() => FuelManager.SyncIfNeeded(null));
        var sent = Assert.Single(_server.Calls);
        Assert.Equal(("refill", refill, true), (sent.Kind, sent.Ids[0], sent.Free));

        // The server has not counted the two spends yet: the full tank it gives back shows 8.
        _server.Answer(0, ServiceResult<FuelRefillResponse>.Ok(new(10, 10, 600, 0, T0, 20, 0)));
        _d.Frame();
        Assert.Null(_d.Run(() => FuelManager.PendingRefill));
        Assert.Equal((8, 2), (Tank().Predicted, Tank().Pending));
        // The spends wait for a sync of their own, as the one before carried only the refill.
        _d.Run(() => FuelManager.ForceSync(null));
        Assert.Equal("spend", _server.Calls[1].Kind);
    }

    /// <summary>
    /// The error type alone does not decide: Busy is an Api error too, yet it keeps the refill for
    /// another try, as a network failure does.
    /// </summary>
    [Theory]
    [InlineData(ServiceErrorType.Api, "free refill used", false)]
    [InlineData(ServiceErrorType.Api, WriteAnswer.Busy, true)]
    [InlineData(ServiceErrorType.Network, "Request timeout", true)]
    public void Only_the_server_s_refusal_drops_a_refill(
        ServiceErrorType type,
        string message,
        bool kept
    )
    {
        Paying();
        var answers = new List<(bool, int)>();
        _d.Run(() => FuelManager.Refill(true, (ok, price) => answers.Add((ok, price))));
        _server.Answer(0, ServiceResult<FuelRefillResponse>.Fail(type, message));
        _d.Frame();
        // The caller hears the same failure in all three cases, so whether the refill is still
        // waiting shows only in PendingRefill.
        Assert.Equal([(false, 0)], answers);
        Assert.Equal(kept, _d.Run(() => FuelManager.PendingRefill) is not null);
        // The free offer goes only with the server's word that it was granted, here or before.
        Assert.Equal(kept, _d.Run(() => FuelManager.FreeRefillOffered));
        Assert.Equal(
            !kept,
            _d.App.Log.History.Any(e => e.Message == "[Fuel] refill rejected: " + message)
        );
    }

    [Fact]
    public void Callers_during_a_sync_make_no_call_of_their_own_and_are_called_back_in_order()
    {
        Paying();
        var order = new List<int>();
        _d.Run(() =>
        {
            FuelManager.ForceSync(() => order.Add(0));
            for (var i = 1; i <= 3; i++)
            {
                // Each callback needs its own copy. Capturing i would make all three add 4, the
                // value it holds when the loop ends.
                var n = i;
                FuelManager.ForceSync(() => order.Add(n));
            }
            FuelManager.SyncIfNeeded(() => order.Add(4));
        });
        // The first call made the request, and the four after it only joined its list of
        // callbacks.
        Assert.Single(_server.Calls);
        Assert.True(_d.Run(() => FuelManager.IsSyncInFlight));

        _server.Answer(0, State(6));
        _d.Frame();
        Assert.Equal([0, 1, 2, 3, 4], order);
        Assert.False(_d.Run(() => FuelManager.IsSyncInFlight));
        Assert.Single(_server.Calls);

        // A fresh state is not read again before it is 300 seconds old.
        _d.Run(() => FuelManager.SyncIfNeeded(() => order.Add(5)));
        // Exactly 300 seconds is already old enough, so the next call makes the second request.
        // The one before it only ran its callback, which is why 5 is last in the order.
        Advance(300);
        _d.Run(() => FuelManager.SyncIfNeeded(null));
        Assert.Equal(5, order[^1]);
        Assert.Equal(2, _server.Calls.Count);
    }

    [Fact]
    public void The_stored_tank_is_repaired_on_load_and_a_reset_gives_a_full_tank_of_the_defaults()
    {
        Paying();
        // Broken values are written straight to storage and mended when read: the size 0 becomes
        // 10, the period -5 becomes 600, the count 99 is capped at 10, and the empty entries of
        // "a,,b," are dropped.
        _d.Run(() =>
        {
            var store = _d.App.ProtectedPrefs;
            store.SetInt(FuelManager.MaxKey, 0);
            store.SetInt(FuelManager.RegenKey, -5);
            store.SetInt(FuelManager.FuelKey, 99);
            store.SetString(FuelManager.PendingKey, "a,,b,");
            store.SetString(FuelManager.RefillTxnKey, "r");
            store.SetInt(FuelManager.RefillFreeKey, 1);
        });
        Assert.Equal((10, 10), _d.Run(() => (FuelManager.Max, FuelManager.Predicted)));
        Assert.Equal(600, _d.Run(() => FuelManager.RegenSeconds));
        Assert.Equal(["a", "b"], _d.Run(() => FuelManager.PendingSpends.ToArray()));
        // The journal as stored goes out as it is: the refill with its marker, then the spends.
        _d.Run(() => FuelManager.ForceSync(null));
        Assert.Equal(
            ("refill", "r", true),
            (_server.Calls[0].Kind, _server.Calls[0].Ids[0], _server.Calls[0].Free)
        );
        _server.Answer(0, ServiceResult<FuelRefillResponse>.Ok(new(10, 10, 600, 0, T0, 20, 0)));
        _d.Frame();
        _d.Run(() => FuelManager.ForceSync(null));
        Assert.Equal(["a", "b"], _server.Calls[1].Ids);

        Spend();
        // The reset comes while the request for a and b is still unanswered and a third spend is
        // journalled. It removes the stored journal key as well as filling the tank.
        _d.Run(FuelManager.ResetLocalState);
        Assert.Equal((10, 0, 0), Tank());
        Assert.False(_d.Run(() => _d.App.ProtectedPrefs.HasKey(FuelManager.PendingKey)));
    }
}
