/*
 * Pairs a preference's value with its kind, whose number is written to the database, so
 * renumbering would misread existing saves.
 */
namespace Quintaroo.Engine.Saves;

internal enum PrefKind
{
    Int = 0,
    Float = 1,
    String = 2,
}

internal readonly record struct PrefValue(PrefKind Kind, long Int, float Float, string? Text)
{
    public static PrefValue Of(int value) => new(PrefKind.Int, value, 0, null);

    public static PrefValue Of(float value) => new(PrefKind.Float, 0, value, null);

    public static PrefValue Of(string value) => new(PrefKind.String, 0, 0, value);
}
