namespace Quintaroo.Content.Server;

/// <summary>
/// Defaults shared by the game and its server, so that a price or a prize is defined once. Both keys are
/// settings; these are the values the game ships with.
/// </summary>
public static class ServerDefaults
{
    /// <summary>Where the game looks for its server, and where it hosts one when nothing answers.</summary>
    public const string BaseUrl = "http://127.0.0.1:7350";

    public const int Port = 7350;

    /// <summary>The request-signing key: 64 lowercase hexadecimal characters, used as their UTF-8 bytes.</summary>
    public const string SigningKey =
        "89e501c8cbf44048b5f3f6571aa4b9fcf818103e676f599a58d79f7a7b11a675";

    /// <summary>The realtime server key, sent as the user name of HTTP Basic on device login.</summary>
    public const string ServerKey = "defaultkey";

    /// <summary>The game's build number: the client version it reports, and both version bounds the server gives.</summary>
    public const int BuildNumber = 100;

    /// <summary>Seconds a client waits for one request.</summary>
    public const int TimeoutSeconds = 15;
}
