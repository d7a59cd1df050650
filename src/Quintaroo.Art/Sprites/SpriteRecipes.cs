namespace Quintaroo.Art.Sprites;

/// <summary>Every sprite's SVG: the line icons built in and the pictures drawn by code.</summary>
public static class SpriteRecipes
{
    public static AssetRecipes<SpriteName, string> All { get; } =
        new([
            .. Icons.Recipes,
            .. GuideSprites.Recipes,
            .. NosSprites.Recipes,
            .. BadgeSprites.Recipes,
            .. CurrencySprites.Recipes,
            .. SteerSprites.Recipes,
            .. MedalSprites.Recipes,
        ]);

    /// <summary>A sprite's SVG by the name a widget draws it under, or null; for the renderer.</summary>
    public static string? Svg(string name) => All.Make(new SpriteName(name));
}
