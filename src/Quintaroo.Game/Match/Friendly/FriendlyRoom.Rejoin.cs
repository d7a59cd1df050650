using Quintaroo.Engine;
using Quintaroo.Game.Shell.Realtime;

namespace Quintaroo.Game.Match.Friendly;

public static partial class FriendlyRoom
{
    private static void OnSocketClosed()
    {
        var s = S;
        if (!s.active || s.rejoining)
        {
            return;
        }
        App.Current.Log.Info(
            "[Friendly] socket closed; will re-enter room " + s.Code + " when it reconnects."
        );
        s.rejoining = true;
        s.helloSent = false;
        if (NakamaConnection.Instance is { } connection)
        {
            connection.Opp = null;
        }
        _ = RejoinWatchdog(s.attempt);
    }

    private static void OnSocketConnected()
    {
        var s = S;
        if (s.active && s.rejoining)
        {
            _ = RejoinAsync(s.attempt);
        }
    }

    /// <summary>
    /// Counts the seconds the app has the focus while the room waits to be entered again: asks for a reconnect on
    /// counts 1, 5, 9, … while the socket is down, tries the room every third count once it is up, and gives the
    /// room up at <see cref="RejoinGraceSeconds"/>. Seconds in the background do not count.
    /// </summary>
    private static async Task RejoinWatchdog(int myAttempt)
    {
        var s = S;
        var app = App.Current;
        var counted = 0;
        bool Waiting() => s.attempt == myAttempt && s.active && s.rejoining;
        while (Waiting())
        {
            await Task.Delay(TimeSpan.FromMilliseconds(1000), app.TimeProvider);
            if (!Waiting())
            {
                return;
            }
            if (!app.IsFocused)
            {
                continue;
            }
            counted++;
            var connection = NakamaConnection.Instance;
            var connected = connection?.IsSocketConnected() == true;
            if (connected && counted % 3 == 0)
            {
                _ = RejoinAsync(myAttempt);
            }
            if (!connected && counted % 4 == 1)
            {
                connection?.ReconnectIfDisconnected();
            }
            if (counted >= RejoinGraceSeconds)
            {
                Fail(ConnectionLost);
                return;
            }
        }
    }

    private static async Task RejoinAsync(int myAttempt)
    {
        var s = S;
        var app = App.Current;
        if (s.rejoinInFlight)
        {
            return;
        }
        s.rejoinInFlight = true;
        try
        {
            var error = await EnterMatchAsync(myAttempt);
            if (s.attempt != myAttempt || !s.active)
            {
                return;
            }
            if (error == Full)
            {
                Fail(Full);
                return;
            }
            s.rejoining = false;
            app.Log.Info("[Friendly] back in room " + s.Code + " match " + s.matchId);
        }
        catch (Exception e)
        {
            // The room stays to be re-entered: the watchdog tries again.
            app.Log.Warning("[Friendly] re-entering the room failed: " + e.Message);
        }
        finally
        {
            s.rejoinInFlight = false;
        }
    }
}
