/*
 * Checks when DesktopNotifications shows, replaces, closes, keeps or drops reminders, mostly
 * against a fake notification server on a session bus shared by the tests. Reminders fall due by
 * the fake clock, so a test schedules one, advances the clock and calls Poll to have it handled.
 * Sending goes on in the background: a test awaits Idle before it claims that nothing was posted,
 * or reads the server's channel through Next. The profile folder, clock and App are new for each
 * test, as xUnit builds the class anew for each.
 */
using Microsoft.Extensions.Time.Testing;
using Quintaroo.Desktop.Services;
using Quintaroo.Engine;
using Quintaroo.Engine.Logging;
using Quintaroo.Engine.Platform;

namespace Quintaroo.Desktop.Tests;

public sealed class NotificationTests(SessionBus bus) : IClassFixture<SessionBus>, IDisposable
{
    /// <summary>
    /// Real time, unlike _clock: it bounds the waits on the bus, so a lost answer fails the test
    /// instead of hanging it.
    /// </summary>
    private static readonly TimeSpan Answer = TimeSpan.FromSeconds(10);
    private readonly string _profile = Directory
        .CreateTempSubdirectory("quintaroo-notify-")
        .FullName;
    private readonly FakeTimeProvider _clock = new(
        new DateTimeOffset(2026, 12, 29, 9, 0, 0, TimeSpan.Zero)
    );
    private readonly App _app = new();
    /// <summary>
    /// Read through the lambda given to DesktopNotifications, so a test can change it after
    /// opening.
    /// </summary>
    private bool _inFront;

    public void Dispose()
    {
        _app.Dispose();
        Directory.Delete(_profile, recursive: true);
    }

    private Log Log => _app.Log;

    private async Task<DesktopNotifications> OpenAsync(string? address)
    {
        var notifications = new DesktopNotifications(
            new FreedesktopNotifications(address),
            _profile,
            _clock,
            () => _inFront
        );
        await notifications.Idle.WaitAsync(Answer, TestContext.Current.CancellationToken);
        return notifications;
    }

    private static Task<T> Next<T>(System.Threading.Channels.Channel<T> channel) =>
        channel
            .Reader.ReadAsync(TestContext.Current.CancellationToken)
            .AsTask()
            .WaitAsync(Answer, TestContext.Current.CancellationToken);

    private LocalNotification Reminder(int id, TimeSpan after, string title = "سکه رایگان") =>
        new(id, "racer_default", title, "همین الان به بازی برو", _clock.GetUtcNow() + after);

    [Fact]
    public async Task A_reminder_due_while_the_game_runs_is_shown_and_one_with_its_id_replaces_then_closes_it()
    {
        var address = bus.RequireAddress();
        await using var server = await FakeNotificationServer.StartAsync(address);
        using var notifications = await OpenAsync(address);
        Assert.Equal(NotificationPermission.Granted, notifications.Permission);
        notifications.RegisterChannel(
            new NotificationChannel("racer_default", "Racer", "Fuel", NotificationImportance.High)
        );

        // Due at 60 seconds: nothing may be posted at 59, and a poll at exactly 60 must post it.
        notifications.Schedule(Reminder(5, TimeSpan.FromMinutes(1)));
        notifications.Poll(Log);
        _clock.Advance(TimeSpan.FromSeconds(59));
        notifications.Poll(Log);
        await notifications.Idle;
        Assert.False(server.Posted.Reader.TryRead(out _));

        _clock.Advance(TimeSpan.FromSeconds(1));
        notifications.Poll(Log);
        var first = await Next(server.Posted);
        Assert.Equal(new(0, "Quintaroo", "سکه رایگان", "همین الان به بازی برو", 2), first);
        Assert.Empty(notifications.Scheduled);

        notifications.Schedule(Reminder(5, TimeSpan.FromSeconds(10), "again"));
        _clock.Advance(TimeSpan.FromSeconds(10));
        notifications.Poll(Log);
        var second = await Next(server.Posted);
        // The first post replaced nothing, hence its 0. The second names the server's id of the
        // first, 1, because both reminders carry the game's id 5. Cancel has to turn 5 into 1 in
        // the same way.
        Assert.Equal((1u, "again"), (second.Replaces, second.Title));

        notifications.Cancel(5);
        Assert.Equal(1u, await Next(server.Closed));
    }

    [Fact]
    public async Task A_reminder_that_fell_due_while_the_game_was_closed_is_not_shown_late()
    {
        var address = bus.RequireAddress();
        await using var server = await FakeNotificationServer.StartAsync(address);
        using (var before = await OpenAsync(address))
        {
            // Two hours later this one is an hour overdue, while the next still has almost three
            // days to run. Disposing before the clock moves plays the closing of the game, so the
            // second instance can know the reminders only from the profile folder.
            before.Schedule(Reminder(2, TimeSpan.FromHours(1)));
            before.Schedule(Reminder(61, TimeSpan.FromDays(3)));
        }
        _clock.Advance(TimeSpan.FromHours(2));

        using var after = await OpenAsync(address);
        after.Poll(Log);
        await after.Idle;

        Assert.Equal([61], after.Scheduled.Select(n => n.Id));
        Assert.False(server.Posted.Reader.TryRead(out _));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public async Task One_due_while_the_player_looks_at_the_game_is_shown_only_if_it_asks_to_be(
        bool showInForeground,
        bool dropped
    )
    {
        var address = bus.RequireAddress();
        await using var server = await FakeNotificationServer.StartAsync(address);
        using var notifications = await OpenAsync(address);
        _inFront = true;

        notifications.Schedule(
            Reminder(63, TimeSpan.FromSeconds(1)) with
            {
                ShowInForeground = showInForeground,
            }
        );
        _clock.Advance(TimeSpan.FromSeconds(1));
        notifications.Poll(Log);
        await notifications.Idle;

        // TryRead is true when something was posted, so dropped is its opposite. The reminder
        // leaves the schedule in both cases.
        Assert.Equal(dropped, !server.Posted.Reader.TryRead(out _));
        Assert.Empty(notifications.Scheduled);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task With_no_service_answering_permission_is_refused_and_nothing_is_shown(
        bool busRuns
    )
    {
        // A running bus with no notification server on it and no bus address at all must end
        // alike.
        using var notifications = await OpenAsync(busRuns ? bus.RequireAddress() : null);
        Assert.Equal(NotificationPermission.Refused, notifications.Permission);

        notifications.Schedule(Reminder(5, TimeSpan.FromSeconds(1)));
        _clock.Advance(TimeSpan.FromSeconds(1));
        notifications.Poll(Log);
        await notifications.Idle;
        // This poll comes after the sending has ended, so that an error left behind by it has its
        // chance to reach the log checked below.
        notifications.Poll(Log);

        Assert.Empty(notifications.Scheduled);
        Assert.DoesNotContain(Log.History, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public async Task A_schedule_that_cannot_be_written_throws_and_keeps_what_it_had()
    {
        using var notifications = await OpenAsync(null);
        notifications.Schedule(Reminder(2, TimeSpan.FromHours(1)));
        // A folder at the name used for the new file makes the write fail. It is created only
        // after reminder 2 was saved, so the two calls below fail and must leave the list at [2].
        Directory.CreateDirectory(Path.Combine(_profile, NotificationSchedule.FileName + ".new"));

        Assert.Throws<IOException>(() =>
            notifications.Schedule(Reminder(5, TimeSpan.FromHours(1)))
        );
        Assert.Throws<IOException>(() => notifications.Cancel(2));

        Assert.Equal([2], notifications.Scheduled.Select(n => n.Id));
    }

    [Fact]
    public async Task A_damaged_schedule_starts_empty_with_a_warning()
    {
        await File.WriteAllTextAsync(
            Path.Combine(_profile, NotificationSchedule.FileName),
            "{ not json",
            TestContext.Current.CancellationToken
        );

        using var notifications = await OpenAsync(null);
        // DesktopNotifications is opened without a log, so the warning about the file is handed
        // over at this poll.
        notifications.Poll(Log);

        Assert.Empty(notifications.Scheduled);
        Assert.Contains(
            Log.History,
            e =>
                e.Message.StartsWith(
                    "The notification schedule could not be read",
                    StringComparison.Ordinal
                )
        );
    }
}
