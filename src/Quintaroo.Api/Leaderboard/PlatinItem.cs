using System.Globalization;

namespace Quintaroo.Api.Leaderboard;

/// <summary>What a Platin spend buys: the kind written on the wire, a car id or 0, a type and an index.</summary>
public readonly record struct PlatinItem(string Kind, int RacerId, int Type, int Index)
{
    public static PlatinItem Car(int racerId) => new("car", racerId, 0, 0);

    public static PlatinItem Look(int racerId, int propertyType, int index) =>
        new("look", racerId, propertyType, index);

    public static PlatinItem SkipStage(int stageIndex) => new("skip_stage", 0, 0, stageIndex);

    public static PlatinItem SkipQuest() => new("skip_quest", 0, 0, 0);

    public static PlatinItem Rematch() => new("rematch", 0, 0, 0);

    public static PlatinItem FuelRefill() => new("fuel", 0, 0, 0);

    public static PlatinItem Nos(int uses) => new("nos", 0, 0, uses);

    /// <summary>
    /// The item's text key ("car 5", "look 12 3/0", "skip_stage 0/7", "fuel"); part of the stored key of a
    /// pending spend, so it must not change.
    /// </summary>
    public override string ToString()
    {
        var text = Kind;
        if (RacerId != 0)
        {
            text += " " + RacerId.ToString(CultureInfo.InvariantCulture);
        }
        if (Type != 0 || Index != 0)
        {
            text += string.Create(CultureInfo.InvariantCulture, $" {Type}/{Index}");
        }
        return text;
    }
}
