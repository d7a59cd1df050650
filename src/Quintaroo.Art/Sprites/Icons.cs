using System.Reflection;

namespace Quintaroo.Art.Sprites;

/// <summary>The line icons built into this assembly (Lucide, ISC licence beside them), named "icon/" + file name.</summary>
public static class Icons
{
    public static readonly SpriteName Check = Named("check");
    public static readonly SpriteName ChevronLeft = Named("chevron-left");
    public static readonly SpriteName ChevronRight = Named("chevron-right");
    public static readonly SpriteName Settings = Named("settings");
    public static readonly SpriteName Close = Named("x");

    // Drawn for this game in the same line style.
    public static readonly SpriteName Question = Named("question");
    public static readonly SpriteName Car = Named("car");
    public static readonly SpriteName Play = Named("play");
    public static readonly SpriteName Garage = Named("garage");
    public static readonly SpriteName Home = Named("home");
    public static readonly SpriteName Star = Named("star");

    private const string Folder = "icon/";
    private const string ResourcePrefix = "Quintaroo.Art.Sprites.Icons.";
    private static readonly Assembly Assembly = typeof(Icons).Assembly;

    internal static IEnumerable<(string, Func<SpriteName, string>)> Recipes =>
        Assembly
            .GetManifestResourceNames()
            .Where(n => n.StartsWith(ResourcePrefix, StringComparison.Ordinal))
            .Select(n =>
                (
                    Folder + n[ResourcePrefix.Length..^".svg".Length],
                    (Func<SpriteName, string>)(_ => Read(n))
                )
            );

    private static SpriteName Named(string file) => new(Folder + file);

    private static string Read(string resource)
    {
        using var stream = Assembly.GetManifestResourceStream(resource)!;
        using var reader = new StreamReader(stream);
        // Line icons stroke in "currentColor": white here, so that the draw's tint gives them their colour.
        return reader.ReadToEnd().Replace("currentColor", "#FFFFFF", StringComparison.Ordinal);
    }
}
