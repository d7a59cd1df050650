using Quintaroo.Content.Server;
using Quintaroo.Game.Shell.Floor;

namespace Quintaroo.Game.Shell.Realtime;

/// <summary>
/// Where the realtime server is and the key it wants: the same address as the HTTP API (the bundled server
/// serves both on one port), and the "server-key" setting.
/// </summary>
public sealed record RealtimeAddress(string Scheme, string Host, int Port, string ServerKey)
{
    public const string ServerKeySetting = "server-key";

    public static RealtimeAddress From(GameSettings settings)
    {
        var key = settings.Get(ServerKeySetting);
        if (string.IsNullOrWhiteSpace(key))
        {
            key = ServerDefaults.ServerKey;
        }
        if (!Uri.TryCreate(settings.ApiBaseUrl, UriKind.Absolute, out var uri))
        {
            uri = new Uri(ServerDefaults.BaseUrl);
        }
        return new RealtimeAddress(uri.Scheme, uri.Host, uri.Port, key);
    }
}
