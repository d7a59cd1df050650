namespace Quintaroo.Game.Shell.Core;

/// <summary>What the persistent root asks of the notification manager when it exists.</summary>
public interface INotificationRescheduler
{
    void RescheduleAll();
}
