namespace Quintaroo.Server.Event;

/// <summary>What one result was counted as.</summary>
internal sealed class CountedResult
{
    public long Points { get; set; }

    public long Factor { get; set; }

    public string Month { get; set; } = "";
}
