namespace Quintaroo.Api.Core;

/// <summary>The error kinds every client reports; each client's own enumeration has the same values.</summary>
internal enum ServiceErrorType
{
    None = 0,
    InvalidArgument = 1,
    Network = 2,
    Cancelled = 3,
    Serialization = 4,
    Api = 5,
}
