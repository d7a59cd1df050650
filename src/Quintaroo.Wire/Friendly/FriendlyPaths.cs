namespace Quintaroo.Wire.Friendly;

/// <summary>The friendly-room endpoints and the shape of a room's code and match name, for the client and the server.</summary>
public static class FriendlyPaths
{
    public const string Create = "/friendly/create";
    public const string Join = "/friendly/join";

    /// <summary>Every friendly room's realtime match name begins so; the rest is 32 lowercase hexadecimal digits.</summary>
    public const string MatchNamePrefix = "fr-";

    /// <summary>A room's code: five ASCII digits, the first not 0.</summary>
    public const int CodeLength = 5;

    /// <summary>How long a code stays good, in seconds.</summary>
    public const int CodeLifetimeSeconds = 600;

    /// <summary>Whether a text has the form of a room code: five ASCII digits, the first not 0.</summary>
    public static bool IsCode(string? code) =>
        code is { Length: CodeLength }
        && code[0] is >= '1' and <= '9'
        && code.AsSpan(1).IndexOfAnyExceptInRange('0', '9') < 0;
}
