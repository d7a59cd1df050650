namespace Quintaroo.Engine.Net;

/// <summary>How a web request ended.</summary>
public enum WebResult
{
    /// <summary>A reply with a success status was read whole.</summary>
    Success = 1,

    /// <summary>No reply: the host was unreachable, the connection broke, the time ran out or the send was aborted.</summary>
    ConnectionError = 2,

    /// <summary>A reply came with an error status (400 and above).</summary>
    ProtocolError = 3,

    /// <summary>A reply started but its body could not be read.</summary>
    DataProcessingError = 4,
}
