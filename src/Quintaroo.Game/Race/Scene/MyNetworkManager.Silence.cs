using Quintaroo.Engine.Net;
using Quintaroo.Game.Match.Silence;
using Quintaroo.Game.Race.Driving;
using Quintaroo.Game.Shell.Floor;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Realtime;

namespace Quintaroo.Game.Race.Scene;

/// <summary>
/// The opponent-silence check: an opponent whose car has said nothing for 3 s is either gone (this device still
/// reaches the server: a win) or this device is the one cut off (a pause, a lost focus, or no connection).
/// </summary>
public sealed partial class MyNetworkManager
{
    public const float opponentCarStateTimeout = 3.0f;
    public const float waitingTime = 2.5f;

    /// <summary>The round trip above which the own connection counts as lost, ms.</summary>
    public const int NoInternetPingMs = 999;

    public const int PausedCode = 1002;
    public const int FocusLostCode = 1003;

    private bool gameStartedOnce;
    private bool isCheckingOpponentDisconnect;
    private double lastOpponentCarStateTime;
    private Ping? ping;
    private double pingStartTime;

    /// <summary>How this device tests its own connection; the server's answer to a HEAD request by default.</summary>
    public IPinger Pinger { get; set; } = ServerPing.Instance;

    /// <summary>Notes the time of the opponent's last car state.</summary>
    public void MarkOpponentCarStateReceived() => lastOpponentCarStateTime = Time.Time;

    private void OnGameState(GameState state)
    {
        if (state == GameState.Started)
        {
            gameStartedOnce = true;
            lastOpponentCarStateTime = Time.Time;
        }
        isCheckingOpponentDisconnect = false;
    }

    protected override void Update()
    {
        if (GameSceneManager.reference is not { } scene)
        {
            return;
        }
        scene.LocalRacer?.GetController()?.TickSync(scene);
        if (ping is not null)
        {
            WatchPing(scene);
            return;
        }
        if (
            !gameStartedOnce
            || isCheckingOpponentDisconnect
            || scene.curGameState != GameState.Started
            || !scene.IsOnlineMode
            || Time.Time - lastOpponentCarStateTime < opponentCarStateTimeout
        )
        {
            return;
        }
        isCheckingOpponentDisconnect = true;
        if (scene.GamePaused)
        {
            scene.EndGame(GameFinishType.Multi_YouDisconnected, PausedCode);
        }
        else if (scene.GameFocusLost)
        {
            scene.EndGame(GameFinishType.Multi_YouDisconnected, FocusLostCode);
        }
        else
        {
            checkConnectionThenEndGame();
        }
    }

    /// <summary>Tests this device's own connection before deciding who is gone.</summary>
    public void checkConnectionThenEndGame()
    {
        var address = RealtimeAddress.From(GameSettings.Current);
        ping?.Discard();
        ping =
            address.Scheme == "http"
                ? Pinger.Start(address.Host, address.Port)
                : ServerPing.StartUrl($"{address.Scheme}://{address.Host}:{address.Port}/");
        pingStartTime = Time.Time;
    }

    private void WatchPing(GameSceneManager scene)
    {
        var pending = ping!;
        if (pending.isDone)
        {
            ping = null;
            pending.Discard();
            if (pending.time < 0 || pending.time >= NoInternetPingMs)
            {
                internetIsNotAvailable(pending.time);
            }
            else
            {
                internetAvailable(scene, pending.time);
            }
        }
        else if (Time.Time - pingStartTime > waitingTime)
        {
            ping = null;
            pending.Discard();
            internetIsNotAvailable(NoInternetPingMs);
        }
    }

    private static void internetAvailable(GameSceneManager scene, int pingTime) =>
        scene.EndGame(GameFinishType.Multi_Win, pingTime);

    public static void internetIsNotAvailable(int pingTime) =>
        GameSceneManager.reference?.EndGame(GameFinishType.Multi_YouDisconnected, pingTime);
}
