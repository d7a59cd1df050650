using Quintaroo.Api.Fuel;
using Quintaroo.Engine.Platform;
using Quintaroo.Game.Economy.Fuel;
using Quintaroo.Game.Scenes.MainMenu;
using Quintaroo.Game.Shell.Clock;
using Quintaroo.Game.Shell.Notifications;
using Quintaroo.Game.Tests.Shell;
using Xunit;

namespace Quintaroo.Game.Tests.Economy.Fuel;

/// <summary>The full-tank reminder and the top bar, as the main menu's managers reach the fuel.</summary>
public sealed class FuelReminderTests
{
    [Fact]
    public void The_reminder_fires_when_the_last_missing_unit_is_back_and_goes_with_a_full_tank()
    {
        using var d = ShellDevice.Started();
        var system = d.Platform.Notifications;
        system.Permission = NotificationPermission.Granted;
        var manager = d.Run(() => NotificationManager.Instance!);
        d.Run(() =>
        {
            manager.OptedIn = true;
            FuelExemption.NoteLevel(2);
            ServerClock.Anchor(1_800_000_000);
            for (var i = 0; i < 3; i++)
            {
                FuelManager.EnqueueSpend();
            }
        });
        d.Clock.Advance(TimeSpan.FromSeconds(100));
        d.Run(manager.RescheduleAll);

        // Three units missing: the one regenerating is 500 s away, the other two a period each after it.
        var reminder = system.Scheduled[NotificationManager.FuelFullId];
        Assert.Equal(d.Clock.GetUtcNow().AddSeconds(500 + (2 * 600)), reminder.FireTime);
        Assert.Equal(
            (FuelManager.FullTankTitle, FuelManager.FullTankBody),
            (reminder.Title, reminder.Body)
        );
        // The bar, shown as the league screens show it, lights the seven units left up to its five bars.
        var menu = d.Find<TopMenu>()!;
        d.Run(() => menu.EnergySectionObj!.SetActive(true));
        Assert.Equal(5, menu.EnergyBarsArr.Count(b => b.ActiveSelf));

        d.Run(() =>
            FuelManager.ApplyState(new FuelStateResponse(4, 10, 600, 600, 1_800_000_100, 20))
        );
        Assert.Equal(1, menu.EnergyBarsArr.Count(b => b.ActiveSelf));
        // Time fills the tank: the reminder goes.
        d.Clock.Advance(TimeSpan.FromSeconds(9 * 600));
        Assert.Equal(10, d.Run(() => FuelManager.Predicted));
        d.Run(manager.RescheduleAll);
        Assert.False(system.Scheduled.ContainsKey(NotificationManager.FuelFullId));
    }
}
