/*
 * Carries a bank operation's outcome back to its caller, so expected refusals arrive as values,
 * not exceptions; the private constructor leaves Ok and Fail as the ways to make one.
 */
namespace Quintaroo.Game.Economy.PiggyBank;

/// <summary>The outcome of a piggy-bank operation: data on success, an error type and message otherwise.</summary>
public sealed class PiggyBankResult<T>
{
    private PiggyBankResult(bool success, T? data, PiggyBankErrorType errorType, string? message)
    {
        Success = success;
        Data = data;
        ErrorType = errorType;
        ErrorMessage = message;
    }

    public bool Success { get; }

    /// <summary>
    /// Holds the type's default after a failure, 0 for an int for instance, so test Success before
    /// reading it.
    /// </summary>
    public T? Data { get; }

    public PiggyBankErrorType ErrorType { get; }

    public string? ErrorMessage { get; }

    public static PiggyBankResult<T> Ok(T data) => new(true, data, PiggyBankErrorType.None, null);

    public static PiggyBankResult<T> Fail(PiggyBankErrorType type, string message) =>
        new(false, default, type, message);

    public override string ToString() =>
        Success ? $"Ok({Data})" : $"Fail({ErrorType}: {ErrorMessage})";
}
