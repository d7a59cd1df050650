namespace Quintaroo.Engine.Platform;

/// <summary>Notifications with no system behind them: what is scheduled is kept for tests to read.</summary>
public sealed class HeadlessNotifications : ILocalNotifications
{
    private readonly Dictionary<int, LocalNotification> _scheduled = [];
    private readonly List<NotificationChannel> _channels = [];

    /// <summary>Refused until a test grants it, as on a machine with no notification service.</summary>
    public NotificationPermission Permission { get; set; } = NotificationPermission.Refused;

    /// <summary>What a request is answered with; null leaves it pending until <see cref="Answer"/>.</summary>
    public NotificationPermission? AnswerRequestsWith { get; set; }

    public int PermissionRequests { get; private set; }

    /// <summary>When set, scheduling and cancelling throw, as a schedule that cannot be written would.</summary>
    public bool Fail { get; set; }

    public IReadOnlyDictionary<int, LocalNotification> Scheduled => _scheduled;

    public IReadOnlyList<NotificationChannel> Channels => _channels;

    public void RequestPermission()
    {
        PermissionRequests++;
        Permission = AnswerRequestsWith ?? NotificationPermission.Pending;
    }

    /// <summary>Answers a pending request, as the player does in the system's prompt.</summary>
    public void Answer(NotificationPermission answer) => Permission = answer;

    public void RegisterChannel(NotificationChannel channel)
    {
        _channels.RemoveAll(c => c.Id == channel.Id);
        _channels.Add(channel);
    }

    public void Schedule(LocalNotification notification)
    {
        ThrowIfFailing();
        _scheduled[notification.Id] = notification;
    }

    public void Cancel(int id)
    {
        ThrowIfFailing();
        _scheduled.Remove(id);
    }

    private void ThrowIfFailing()
    {
        if (Fail)
        {
            throw new IOException("The notification schedule cannot be written.");
        }
    }
}
