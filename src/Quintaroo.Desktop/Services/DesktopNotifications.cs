using Quintaroo.Engine.Logging;
using Quintaroo.Engine.Platform;

namespace Quintaroo.Desktop.Services;

/// <summary>
/// Local notifications on the desktop. The schedule is kept in the profile; the host polls it every frame, while
/// the window is minimised too, and a notification that falls due while the game runs is shown by the system's
/// notification service. One that fell due while the game was closed is dropped at start rather than shown late,
/// and one that falls due while the player is looking at the game is dropped unless it asks to be shown in front.
/// Permission is the service's presence: granted when it answers, refused where none does.
/// </summary>
internal sealed class DesktopNotifications : ILocalNotifications, IDisposable
{
    private readonly INotificationService _service;
    private readonly TimeProvider _clock;
    private readonly Func<bool> _inForeground;
    private readonly NotificationSchedule _schedule;
    private readonly Dictionary<string, NotificationChannel> _channels = [];
    private readonly Dictionary<int, uint> _shown = [];
    private readonly Lock _gate = new();
    private readonly Queue<string> _problems = [];
    private Task _work = Task.CompletedTask;
    private volatile int _permission = (int)NotificationPermission.Pending;

    public DesktopNotifications(
        INotificationService service,
        string? profileDirectory,
        TimeProvider clock,
        Func<bool> inForeground
    )
    {
        _service = service;
        _clock = clock;
        _inForeground = inForeground;
        _schedule = new NotificationSchedule(profileDirectory, Report);
        var missed = _schedule.TakeDue(clock.GetUtcNow());
        if (missed.Count > 0)
        {
            Report(
                $"{missed.Count} notification(s) fell due while the game was closed and are not shown late"
            );
        }
        AskService();
    }

    public NotificationPermission Permission => (NotificationPermission)_permission;

    /// <summary>The notifications still waiting for their time, soonest id first.</summary>
    public IReadOnlyCollection<LocalNotification> Scheduled => _schedule.Entries;

    /// <summary>Completes when every call made of the service so far has been answered.</summary>
    internal Task Idle
    {
        get
        {
            lock (_gate)
            {
                return _work;
            }
        }
    }

    public void RequestPermission()
    {
        _permission = (int)NotificationPermission.Pending;
        AskService();
    }

    public void RegisterChannel(NotificationChannel channel) => _channels[channel.Id] = channel;

    public void Schedule(LocalNotification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        _schedule.Set(notification);
    }

    public void Cancel(int id)
    {
        _schedule.Remove(id);
        uint shown;
        lock (_gate)
        {
            if (!_shown.Remove(id, out shown))
            {
                return;
            }
        }
        Enqueue(() => _service.CloseAsync(shown), $"Notification {id} could not be taken away");
    }

    /// <summary>Shows what has fallen due and reports to the log what went wrong since; main thread.</summary>
    public void Poll(Log log)
    {
        var due = _schedule.TakeDue(_clock.GetUtcNow());
        var inFront = due.Count > 0 && _inForeground();
        foreach (var notification in due)
        {
            if (inFront && !notification.ShowInForeground)
            {
                continue;
            }
            Show(notification);
        }
        string[] problems;
        lock (_gate)
        {
            problems = [.. _problems];
            _problems.Clear();
        }
        foreach (var problem in problems)
        {
            log.Warning(problem);
        }
    }

    private void Show(LocalNotification notification)
    {
        if (Permission != NotificationPermission.Granted)
        {
            return;
        }
        var importance = _channels.TryGetValue(notification.ChannelId, out var channel)
            ? channel.Importance
            : NotificationImportance.Default;
        Enqueue(
            async () =>
            {
                uint replaces;
                lock (_gate)
                {
                    replaces = _shown.GetValueOrDefault(notification.Id);
                }
                var id = await _service
                    .NotifyAsync(notification.Title, notification.Body, replaces, importance)
                    .ConfigureAwait(false);
                lock (_gate)
                {
                    _shown[notification.Id] = id;
                }
            },
            $"Notification {notification.Id} could not be shown"
        );
    }

    private void AskService() =>
        Enqueue(
            async () =>
            {
                var available = await _service.IsAvailableAsync().ConfigureAwait(false);
                _permission = (int)(
                    available ? NotificationPermission.Granted : NotificationPermission.Refused
                );
            },
            "The notification service could not be asked"
        );

    /// <summary>Runs calls of the service one after another, in the order they were made, off the main thread.</summary>
    private void Enqueue(Func<Task> call, string failure)
    {
        lock (_gate)
        {
            _work = _work
                .ContinueWith(
                    async _ =>
                    {
                        try
                        {
                            await call().ConfigureAwait(false);
                        }
                        catch (Exception e) when (FreedesktopNotifications.IsServiceFailure(e))
                        {
                            Report($"{failure}: {e.Message}");
                        }
                    },
                    CancellationToken.None,
                    TaskContinuationOptions.None,
                    TaskScheduler.Default
                )
                .Unwrap();
        }
    }

    private void Report(string problem)
    {
        lock (_gate)
        {
            _problems.Enqueue(problem);
        }
    }

    public void Dispose() => _service.Dispose();
}
