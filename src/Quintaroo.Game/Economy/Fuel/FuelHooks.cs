using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Match.Connection;
using Quintaroo.Game.Shell.Core;
using Quintaroo.Game.Shell.Notifications;

namespace Quintaroo.Game.Economy.Fuel;

/// <summary>
/// The fuel manager where the rest of the game finds it in the App's registry: the top bar's gauge, the menu's
/// countdown, the resume's forced sync and the full-tank reminder.
/// </summary>
public sealed class FuelHooks : Component, IFuelGauge, IFuelCountdown, IFuelResync, IReminder
{
    public int Predicted => FuelManager.Predicted;

    public int Max => FuelManager.Max;

    long IFuelCountdown.SecondsToNextFuel => FuelManager.SecondsToNextFuel;

    public void ForceSync() => FuelManager.ForceSync(null);

    public int NotificationId => FuelManager.FullTankNotificationId;

    public void Reschedule() => FuelManager.ScheduleFullTankNotification();
}
