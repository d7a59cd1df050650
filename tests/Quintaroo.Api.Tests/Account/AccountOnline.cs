using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Quintaroo.Api.Account;
using Quintaroo.Api.Core;
using Quintaroo.Content.Server;

namespace Quintaroo.Api.Tests.Account;

/// <summary>The account client on a headless game against the real server, and the realtime logins it needs.</summary>
internal static class AccountOnline
{
    public static AccountService Accounts(this Online o, int clientVersion = 100) =>
        new(new AccountConfig(o.Server.BaseUrl, Online.Key, 15, clientVersion));

    /// <summary>Starts an operation on the game's main thread and steps frames until it has answered.</summary>
    public static ServiceResult<T> Await<T>(this Online o, Func<Task<ServiceResult<T>>> start)
    {
        var task = o.Device.Run(start);
        o.Device.StepUntilDone(task);
        return task.GetAwaiter().GetResult();
    }

    /// <summary>A realtime device login, as the game's realtime client makes it: the session token and user id.</summary>
    public static async Task<(string Token, string UserId)> DeviceLoginAsync(
        this Online o,
        string deviceKey
    )
    {
        using var http = new HttpClient();
        using var request = new HttpRequestMessage(
            HttpMethod.Post,
            o.Server.BaseUrl + "/v2/account/authenticate/device?create=true"
        );
        request.Headers.Authorization = new AuthenticationHeaderValue(
            "Basic",
            Convert.ToBase64String(Encoding.UTF8.GetBytes(ServerDefaults.ServerKey + ":"))
        );
        request.Content = new StringContent(
            JsonSerializer.Serialize(new { id = deviceKey }),
            Encoding.UTF8,
            "application/json"
        );
        using var response = await http.SendAsync(request);
        response.EnsureSuccessStatusCode();
        using var body = JsonDocument.Parse(await response.Content.ReadAsStringAsync());
        var token = body.RootElement.GetProperty("token").GetString()!;
        var payload = token.Split('.')[1].Replace('-', '+').Replace('_', '/');
        payload += new string('=', (4 - payload.Length % 4) % 4);
        using var claims = JsonDocument.Parse(Convert.FromBase64String(payload));
        return (token, claims.RootElement.GetProperty("uid").GetString()!);
    }

    /// <summary>A device that logs in to the realtime server and registers: its fingerprint, device key and grant.</summary>
    public static async Task<(
        string Fingerprint,
        RegisterResponse Reply,
        string NakamaToken
    )> RegisterAsync(this Online o, string name, string? snapshot = null)
    {
        var deviceKey = "device-key-" + name + "-0123456789";
        var (token, _) = await o.DeviceLoginAsync(deviceKey);
        var fingerprint = "fp-" + name;
        var service = o.Accounts();
        var result = o.Await(() =>
            service.RegisterAsync(token, deviceKey, fingerprint, name, snapshot)
        );
        if (!result.Success)
        {
            throw new InvalidOperationException("register failed: " + result);
        }
        return (fingerprint, result.Data!, token);
    }
}
