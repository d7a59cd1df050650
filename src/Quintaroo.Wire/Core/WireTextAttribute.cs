namespace Quintaroo.Wire.Core;

/// <summary>
/// The limits of one text member of a request record, written once beside its name: the server refuses a
/// longer one ("bad NAME"), an absent or empty required one ("missing NAME"), and, for a name other players
/// see, control and direction-changing characters.
/// </summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class WireTextAttribute(int maxLength) : Attribute
{
    public int MaxLength { get; } = maxLength;

    public bool Required { get; init; }

    /// <summary>Shown to other players: no control characters and no bidirectional controls.</summary>
    public bool Shown { get; init; }
}
