using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Quintaroo.Api.Core;
using Quintaroo.Engine;
using Quintaroo.Engine.Net;
using Quintaroo.Engine.Routines;
using Quintaroo.Wire.Core;

namespace Quintaroo.Api.Profile;

/// <summary>
/// Builds, signs and sends the profile, coin and explore requests and reads their replies, each as a routine
/// that ends by calling one of its two callbacks. It signs with its own variant (a 16-digit nonce) and sends
/// through the shared web transport with the timeout of the other clients. Bodies are the shared request
/// records written by the shared JSON settings, so any text, line feeds and quotes included, gives valid JSON.
/// Every write carries the session token of the player it names, as the other clients' writes do; the server
/// refuses a write without it ("logged_out"). Reads name no session.
/// </summary>
public sealed partial class ProfileApiClient
{
    public const int TimeoutSeconds = 15;

    /// <summary>What a success reply that does not read as its record reports.</summary>
    public const string ParseError = "parse_error";

    private readonly string _secret;
    private readonly IWebRequests _web;

    public ProfileApiClient(string? baseUrl, string? hmacSecret, IWebRequests? webRequests = null)
    {
        BaseUrl = (baseUrl ?? "").TrimEnd('/');
        _secret = hmacSecret ?? "";
        _web = webRequests ?? HttpWebRequests.Default;
    }

    public string BaseUrl { get; }

    /// <summary>The signing headers of this client: a 32-bit timestamp, 16 hexadecimal digits of nonce.</summary>
    public void AddSignedHeaders(WebRequest request, string method, string path, string body)
    {
        var clock = App.CurrentOrNull?.TimeProvider ?? TimeProvider.System;
        var timestamp = ((int)clock.GetUtcNow().ToUnixTimeSeconds()).ToString(
            CultureInfo.InvariantCulture
        );
        var nonce = RequestSigner.NewId()[..16];
        var signature = RequestSigner.ComputeHex(_secret, method, path, timestamp, nonce, body);
        request
            .WithHeader("X-Timestamp", timestamp)
            .WithHeader("X-Nonce", nonce)
            .WithHeader("X-Signature", signature);
    }

    private WebRequest SignedPost(string path, object record)
    {
        var body = ServiceJson.Serialize(record);
        var request = WebRequest
            .Post(BaseUrl + path, Encoding.UTF8.GetBytes(body))
            .WithHeader("Content-Type", "application/json");
        AddSignedHeaders(request, "POST", path, body);
        request.TimeoutSeconds = TimeoutSeconds;
        return request;
    }

    private IEnumerator Post<T>(
        string path,
        object record,
        Action<T>? onDone,
        Action<string?>? onError
    )
        where T : WireEnvelope => Send(SignedPost(path, record), onDone, onError);

    /// <summary>Sends and reads one reply: a failed request reports its own error text, a refusal its code.</summary>
    private IEnumerator Send<T>(WebRequest request, Action<T>? onDone, Action<string?>? onError)
        where T : WireEnvelope
    {
        var sending = _web.SendAsync(request);
        yield return Wait.ForTask(sending);
        if (!sending.IsCompletedSuccessfully)
        {
            onError?.Invoke(sending.Exception?.GetBaseException().Message ?? "cancelled");
            yield break;
        }
        var response = sending.GetAwaiter().GetResult();
        if (response.Result != WebResult.Success)
        {
            onError?.Invoke(response.Error);
            yield break;
        }
        T? record;
        try
        {
            record = JsonSerializer.Deserialize<T>(response.Text ?? "", ServiceJson.Options);
        }
        catch (JsonException)
        {
            record = null;
        }
        if (record is { Ok: true })
        {
            onDone?.Invoke(record);
        }
        else
        {
            onError?.Invoke(record is null ? ParseError : record.Error);
        }
    }

    /// <summary>A request whose reply is not read: only whether it went through is logged.</summary>
    private IEnumerator SendUnread(WebRequest request, string? done, string failed)
    {
        var sending = _web.SendAsync(request);
        yield return Wait.ForTask(sending);
        var ok =
            sending.IsCompletedSuccessfully
            && sending.GetAwaiter().GetResult().Result == WebResult.Success;
        var log = App.CurrentOrNull?.Log;
        if (ok && done is not null)
        {
            log?.Info(done);
        }
        else if (!ok)
        {
            log?.Warning(failed);
        }
    }
}
