using Quintaroo.Engine;

namespace Quintaroo.Game.Account;

/// <summary>
/// What a feature keeps on this device apart from the account's snapshot, and how the account's moves reset it:
/// a grant (another account's progress adopted or this one's kept), a logout by another device, and a wipe of
/// the belongings. Each step is optional; the grant's gets the server's clock (Unix seconds, 0 when unknown).
/// </summary>
public sealed record AccountReset
{
    public Action<long>? Granted { get; init; }

    public Action? LoggedOut { get; init; }

    public Action? Wiped { get; init; }
}

/// <summary>
/// The App's account resets: the game's boot adds the features' ones, and the account runs them in the order
/// they were added.
/// </summary>
public static class AccountResets
{
    private sealed class State
    {
        public readonly List<AccountReset> All = [];
    }

    public static void Add(AccountReset reset)
    {
        ArgumentNullException.ThrowIfNull(reset);
        App.Current.StateOf<State>().All.Add(reset);
    }

    internal static void Granted(long serverTime)
    {
        foreach (var reset in App.Current.StateOf<State>().All)
        {
            reset.Granted?.Invoke(serverTime);
        }
    }

    internal static void LoggedOut()
    {
        foreach (var reset in App.Current.StateOf<State>().All)
        {
            reset.LoggedOut?.Invoke();
        }
    }

    internal static void Wiped()
    {
        foreach (var reset in App.Current.StateOf<State>().All)
        {
            reset.Wiped?.Invoke();
        }
    }
}
