namespace Quintaroo.Engine.Platform;

/// <summary>Whether the system lets the game post notifications.</summary>
public enum NotificationPermission
{
    /// <summary>Not known yet: the system is still being asked.</summary>
    Pending,
    Granted,
    Refused,
}

/// <summary>How insistently a channel's notifications are shown, from none to high.</summary>
public enum NotificationImportance
{
    None = 0,
    Min = 1,
    Low = 2,
    Default = 3,
    High = 4,
}

/// <summary>A named stream of notifications that the player can tell apart in the system's settings.</summary>
public sealed record NotificationChannel(
    string Id,
    string Name,
    string Description,
    NotificationImportance Importance
);

/// <summary>A notification to post at <see cref="FireTime"/>; a later one with the same id replaces it.</summary>
public sealed record LocalNotification(
    int Id,
    string ChannelId,
    string Title,
    string Body,
    DateTimeOffset FireTime
)
{
    /// <summary>Whether it is shown when it falls due while the game is in front of the player.</summary>
    public bool ShowInForeground { get; init; }
}

/// <summary>
/// The system's local notifications: reminders the game schedules to be shown at a time, by the system. Main
/// thread only. <see cref="Schedule"/> and <see cref="Cancel"/> throw when the schedule cannot be kept, so that the
/// caller can say so; what the system does with a posted notification is not reported back.
/// </summary>
public interface ILocalNotifications
{
    NotificationPermission Permission { get; }

    /// <summary>Asks the system for permission; <see cref="Permission"/> reads pending until it answers.</summary>
    void RequestPermission();

    void RegisterChannel(NotificationChannel channel);

    /// <summary>Schedules a notification, replacing any scheduled or shown one with the same id.</summary>
    void Schedule(LocalNotification notification);

    /// <summary>Cancels the scheduled notification of that id and takes it away if it is shown; none is fine.</summary>
    void Cancel(int id);
}
