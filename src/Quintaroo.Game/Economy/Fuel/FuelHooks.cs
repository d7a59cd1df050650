using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Shell.Notifications;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Realtime;

namespace Quintaroo.Game.Economy.Fuel;

/// <summary>
/// The fuel manager where the rest of the game finds it in the App's registry: the resume's forced sync and the
/// full-tank reminder. It also keeps the shown tank in step with the server clock, which brings units back (and
/// counts down to the next) without anything else changing, and sends what the device journalled by itself:
/// between races, and again every <see cref="RetrySeconds"/> while the server cannot be reached.
/// </summary>
public sealed class FuelHooks : Component, IFuelResync, IReminder
{
    /// <summary>Seconds between two tries to send the journal while the server does not settle it.</summary>
    public const double RetrySeconds = 30;

    // How often the journal is looked at when nothing was due.
    private const double LookSeconds = 1;

    private double _nextLook;

    public void ForceSync() => FuelManager.ForceSync(null);

    public int NotificationId => FuelManager.FullTankNotificationId;

    public void Reschedule() => FuelManager.ScheduleFullTankNotification();

    protected override void Awake() => FuelManager.PublishTank();

    // Cheap when nothing moved: the tank is a few numbers, and an equal one tells no screen.
    protected override void Update()
    {
        FuelManager.PublishTank();
        SendJournalWhenDue();
    }

    // A race keeps the link for itself: its spend goes out once it is over.
    private void SendJournalWhenDue()
    {
        var now = App.Time.UnscaledTime;
        if (now < _nextLook)
        {
            return;
        }
        _nextLook = now + LookSeconds;
        if (
            App.Scenes.FindFirst<IRaceScene>() is not null
            || FuelManager.IsSyncInFlight
            || !FuelManager.HasPendingWrites
        )
        {
            return;
        }
        _nextLook = now + RetrySeconds;
        SendJournal();
    }

    // Apart from the check above, whose every-frame run must not allocate the callback's captured state.
    private void SendJournal()
    {
        var spends = FuelManager.PendingSpends.Count;
        var refill = FuelManager.PendingRefill;
        FuelManager.ForceSync(() =>
        {
            // Something was settled: the rest (a further batch) need not wait.
            if (
                FuelManager.PendingSpends.Count < spends
                || (refill is not null && FuelManager.PendingRefill is null)
            )
            {
                _nextLook = 0;
            }
        });
    }
}
