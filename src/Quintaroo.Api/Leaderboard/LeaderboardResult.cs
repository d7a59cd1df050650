/*
 * Pairs a success flag with either a model or an error description. The private constructor leaves
 * Ok, Fail and From as the ways in, so a success has error type None and no message.
 */
using Quintaroo.Api.Core;

namespace Quintaroo.Api.Leaderboard;

/// <summary>The outcome of one leaderboard call: the model on success, otherwise an error type and a message.</summary>
public sealed class LeaderboardResult<T> : ServiceOutcome<T, LeaderboardErrorType>
{
    private LeaderboardResult(
        bool success,
        T? data,
        LeaderboardErrorType errorType,
        string? errorMessage,
        long? httpStatusCode
    )
        : base(success, data, errorType, errorMessage, httpStatusCode) { }

    public static LeaderboardResult<T> Ok(T data) =>
        new(true, data, LeaderboardErrorType.None, null, null);

    public static LeaderboardResult<T> Fail(
        LeaderboardErrorType errorType,
        string? errorMessage,
        long? httpStatusCode = null
    ) => new(false, default, errorType, errorMessage, httpStatusCode);

    /// <summary>
    /// Expects a failed result: it copies only the error fields and builds a failure without
    /// looking at success. The cast keeps the number, so both enums must give each failure the same
    /// value.
    /// </summary>
    internal static LeaderboardResult<T> From<TWire>(ServiceResult<TWire> failed) =>
        Fail((LeaderboardErrorType)failed.ErrorType, failed.ErrorMessage, failed.HttpStatusCode);
}
