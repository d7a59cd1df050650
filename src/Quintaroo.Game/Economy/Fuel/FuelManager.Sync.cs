using Quintaroo.Api.Core;
using Quintaroo.Api.Fuel;
using Quintaroo.Api.Leaderboard;
using Quintaroo.Engine;
using Quintaroo.Game.Account;
using Quintaroo.Game.Shell.Clock;

namespace Quintaroo.Game.Economy.Fuel;

public static partial class FuelManager
{
    /// <summary>The server's refusal that asks for the same call again later: the journal keeps the write.</summary>
    public const string BusyRetry = "busy, retry";

    /// <summary>Syncs when something is due (no clock, a journalled write, a stale state), else calls back at once.</summary>
    public static void SyncIfNeeded(Action? onDone)
    {
        if (!FuelExemption.IsExempt)
        {
            var s = Loaded();
            if (
                !ServerClock.IsAnchored
                || s._refillTxn is not null
                || s._pending.Count > 0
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
        if (s._refillTxn is { } refill)
        {
            SendRefill(
                s,
                service,
                userId,
                refill,
                "[Fuel] refill rejected, dropping txn: ",
                _ => FinishSync(s, onDone)
            );
        }
        else if (s._pending.Count > 0)
        {
            var batch = s._pending.Take(FuelService.MaxSpendBatch).ToArray();
            service.Spend(
                userId,
                batch,
                SessionToken(),
                r =>
                {
                    if (r.Success)
                    {
                        foreach (var id in batch)
                        {
                            s._pending.Remove(id);
                        }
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
        if (s._refillTxn is null)
        {
            s._refillTxn = RequestSigner.NewId();
            s._refillFree = free;
            Save(s);
        }
        var refill = s._refillTxn;
        if (Service is not { } service || UserId is not { } userId)
        {
            onDone?.Invoke(false, 0);
            return;
        }
        SendRefill(
            s,
            service,
            userId,
            refill,
            "[Fuel] refill rejected: ",
            r =>
            {
                if (r.Success || IsDefinite(r))
                {
                    Save(s);
                }
                onDone?.Invoke(r.Success, r.Success ? r.Data!.ChargedPrice : 0);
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
        s._fuel = Math.Clamp(state.Fuel - s._pending.Count, 0, s._max);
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

    // Sends the journalled refill: a success settles it, the server's refusal drops it, and any other failure
    // keeps it for the next sync. Then the caller goes on with the reply.
    private static void SendRefill(
        State s,
        IFuelService service,
        string userId,
        string refill,
        string rejected,
        Action<ServiceResult<FuelRefillResponse>> then
    ) =>
        service.Refill(
            userId,
            refill,
            s._refillFree,
            SessionToken(),
            r =>
            {
                if (r.Success)
                {
                    ClearRefill(s, refill);
                    ApplyState(r.Data);
                }
                else if (IsDefinite(r))
                {
                    App.Current.Log.Warning(rejected + r.ErrorMessage);
                    ClearRefill(s, refill);
                }
                then(r);
            }
        );

    // A refill settled or refused is forgotten, unless another one has been journalled since.
    private static void ClearRefill(State s, string txnId)
    {
        if (string.Equals(s._refillTxn, txnId, StringComparison.Ordinal))
        {
            s._refillTxn = null;
            s._refillFree = false;
        }
    }

    // The server refused the write for good; a busy server and every failure short of an answer keep it.
    private static bool IsDefinite<T>(ServiceResult<T> r) =>
        r.ErrorType == ServiceErrorType.Api && !r.IsApiError(BusyRetry);

    // Every write of the server asks for the account's session, when the device has one.
    private static string? SessionToken() =>
        AccountManager.TryGetCredentials(out _, out var token) ? token : null;
}
