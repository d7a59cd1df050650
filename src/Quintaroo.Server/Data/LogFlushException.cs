namespace Quintaroo.Server.Data;

/// <summary>
/// A group of writes was committed but its log could not be put on disk: whether the writes outlive a crash is
/// not known, so none of them was answered with success. Sent again under its id, a write that was kept answers
/// as a duplicate.
/// </summary>
internal sealed class LogFlushException(Exception cause)
    : IOException("the database's log could not be flushed to disk", cause);
