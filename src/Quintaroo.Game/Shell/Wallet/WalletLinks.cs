using Quintaroo.Engine;

namespace Quintaroo.Game.Shell.Wallet;

/// <summary>Where the wallet reports its currency flows: the game's analytics.</summary>
public interface IWalletAnalytics
{
    void Resource(string flow, string currency, int amount, string itemType, string itemId);
}

/// <summary>The Platin balance the server last reported, which the wallet may reserve from but never changes.</summary>
public interface IPlatinBalance
{
    int Platin { get; }
}

/// <summary>
/// The features the wallet reaches without knowing them: whoever starts the game files them in the App's
/// registry. Without them nothing is reported and the Platin balance reads 0.
/// </summary>
public static class WalletLinks
{
    public static void Link(App app, IWalletAnalytics analytics, IPlatinBalance platin)
    {
        ArgumentNullException.ThrowIfNull(app);
        app.Registry.Services.Add(analytics);
        app.Registry.Services.Add(platin);
    }

    internal static IWalletAnalytics? Analytics => First<IWalletAnalytics>();

    internal static int Platin => First<IPlatinBalance>()?.Platin ?? 0;

    private static T? First<T>()
        where T : class
    {
        var found = App.Current.Registry.Services.Of<T>();
        return found.Count == 0 ? null : (T)(object)found[0];
    }
}
