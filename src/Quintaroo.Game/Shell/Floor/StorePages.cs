using Quintaroo.Engine;

namespace Quintaroo.Game.Shell.Floor;

/// <summary>Opens store pages in the system's browser.</summary>
public static class StorePages
{
    public const string Placeholder = "{0}";

    /// <summary>The address with the value, escaped for a query or a path, in place of "{0}".</summary>
    public static string Fill(string template, string value) =>
        template.Replace(Placeholder, Uri.EscapeDataString(value), StringComparison.Ordinal);

    /// <summary>Opens a page made from an address setting; an empty setting opens nothing and logs why.</summary>
    public static void Open(App app, string what, string template, string value)
    {
        if (string.IsNullOrWhiteSpace(template))
        {
            app.Log.Warning($"No address is set for {what}, so nothing was opened");
            return;
        }
        app.Platform.OpenUrl(Fill(template, value));
    }

    public static void OpenAddress(App app, string what, string? address)
    {
        if (string.IsNullOrWhiteSpace(address))
        {
            app.Log.Warning($"No address is set for {what}, so nothing was opened");
            return;
        }
        app.Platform.OpenUrl(address);
    }
}
