using Quintaroo.Wire.Core;

namespace Quintaroo.Engine.Net;

/// <summary>One request: method, absolute URL, headers in the order they are to be sent, raw body, timeout.</summary>
public sealed class WebRequest
{
    public WebRequest(string method, string url)
    {
        ArgumentException.ThrowIfNullOrEmpty(method);
        ArgumentException.ThrowIfNullOrEmpty(url);
        Method = method;
        Url = url;
    }

    public string Method { get; }

    public string Url { get; }

    public List<KeyValuePair<string, string>> Headers { get; } = [];

    /// <summary>The upload body sent as raw bytes; none for a request without one.</summary>
    public byte[]? Body { get; set; }

    /// <summary>Whole seconds before the request gives up; 0 or less waits without limit.</summary>
    public int TimeoutSeconds { get; set; }

    /// <summary>
    /// The largest reply body read; a larger one ends the request as a data-processing error without its text.
    /// 0 or less reads any size.
    /// </summary>
    public long MaxResponseBytes { get; set; } = WebLimits.MaxBodyBytes;

    public WebRequest WithHeader(string name, string value)
    {
        Headers.Add(new(name, value));
        return this;
    }

    public static WebRequest Get(string url) => new("GET", url);

    public static WebRequest Post(string url, byte[] body) => new("POST", url) { Body = body };
}
