using System.Text;
using System.Text.Json;
using Quintaroo.Engine.Net;
using Quintaroo.Wire.Core;

namespace Quintaroo.Api.Core;

/// <summary>
/// The transport every client shares: the unsigned GET, the signed JSON POST and the step that maps a reply to
/// a result. It holds nothing but its settings, so one instance serves any number of overlapping calls. It
/// never retries, and expected failures come back as results, not errors.
/// </summary>
internal sealed class ServiceClient
{
    public const string CancelledMessage = "Request was cancelled.";
    public const string EmptyBodyMessage = "Empty response body.";
    public const string NoRecordMessage = "Response body did not parse.";
    public const string UnknownApiErrorMessage = "Unknown API error.";

    private readonly IWebRequests _webRequests;

    /// <summary>
    /// Checks the configuration as every client's constructor does: none is an argument-null error, and one
    /// without a base URL an argument error naming the configuration's class.
    /// </summary>
    public ServiceClient(ServiceConfig config, IWebRequests? webRequests)
    {
        ArgumentNullException.ThrowIfNull(config);
        if (string.IsNullOrEmpty(config.BaseUrl))
        {
            throw new ArgumentException(
                config.GetType().Name + ".BaseUrl must be set.",
                nameof(config)
            );
        }
        BaseUrl = config.BaseUrl;
        HmacSecret = config.HmacSecret;
        TimeoutSeconds = config.TimeoutSeconds;
        _webRequests = webRequests ?? HttpWebRequests.Default;
    }

    public string BaseUrl { get; }

    public string? HmacSecret { get; }

    public int TimeoutSeconds { get; }

    /// <summary>The unsigned GET of an operation: its reply mapped on success, a failure passed on unchanged.</summary>
    public async Task<ServiceResult<T>> GetAsync<TWire, T>(
        string pathAndQuery,
        Func<TWire, T> map,
        CancellationToken cancellationToken
    )
        where TWire : WireEnvelope =>
        ServiceCall.Map(await SendGetWireAsync<TWire>(pathAndQuery, cancellationToken), map);

    /// <summary>The signed POST of an operation: the request record as the body, the reply mapped on success.</summary>
    public async Task<ServiceResult<T>> PostAsync<TWire, T>(
        string path,
        object request,
        Func<TWire, T> map,
        CancellationToken cancellationToken
    )
        where TWire : WireEnvelope
    {
        var body = ServiceJson.Serialize(request);
        return ServiceCall.Map(
            await SendSignedPostWireAsync<TWire>(path, body, cancellationToken),
            map
        );
    }

    public Task<ServiceResult<TWire>> SendGetWireAsync<TWire>(
        string pathAndQuery,
        CancellationToken cancellationToken
    )
        where TWire : WireEnvelope
    {
        var request = WebRequest.Get(BaseUrl + pathAndQuery);
        request.TimeoutSeconds = TimeoutSeconds;
        return SendAsync<TWire>(request, cancellationToken);
    }

    public Task<ServiceResult<TWire>> SendSignedPostWireAsync<TWire>(
        string path,
        string body,
        CancellationToken cancellationToken
    )
        where TWire : WireEnvelope
    {
        var signature = RequestSigner.Sign(HmacSecret, "POST", path, body);
        var request = WebRequest
            .Post(BaseUrl + path, Encoding.UTF8.GetBytes(body))
            .WithHeader("Content-Type", "application/json")
            .WithHeader("X-Timestamp", signature.Timestamp)
            .WithHeader("X-Nonce", signature.Nonce)
            .WithHeader("X-Signature", signature.Hex);
        request.TimeoutSeconds = TimeoutSeconds;
        return SendAsync<TWire>(request, cancellationToken);
    }

    public async Task<ServiceResult<TWire>> SendAsync<TWire>(
        WebRequest request,
        CancellationToken cancellationToken
    )
        where TWire : WireEnvelope
    {
        // The web request aborts itself when the token is raised; the answer is then Cancelled whatever came.
        var response = await _webRequests.SendAsync(request, cancellationToken);
        if (cancellationToken.IsCancellationRequested)
        {
            return ServiceResult<TWire>.Fail(ServiceErrorType.Cancelled, CancelledMessage);
        }
        var status = response.StatusCode;
        var text = response.Text;
        if (
            response.Result is WebResult.ConnectionError or WebResult.DataProcessingError
            && string.IsNullOrEmpty(text)
        )
        {
            return ServiceResult<TWire>.Fail(ServiceErrorType.Network, response.Error);
        }
        if (string.IsNullOrEmpty(text))
        {
            var message = string.IsNullOrEmpty(response.Error) ? EmptyBodyMessage : response.Error;
            return ServiceResult<TWire>.Fail(
                ServiceErrorType.Network,
                message,
                status >= 1 ? status : null
            );
        }
        TWire? record;
        try
        {
            record = JsonSerializer.Deserialize<TWire>(text, ServiceJson.Options);
        }
        catch (JsonException e)
        {
            return ServiceResult<TWire>.Fail(ServiceErrorType.Serialization, e.Message, status);
        }
        if (record is null)
        {
            return ServiceResult<TWire>.Fail(
                ServiceErrorType.Serialization,
                NoRecordMessage,
                status
            );
        }
        if (record.Ok)
        {
            return ServiceResult<TWire>.Ok(record);
        }
        var error = string.IsNullOrEmpty(record.Error) ? UnknownApiErrorMessage : record.Error;
        return ServiceResult<TWire>.Fail(ServiceErrorType.Api, error, status);
    }
}
