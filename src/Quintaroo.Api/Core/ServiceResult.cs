namespace Quintaroo.Api.Core;

/// <summary>
/// The outcome of one call of any client: the model on success, otherwise an error type, a fixed message and
/// the HTTP status when there was one. Made only through <see cref="Ok"/> and <see cref="Fail"/>.
/// </summary>
public sealed class ServiceResult<T>
{
    private ServiceResult(
        bool success,
        T? data,
        ServiceErrorType errorType,
        string? errorMessage,
        long? httpStatusCode
    )
    {
        Success = success;
        Data = data;
        ErrorType = errorType;
        ErrorMessage = errorMessage;
        HttpStatusCode = httpStatusCode;
    }

    public bool Success { get; }

    public T? Data { get; }

    public ServiceErrorType ErrorType { get; }

    public string? ErrorMessage { get; }

    public long? HttpStatusCode { get; }

    public static ServiceResult<T> Ok(T data) => new(true, data, ServiceErrorType.None, null, null);

    public static ServiceResult<T> Fail(
        ServiceErrorType errorType,
        string? errorMessage,
        long? httpStatusCode = null
    ) => new(false, default, errorType, errorMessage, httpStatusCode);

    /// <summary>The same failure carried over to another model type.</summary>
    public ServiceResult<TOther> As<TOther>() =>
        Success
            ? throw new InvalidOperationException("A success has no failure to carry over.")
            : ServiceResult<TOther>.Fail(ErrorType, ErrorMessage, HttpStatusCode);

    /// <summary>True when the server refused the call with exactly this error code (some codes hold blanks).</summary>
    public bool IsApiError(string code) =>
        !Success
        && ErrorType == ServiceErrorType.Api
        && string.Equals(ErrorMessage, code, StringComparison.Ordinal);

    public override string ToString() =>
        Success ? $"Ok({Data})" : $"Fail({ErrorType}, {ErrorMessage}, {HttpStatusCode})";
}
