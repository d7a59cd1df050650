using Quintaroo.Game.Shell.Clock;

namespace Quintaroo.Game.Shell.Realtime;

public sealed partial class NakamaConnection
{
    protected override void OnApplicationPause(bool paused)
    {
        if (!ReferenceEquals(Instance, this))
        {
            return;
        }
        HandleFuelClockOnPause(paused);
        if (paused)
        {
            return;
        }
        App.Registry.FindFirst<IRealtimeAccountGate>()?.OnAppResumed();
        if (Socket is not null && !IsSocketConnected())
        {
            App.Log.Info("The realtime socket was lost while paused; reconnecting.");
            Reconnect();
        }
    }

    /// <summary>
    /// On pause notes both clocks; on resume, a pause too long by either, or on which they disagree, makes the
    /// server clock untrustworthy and forces a fuel sync.
    /// </summary>
    public void HandleFuelClockOnPause(bool pause)
    {
        if (pause)
        {
            _pauseWallUnix = App.TimeProvider.GetUtcNow().ToUnixTimeSeconds();
            _pauseMonoSeconds = ServerClock.SecondsSinceAnchor;
            return;
        }
        if (_pauseWallUnix < 0)
        {
            return;
        }
        var wallDelta = App.TimeProvider.GetUtcNow().ToUnixTimeSeconds() - _pauseWallUnix;
        var monoDelta = ServerClock.SecondsSinceAnchor - _pauseMonoSeconds;
        _pauseWallUnix = -1;
        if (ResumeClockCheck.NeedsResync(wallDelta, monoDelta))
        {
            ServerClock.Invalidate();
            App.Registry.FindFirst<IFuelResync>()?.ForceSync();
        }
    }
}
