using Quintaroo.Api.Core;
using Quintaroo.Api.Fuel;
using Quintaroo.Api.Leaderboard;
using Quintaroo.Engine;
using Quintaroo.Game.Account;
using Quintaroo.Game.Economy.Ledger;
using Quintaroo.Game.Shell.Clock;
using Quintaroo.Wire.Fuel;

namespace Quintaroo.Game.Economy.Fuel;

public static partial class FuelManager
{
    /// <summary>Syncs when something is due (no clock, a journalled write, a stale state), else calls back at once.</summary>
    public static void SyncIfNeeded(Action? onDone)
    {
        if (!FuelExemption.IsExempt)
        {
            var s = Loaded();
            if (
                !ServerClock.IsAnchored
                || Refills.IsPending
                || Spends.Count > 0
                || ServerClock.NowUnix - s._lastSync >= StaleSeconds
            )
            {
                ForceSync(onDone);
                return;
            }
        }
        onDone?.Invoke();
    }

    /// <summary>
    /// One server call now: the journalled refill, else up to a batch of spends, else the state. A caller that
    /// comes while a call runs waits for it; callbacks run in the order the callers came, the first caller's first.
    /// </summary>
    public static void ForceSync(Action? onDone)
    {
        if (FuelExemption.IsExempt)
        {
            onDone?.Invoke();
            return;
        }
        var s = Loaded();
        if (Service is not { } service || UserId is not { } userId)
        {
            onDone?.Invoke();
            return;
        }
        if (s._syncInFlight)
        {
            if (onDone is not null)
            {
                s.WaitingCallbacks.Add(onDone);
            }
            return;
        }
        s._syncInFlight = true;
        if (Refills.IsPending)
        {
            SendRefill(
                s,
                service,
                userId,
                "[Fuel] refill rejected, dropping txn: ",
                (_, _) => FinishSync(s, onDone)
            );
        }
        else if (Spends.Count > 0)
        {
            var spends = Spends;
            var batch = spends.Next(FuelService.MaxSpendBatch);
            service.Spend(
                userId,
                batch,
                SessionToken(),
                r =>
                {
                    if (spends.Settle(batch, r).IsSettled)
                    {
                        ApplyState(r.Data);
                    }
                    FinishSync(s, onDone);
                }
            );
        }
        else
        {
            service.GetState(
                userId,
                r =>
                {
                    if (r.Success)
                    {
                        ApplyState(r.Data);
                    }
                    FinishSync(s, onDone);
                }
            );
        }
    }

    /// <summary>
    /// Journals a refill (or resends the one journalled, with its own id and free marker) and sends it at once.
    /// <paramref name="onDone"/> gets whether it was settled and the price charged.
    /// </summary>
    public static void Refill(bool free, Action<bool, int>? onDone)
    {
        var s = Loaded();
        if (!Refills.IsPending)
        {
            // The marker first: a refill is never journalled without its own.
            s._refillFree = free;
            Save(s);
            Refills.Open();
        }
        if (Service is not { } service || UserId is not { } userId)
        {
            onDone?.Invoke(false, 0);
            return;
        }
        SendRefill(
            s,
            service,
            userId,
            "[Fuel] refill rejected: ",
            (answer, r) =>
            {
                if (answer.IsDefinite)
                {
                    Save(s);
                }
                onDone?.Invoke(answer.IsSettled, answer.IsSettled ? r.Data!.ChargedPrice : 0);
            }
        );
    }

    /// <summary>
    /// Takes the server's tank: its clock, its parameters where given, and its count less the spends the server
    /// has not been told of yet. Saving is the caller's.
    /// </summary>
    public static void ApplyState(FuelStateResponse? state)
    {
        if (state is null)
        {
            return;
        }
        var s = Loaded();
        ServerClock.Anchor(state.ServerTime);
        if (state.Max > 0)
        {
            s._max = state.Max;
        }
        if (state.RegenSeconds > 0)
        {
            s._regenSeconds = state.RegenSeconds;
        }
        if (state.RefillPrice > 0)
        {
            s._refillPrice = state.RefillPrice;
        }
        s._fuel = Math.Clamp(state.Fuel - Spends.Count, 0, s._max);
        s._tickStart =
            state.NextRegenIn > 0
                ? state.ServerTime - (s._regenSeconds - state.NextRegenIn)
                : state.ServerTime;
        s._lastSync = state.ServerTime;
        PublishTank();
    }

    /// <summary>The tank a Platin refill's reply carries; none does nothing.</summary>
    public static void ApplyPlatinRefill(PlatinFuelState? state)
    {
        if (state is null)
        {
            return;
        }
        ApplyState(
            new FuelStateResponse(
                state.Fuel,
                state.Max,
                state.RegenSeconds,
                state.NextRegenIn,
                state.ServerTime,
                state.RefillPrice
            )
        );
        Save(Loaded());
    }

    private static void FinishSync(State s, Action? onDone)
    {
        Save(Loaded());
        ScheduleFullTankNotification();
        s._syncInFlight = false;
        onDone?.Invoke();
        var waiting = s.WaitingCallbacks.ToArray();
        s.WaitingCallbacks.Clear();
        foreach (var callback in waiting)
        {
            callback();
        }
    }

    // Sends the journalled refill under its id and free marker: a success settles it, the server's refusal
    // drops it, and any other answer keeps it for the next sync. Then the caller goes on with the reply.
    private static void SendRefill(
        State s,
        IFuelService service,
        string userId,
        string rejected,
        Action<WriteAnswer, ServiceResult<FuelRefillResponse>> then
    ) =>
        Refills.Send<FuelRefillResponse>(
            (id, reply) => service.Refill(userId, id, s._refillFree, SessionToken(), reply),
            (answer, r) =>
            {
                if (s._refillFree && (answer.IsSettled || answer.Code == FuelErrors.FreeRefillUsed))
                {
                    // The server gave the free refill, now or before: the offer is gone (before the
                    // screens hear of the new tank).
                    var prefs = App.Current.Prefs;
                    prefs.SetInt(FreeRefillOfferKey, 0);
                    prefs.Save();
                }
                if (answer.IsSettled)
                {
                    ApplyState(r.Data);
                }
                else if (answer.IsDefinite)
                {
                    App.Current.Log.Warning(rejected + r.ErrorMessage);
                }
                if (!Refills.IsPending)
                {
                    s._refillFree = false;
                }
                then(answer, r);
            }
        );

    // Every write of the server asks for the account's session, when the device has one.
    private static string? SessionToken() =>
        AccountManager.TryGetCredentials(out _, out var token) ? token : null;
}
