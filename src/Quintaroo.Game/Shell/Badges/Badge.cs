/*
 * Turns a rank number into a stack of sprites. LayersOf is the pure rule from rank to one index
 * per layer; UpdateImages records the rank, tints the images and passes each index to Set, which
 * swaps the sprite or hides the layer. The images are nullable and a missing one is skipped.
 * BadgeLayout fills them in and hides the badge at once, and BadgesPanel redraws the same badges
 * for each page.
 */
using Quintaroo.Art.Sprites;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;

namespace Quintaroo.Game.Shell.Badges;

/// <summary>
/// A rank drawn as a stack of up to six images: frame and symbol always, then stars, ribbon, wings and crown
/// as the rank grows. A locked rank is the same stack as a dark silhouette.
/// </summary>
public sealed class Badge : Component
{
    /// <summary>Ranks 0 to 296.</summary>
    public const int RankCount = 297;

    public const int RanksPerTier = 27;

    public const int StarsFrom = 27;

    /// <summary>
    /// Start of tier 2 (2 * 27). LayersOf counts ribbon tiers from there with tier - 2, so the two
    /// must change together.
    /// </summary>
    public const int RibbonFrom = 54;

    public const int WingsFrom = 135;

    public const int CrownFrom = 216;

    public static readonly Color GhostTint = new(0, 0, 0, 204);

    public Image? FrameImage { get; set; }
    public Image? SymbolImage { get; set; }
    public Image? StarsImage { get; set; }
    public Image? RibbonImage { get; set; }
    public Image? WingsImage { get; set; }
    public Image? CrownImage { get; set; }

    public string[] FrameSprsArr { get; set; } =
        Sprites(BadgeSprites.FrameCount, BadgeSprites.Frame);
    public string[] SymbolSprsArr { get; set; } =
        Sprites(BadgeSprites.SymbolCount, BadgeSprites.Symbol);
    public string[] StarsSprsArr { get; set; } =
        Sprites(BadgeSprites.StarsCount, BadgeSprites.Stars);
    public string[] RibbonSprsArr { get; set; } =
        Sprites(BadgeSprites.RibbonCount, BadgeSprites.Ribbon);
    public string[] CrownSprsArr { get; set; } =
        Sprites(BadgeSprites.CrownCount, BadgeSprites.Crown);

    /// <summary>The rank drawn last (-1: hidden).</summary>
    public int Rank { get; private set; } = -1;

    public bool Ghost { get; private set; }

    /// <summary>Draws a rank; a negative rank hides the badge.</summary>
    public void UpdateImages(int rank, bool ghost)
    {
        Rank = rank < 0 ? -1 : rank;
        Ghost = ghost;
        var tint = ghost ? GhostTint : Color.White;
        foreach (var image in Images)
        {
            if (image is not null)
            {
                image.Tint = tint;
            }
        }
        // Takes the raw rank, since LayersOf treats every negative rank as hidden, just as Rank
        // does.
        var layers = LayersOf(rank);
        Set(FrameImage, layers.Frame, FrameSprsArr);
        Set(SymbolImage, layers.Symbol, SymbolSprsArr);
        Set(StarsImage, layers.Stars, StarsSprsArr);
        Set(RibbonImage, layers.Ribbon, RibbonSprsArr);
        // Wings have a single picture, set when the badge is built, so they are only switched on
        // or off.
        WingsImage?.Node.SetActive(layers.Wings);
        Set(CrownImage, layers.Crown, CrownSprsArr);
    }

    /// <summary>Which picture of each set a rank shows (-1: that layer hidden).</summary>
    public readonly record struct Layers(
        int Frame,
        int Symbol,
        int Stars,
        int Ribbon,
        bool Wings,
        int Crown
    );

    /// <summary>
    /// Sets no upper limit; BadgesPanel turns ranks from RankCount up into -1 before drawing. Rank
    /// 100, for example, gives frame 1, symbol 19, stars 1, ribbon 4, no wings and no crown.
    /// </summary>
    public static Layers LayersOf(int rank)
    {
        if (rank < 0)
        {
            return new Layers(-1, -1, -1, -1, false, -1);
        }
        var r3 = rank % 3;
        var tier = rank / RanksPerTier;
        return new Layers(
            r3,
            rank % RanksPerTier,
            rank >= StarsFrom ? r3 : -1,
            rank >= RibbonFrom ? r3 + 3 * ((tier - 2) % 3) : -1,
            rank >= WingsFrom,
            rank >= CrownFrom ? r3 : -1
        );
    }

    private IEnumerable<Image?> Images =>
        [FrameImage, SymbolImage, StarsImage, RibbonImage, WingsImage, CrownImage];

    private static void Set(Image? image, int index, string[] sprites)
    {
        if (image is null)
        {
            return;
        }
        // An index past the end of the set hides the layer just as -1 does, so a short sprite
        // array leaves a gap instead of throwing.
        var shown = index >= 0 && index < sprites.Length;
        if (shown)
        {
            image.Sprite = sprites[index];
        }
        image.Node.SetActive(shown);
    }

    private static string[] Sprites(int count, Func<int, SpriteName> name) =>
        [.. Enumerable.Range(0, count).Select(i => name(i).Path)];
}
