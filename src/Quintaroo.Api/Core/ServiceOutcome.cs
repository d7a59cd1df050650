using System.Globalization;

namespace Quintaroo.Api.Core;

/// <summary>
/// The fields every client's result shares: the record on success, otherwise an error type, a fixed message and
/// the HTTP status when there was one. Each client names its own result and error types over this one shape.
/// </summary>
public abstract class ServiceOutcome<T, TError>
    where TError : struct, Enum
{
    /// <summary>The value of the error type that means "the server refused it" in every client.</summary>
    private const int ApiErrorValue = 5;

    protected ServiceOutcome(
        bool success,
        T? data,
        TError errorType,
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

    public TError ErrorType { get; }

    public string? ErrorMessage { get; }

    public long? HttpStatusCode { get; }

    /// <summary>True when the server refused the call with exactly this error code (some codes hold blanks).</summary>
    public bool IsApiError(string code) =>
        !Success
        && Convert.ToInt32(ErrorType, CultureInfo.InvariantCulture) == ApiErrorValue
        && string.Equals(ErrorMessage, code, StringComparison.Ordinal);

    public override string ToString() =>
        Success ? $"Ok({Data})" : $"Fail({ErrorType}, {ErrorMessage}, {HttpStatusCode})";
}
