namespace Quintaroo.Game.Match.Protocol;

/// <summary>One received message after its check: the opcode and whichever of its values that opcode carries.</summary>
public readonly struct MatchMessage
{
    public long OpCode { get; init; }

    public CarStateFull Full { get; init; }

    public CarStateSimple Simple { get; init; }

    public TrafficPush Push { get; init; }

    /// <summary>A traffic pop's pool slot.</summary>
    public int PopIndex { get; init; }

    /// <summary>The head light (non-zero is on) or the special move's type.</summary>
    public byte Byte { get; init; }

    public string? Text { get; init; }

    public InitialPlayerData? Initial { get; init; }
}
