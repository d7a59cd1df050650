using Quintaroo.Api.Core;

namespace Quintaroo.Api.Leaderboard;

/// <summary>The outcome of one leaderboard call: the model on success, otherwise an error type and a message.</summary>
public sealed class LeaderboardResult<T>
{
    private LeaderboardResult(
        bool success,
        T? data,
        LeaderboardErrorType errorType,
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

    public LeaderboardErrorType ErrorType { get; }

    public string? ErrorMessage { get; }

    public long? HttpStatusCode { get; }

    public static LeaderboardResult<T> Ok(T data) =>
        new(true, data, LeaderboardErrorType.None, null, null);

    public static LeaderboardResult<T> Fail(
        LeaderboardErrorType errorType,
        string? errorMessage,
        long? httpStatusCode = null
    ) => new(false, default, errorType, errorMessage, httpStatusCode);

    /// <summary>True when the server refused the call with exactly this error code.</summary>
    public bool IsApiError(string code) =>
        ErrorType == LeaderboardErrorType.Api
        && string.Equals(ErrorMessage, code, StringComparison.Ordinal);

    internal static LeaderboardResult<T> From<TWire>(ServiceResult<TWire> failed) =>
        Fail((LeaderboardErrorType)failed.ErrorType, failed.ErrorMessage, failed.HttpStatusCode);

    public override string ToString() =>
        Success ? $"Ok({Data})" : $"Fail({ErrorType}, {ErrorMessage}, {HttpStatusCode})";
}
