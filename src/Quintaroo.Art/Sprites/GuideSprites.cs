using System.Globalization;

namespace Quintaroo.Art.Sprites;

/// <summary>
/// The message box's guide characters, drawn as SVG: a driver in a helmet, three liveries, each facing either
/// way (the pictures of the Persian portal face the other side of the window).
/// </summary>
public static class GuideSprites
{
    public const int Count = 5;

    private static readonly (string Helmet, string Suit, bool FacesRight)[] Looks =
    [
        ("#FFB020", "#2A3650", true),
        ("#FFB020", "#2A3650", false),
        ("#3DD47A", "#1A2436", true),
        ("#3DD47A", "#1A2436", false),
        ("#F0524F", "#2A3650", false),
    ];

    public static SpriteName Name(int id) =>
        new(Folder + id.ToString(CultureInfo.InvariantCulture));

    private const string Folder = "guide/";

    internal static IEnumerable<(string, Func<SpriteName, string>)> Recipes =>
        Enumerable
            .Range(0, Count)
            .Select(id =>
                (
                    Name(id).Path,
                    (Func<SpriteName, string>)(
                        _ => Svg(Looks[id].Helmet, Looks[id].Suit, Looks[id].FacesRight)
                    )
                )
            );

    private static string Svg(string helmet, string suit, bool facesRight)
    {
        // The visor sits on the side the driver looks at.
        var visorX = facesRight ? 112 : 48;
        return $"""
            <svg xmlns="http://www.w3.org/2000/svg" width="200" height="280" viewBox="0 0 200 280">
              <rect x="30" y="150" width="140" height="130" rx="40" fill="{suit}" stroke="#0A0F18" stroke-width="4"/>
              <rect x="88" y="150" width="24" height="130" fill="{helmet}"/>
              <circle cx="100" cy="95" r="70" fill="{helmet}" stroke="#0A0F18" stroke-width="4"/>
              <rect x="{visorX}" y="70" width="40" height="42" rx="14" fill="#101826"/>
              <rect x="{visorX
                + 6}" y="76" width="12" height="10" rx="4" fill="#F4F7FB" opacity="0.7"/>
              <rect x="36" y="40" width="128" height="14" rx="7" fill="#F4F7FB" opacity="0.35"/>
            </svg>
            """;
    }
}
