namespace Quintaroo.Server.Data;

/// <summary>
/// Seams for tests of what reaches the disk, called on the database's syncer around each flush of the log:
/// <see cref="Before"/> may hold the flush or throw to fail it; <see cref="After"/> sees the disk as it stands
/// before anyone waiting for that flush is answered.
/// </summary>
public sealed record LogFlushWatch(Action? Before = null, Action? After = null);
