namespace Quintaroo.Server.Leagues;

/// <summary>One player's standing on a board.</summary>
internal sealed class BoardRow
{
    public string UserId { get; set; } = "";

    public string Nickname { get; set; } = "";

    public long Wins { get; set; }

    public long Reached { get; set; }
}
