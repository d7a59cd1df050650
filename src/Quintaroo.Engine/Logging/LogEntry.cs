/*
 * Carries one immutable log record from Log.Write to history, file and subscribers.
 */
namespace Quintaroo.Engine.Logging;

public readonly record struct LogEntry(
    LogLevel Level,
    string Message,
    string? StackTrace,
    double Time,
    int Frame
);
