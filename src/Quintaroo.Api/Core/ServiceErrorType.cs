namespace Quintaroo.Api.Core;

/// <summary>The error kinds every client reports.</summary>
public enum ServiceErrorType
{
    None = 0,

    /// <summary>An argument or the configuration was refused before anything was sent.</summary>
    InvalidArgument = 1,

    /// <summary>No usable reply: connection failure, timeout, empty body, or an error raised while the call ran.</summary>
    Network = 2,

    /// <summary>The caller's cancellation token was raised.</summary>
    Cancelled = 3,

    /// <summary>The reply body did not read as the expected record.</summary>
    Serialization = 4,

    /// <summary>The reply's envelope said not ok; the message is the server's error code.</summary>
    Api = 5,
}
