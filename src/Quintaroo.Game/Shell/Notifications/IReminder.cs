namespace Quintaroo.Game.Shell.Notifications;

/// <summary>
/// A reminder another feature schedules through <see cref="NotificationManager.SetNotification"/> (fuel full, the
/// daily reward); <see cref="NotificationManager.RescheduleAll"/> asks each to re-arm itself, the fuel's first.
/// </summary>
public interface IReminder
{
    /// <summary>The notification id the reminder posts under.</summary>
    int NotificationId { get; }

    void Reschedule();
}
