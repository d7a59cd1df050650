using Quintaroo.Api.Leaderboard;
using Quintaroo.Engine;
using Quintaroo.Game.Account;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Values;

namespace Quintaroo.Game.Leagues.Events;

/// <summary>
/// The ranking event's store: here, the cache of the Platin balance that the server holds. Nothing on the
/// device can change the real balance; replies of the server set this copy.
/// </summary>
public static class SquidGameStore
{
    private sealed class State
    {
        public int Platin;
        public bool PlatinKnown;
        public BoosterState Booster = BoosterState.None;
        public Action? Changed;
    }

    private static State S => App.Current.StateOf<State>();

    /// <summary>The last balance a server reply gave; 0 until one did.</summary>
    public static int Platin => S.Platin;

    public static bool PlatinKnown => S.PlatinKnown;

    /// <summary>The event booster the server last reported; none until one did.</summary>
    public static BoosterState Booster => S.Booster;

    /// <summary>Raised whenever the Platin balance, the booster or the catalogue changes.</summary>
    public static event Action? Changed
    {
        add => S.Changed += value;
        remove => S.Changed -= value;
    }

    /// <summary>Takes a balance from a server reply.</summary>
    public static void SetPlatin(int platin)
    {
        var state = S;
        var changed = !state.PlatinKnown || state.Platin != platin;
        state.Platin = platin;
        state.PlatinKnown = true;
        PlayerValues.Current.Platin.Value = platin;
        if (changed)
        {
            state.Changed?.Invoke();
        }
    }

    /// <summary>Takes the booster from a server reply.</summary>
    public static void SetBooster(BoosterState booster)
    {
        ArgumentNullException.ThrowIfNull(booster);
        var state = S;
        var old = state.Booster;
        var changed =
            old.Factor != booster.Factor
            || old.GamesLeft != booster.GamesLeft
            || old.GamesTotal != booster.GamesTotal;
        state.Booster = booster;
        if (changed)
        {
            state.Changed?.Invoke();
        }
    }

    /// <summary>
    /// The booster goes back to none, as when another account's progress is adopted or this one moved away;
    /// the Platin copy stays until the next reply.
    /// </summary>
    public static void ResetLocalState()
    {
        S.Booster = BoosterState.None;
        S.Changed?.Invoke();
    }

    /// <summary>When the main menu starts: the balance is asked for again.</summary>
    public static void OnMainSceneStart() => RefreshPlatin();

    /// <summary>Asks the server for the account's balance; an answer for an account no longer this device's is dropped.</summary>
    public static void RefreshPlatin()
    {
        var playerId = AccountManager.PlayerId;
        if (MainManager.Instance?.leaderboard is not { } service || playerId.Length == 0)
        {
            return;
        }
        service.GetPlatinBalance(
            playerId,
            result =>
            {
                if (
                    result.Success
                    && result.Data is { } reply
                    && AccountManager.PlayerId == playerId
                )
                {
                    SetPlatin(reply.Platin);
                }
            }
        );
    }
}
