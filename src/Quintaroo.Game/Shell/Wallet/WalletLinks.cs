using Quintaroo.Engine;

namespace Quintaroo.Game.Shell.Wallet;

/// <summary>Where the wallet reports its currency flows: the game's analytics.</summary>
public interface IWalletAnalytics
{
    void Resource(string flow, string currency, int amount, string itemType, string itemId);
}

/// <summary>
/// The features the wallet reaches without knowing them: whoever starts the game files them in the App's
/// registry. Without them nothing is reported. (The Platin balance it reserves from is the player's watched
/// value, which the event store sets.)
/// </summary>
public static class WalletLinks
{
    public static void Link(App app, IWalletAnalytics analytics)
    {
        ArgumentNullException.ThrowIfNull(app);
        app.Registry.Services.Add(analytics);
    }

    internal static IWalletAnalytics? Analytics => First<IWalletAnalytics>();

    private static T? First<T>()
        where T : class
    {
        var found = App.Current.Registry.Services.Of<T>();
        return found.Count == 0 ? null : (T)(object)found[0];
    }
}
