using Quintaroo.Game.Match.Protocol;
using Quintaroo.Game.Match.Sync;
using Quintaroo.Game.Race.Traffic;

namespace Quintaroo.Game.Race.Scene;

public sealed partial class GameSceneManager
{
    /// <summary>The online match's channel; none in single-player races, where messages go nowhere.</summary>
    public IMatchStateChannel? MatchChannel { get; set; }

    public bool CanSendMatchState => MatchChannel is { IsReady: true };

    /// <summary>
    /// Sends a car or traffic message to the opponent without waiting for it; a failure is logged after
    /// <paramref name="failurePrefix"/> and nothing is retried.
    /// </summary>
    public void SendMatchState(long opCode, byte[] payload, string failurePrefix)
    {
        if (MatchChannel is not { IsReady: true } channel)
        {
            return;
        }
        _ = SendLogged(channel, opCode, payload, failurePrefix);
    }

    private async Task SendLogged(
        IMatchStateChannel channel,
        long opCode,
        byte[] payload,
        string failurePrefix
    )
    {
        try
        {
            await channel.Send(opCode, payload);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            App.Log.Error(failurePrefix + e.Message);
        }
    }

    /// <summary>A match-state message of the other player, on the main thread: traffic messages go to the traffic.</summary>
    public void ReceiveMatchState(long opCode, byte[] payload)
    {
        if (
            payload is null
            || payload.Length == 0
            || TrafficCarsManager.Instance is not { } traffic
        )
        {
            return;
        }
        switch (opCode)
        {
            case TrafficMessages.PushGoingCarOpCode:
                traffic.ReceiveTrafficPushGoing(payload);
                break;
            case TrafficMessages.PushComingCarOpCode:
                traffic.ReceiveTrafficPushComing(payload);
                break;
            case TrafficMessages.PopCarOpCode:
                traffic.ReceiveTrafficPop(payload);
                break;
        }
    }
}
