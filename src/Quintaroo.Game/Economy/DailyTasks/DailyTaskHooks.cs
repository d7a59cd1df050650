using Quintaroo.Engine.Scenes;

namespace Quintaroo.Game.Economy.DailyTasks;

/// <summary>
/// Keeps the watched daily-task tally true on the persistent root: at start, and once a second, so that the
/// turn of the day and the server's clock arriving show without anyone asking.
/// </summary>
public sealed class DailyTaskHooks : Component
{
    public const float RefreshSeconds = 1f;

    private double _next;

    protected override void Awake() => DailyTaskManager.Publish();

    protected override void Update()
    {
        var now = App.Time.UnscaledTime;
        if (now < _next)
        {
            return;
        }
        _next = now + RefreshSeconds;
        DailyTaskManager.Publish();
    }
}
