namespace Quintaroo.Wire.Core;

/// <summary>Limits the game and its server share over HTTP.</summary>
public static class WebLimits
{
    /// <summary>
    /// The largest body either side takes: the server refuses a larger request, and a client stops reading a
    /// larger reply and reports it as failed.
    /// </summary>
    public const int MaxBodyBytes = 1024 * 1024;
}
