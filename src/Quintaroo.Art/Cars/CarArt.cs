using System.Globalization;
using System.Numerics;
using Quintaroo.Art.Meshes;
using Quintaroo.Art.Textures;
using Quintaroo.Engine.Rendering;

namespace Quintaroo.Art.Cars;

/// <summary>
/// The names of the cars' meshes and textures and the recipes that make them. A car's resource name is
/// "Cars/STYLE/ID"; under it "Body/PART" (one mesh per body material), "Far" (the far car in one mesh) and
/// "PROPERTY/KEY/Paint|Trim" (a swappable part, whose template path is "Cars/STYLE/ID/PROPERTY/KEY").
/// </summary>
public static class CarArt
{
    public const string Folder = "Cars/";

    public static readonly MeshName Tyre = new("Cars/Wheel/Tyre");

    public static readonly MeshName BrakeDisc = new("Cars/Wheel/Disc");

    /// <summary>
    /// A plate's surface: 0.52 by 0.12 m in its x-z plane, facing −y, its top towards −z (the plate is stood up
    /// on a car by a quarter turn about x).
    /// </summary>
    public static readonly MeshName PlateSurface = new("Cars/Plate");

    /// <summary>A unit quad facing up, for glows on the road and under the car.</summary>
    public static readonly MeshName GlowQuad = new("Cars/GlowQuad");

    public static readonly TextureName Glow = new("Cars/Glow");

    public const float PlateWidth = 0.52f;

    public const float PlateHeight = 0.12f;

    /// <summary>The resource name of car <paramref name="id"/> drawn in a style.</summary>
    public static string CarName(string style, int id) =>
        string.Create(CultureInfo.InvariantCulture, $"{Folder}{style}/{id}");

    /// <summary>The shape a car's resource name stands for; an unknown style is a fault and throws.</summary>
    public static CarShape ShapeOf(string carName)
    {
        var parts = carName.Split('/');
        return
            parts.Length >= 3
            && parts[0] + "/" == Folder
            && CarShape.IsStyle(parts[1])
            && TryId(parts[2], out var id)
            ? CarShape.For(parts[1], id)
            : throw new ArgumentException(
                $"Not a car's resource name: \"{carName}\"",
                nameof(carName)
            );
    }

    public static MeshName Body(string carName, BodyPart part) => new($"{carName}/Body/{part}");

    public static MeshName Far(string carName) => new(carName + "/Far");

    public static string PartPath(string carName, string property, string key) =>
        $"{carName}/{property}/{key}";

    public static MeshName PartMesh(string templatePath, string channel) =>
        new(templatePath + "/" + channel);

    /// <summary>Vinyl key "0" is none: an empty path, so the paint shows bare.</summary>
    public static string VinylPath(string key) => key == "0" ? "" : "Cars/Vinyls/" + key;

    public static TextureName Plate(int k) =>
        new(string.Create(CultureInfo.InvariantCulture, $"Cars/Plates/{k}"));

    public static MeshName Letter(char c) =>
        new(string.Create(CultureInfo.InvariantCulture, $"Cars/Letters/{(int)c:x4}"));

    /// <summary>The letter's mesh for a text seen from afar: its face alone, coarser.</summary>
    public static MeshName FarLetter(char c) => new(Letter(c).Path + "/Far");

    public static IEnumerable<(string, Func<MeshName, Mesh>)> MeshRecipes =>
        [(Folder, n => MakeMesh(n.Path)!)];

    public static IEnumerable<(string, Func<TextureName, Texture>)> TextureRecipes =>
        [(Folder, n => MakeTexture(n.Path)!)];

    private static Mesh? MakeMesh(string path)
    {
        var s = path.Split('/');
        if (s.Length < 2)
        {
            return null;
        }
        switch (s[1])
        {
            case "Wheel" when s.Length == 3:
                return WheelMeshes.Make(path, s[2]);
            case "Letters" when s.Length == 3 || (s.Length == 4 && s[3] == "Far"):
                return int.TryParse(
                    s[2],
                    NumberStyles.AllowHexSpecifier,
                    CultureInfo.InvariantCulture,
                    out var code
                )
                    ? s.Length == 4
                        ? Glyphs.FarLetter(path, (char)code)
                        : Glyphs.Letter(path, (char)code)
                    : null;
            case "Plate" when s.Length == 2:
                return Quad(path, new Vector3(PlateWidth, 0, PlateHeight), -Vector3.UnitY);
            case "GlowQuad" when s.Length == 2:
                return Quad(path, new Vector3(1, 0, 1), Vector3.UnitY);
        }
        if (s.Length < 4 || !CarShape.IsStyle(s[1]) || !TryId(s[2], out var id))
        {
            return null;
        }
        var shape = CarShape.For(s[1], id);
        if (s.Length == 5 && s[3] == "Body" && Enum.TryParse<BodyPart>(s[4], out var bodyPart))
        {
            return BodyMeshes.Build(path, shape, bodyPart);
        }
        if (s.Length == 4 && s[3] == "Far")
        {
            return BodyMeshes.Far(path, shape, Vector4.One);
        }
        return s.Length == 6 && TryId(s[4], out var k)
            ? CarParts.Build(path, shape, s[3], k, s[5])
            : null;
    }

    private static Texture? MakeTexture(string path)
    {
        var s = path.Split('/');
        if (s.Length == 2 && s[1] == "Glow")
        {
            return CarTextures.Glow(path);
        }
        if (
            s.Length == 3
            && s[1] == "Plates"
            && TryId(s[2], out var plate)
            && plate < CarTextures.PlateNames.Length
        )
        {
            return CarTextures.Plate(path, plate);
        }
        if (
            s.Length == 3
            && s[1] == "Vinyls"
            && TryId(s[2], out var k)
            && k is >= 1 and <= CarTextures.VinylFamilies * CarTextures.VinylsPerFamily
        )
        {
            return CarTextures.Vinyl(path, k);
        }
        if (s.Length == 4 && s[1] == "Vinyls" && s[2] == "Season")
        {
            var season = s[3].Split('-');
            if (
                season.Length == 2
                && TryId(season[0], out var year)
                && TryId(season[1], out var month)
                && month is >= 1 and <= 12
            )
            {
                return CarTextures.SeasonVinyl(path, year, month);
            }
        }
        return null;
    }

    private static bool TryId(string text, out int id) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out id);

    // A flat quad in the x-z plane, facing up or down, u along x and v along z.
    private static Mesh Quad(string name, Vector3 size, Vector3 facing)
    {
        var b = new MeshBuilder();
        var h = size / 2;
        b.Quad(
            new(-h.X, 0, -h.Z),
            new(h.X, 0, -h.Z),
            new(h.X, 0, h.Z),
            new(-h.X, 0, h.Z),
            facing,
            Vector4.One,
            new(0, 0),
            new(1, 0),
            new(1, 1),
            new(0, 1)
        );
        return b.Build(name);
    }
}
