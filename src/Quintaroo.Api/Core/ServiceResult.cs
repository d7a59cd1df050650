namespace Quintaroo.Api.Core;

/// <summary>What the transport of the shared client core hands back: a reply record or a failure.</summary>
internal sealed class ServiceResult<T> : ServiceOutcome<T, ServiceErrorType>
{
    private ServiceResult(
        bool success,
        T? data,
        ServiceErrorType errorType,
        string? errorMessage,
        long? httpStatusCode
    )
        : base(success, data, errorType, errorMessage, httpStatusCode) { }

    public static ServiceResult<T> Ok(T data) => new(true, data, ServiceErrorType.None, null, null);

    public static ServiceResult<T> Fail(
        ServiceErrorType errorType,
        string? errorMessage,
        long? httpStatusCode = null
    ) => new(false, default, errorType, errorMessage, httpStatusCode);
}
