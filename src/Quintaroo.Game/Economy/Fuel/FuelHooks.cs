using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Match.Connection;
using Quintaroo.Game.Shell.Notifications;

namespace Quintaroo.Game.Economy.Fuel;

/// <summary>
/// The fuel manager where the rest of the game finds it in the App's registry: the resume's forced sync and the
/// full-tank reminder. It also keeps the shown tank in step with the server clock, which brings units back (and
/// counts down to the next) without anything else changing.
/// </summary>
public sealed class FuelHooks : Component, IFuelResync, IReminder
{
    public void ForceSync() => FuelManager.ForceSync(null);

    public int NotificationId => FuelManager.FullTankNotificationId;

    public void Reschedule() => FuelManager.ScheduleFullTankNotification();

    protected override void Awake() => FuelManager.PublishTank();

    // Cheap when nothing moved: the tank is a few numbers, and an equal one tells no screen.
    protected override void Update() => FuelManager.PublishTank();
}
