namespace Quintaroo.Wire.Friendly;

/// <summary>The friendly-room endpoints' refusal words.</summary>
public static class FriendlyErrors
{
    /// <summary>No open room has this code.</summary>
    public const string NotFound = "not_found";

    /// <summary>The code belongs to the player's own room.</summary>
    public const string OwnRoom = "own_room";

    /// <summary>The server takes no such request now (among them, too many wrong codes guessed of late).</summary>
    public const string Busy = "busy";

    /// <summary>The match named is no friendly room of this player's.</summary>
    public const string BadMatch = "bad match_id";
}
