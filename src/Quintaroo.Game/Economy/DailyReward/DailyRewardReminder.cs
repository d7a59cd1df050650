using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Shell.Notifications;

namespace Quintaroo.Game.Economy.DailyReward;

/// <summary>The daily reward's reminder on the persistent root: keeps the ladder and re-arms notification 2.</summary>
public sealed class DailyRewardReminder : Component, IReminder
{
    public int NotificationId => NotificationManager.DailyRewardId;

    protected override void Awake() => DailyRewardPanel.CacheRewardData(DailyRewardLadder.Default);

    public void Reschedule() => DailyRewardPanel.ScheduleNotificationFromPrefs();
}
