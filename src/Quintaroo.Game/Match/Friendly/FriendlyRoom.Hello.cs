/*
 * Handles the greeting between the two players of a friendly room, up to the opening of the race.
 * Subscribe queues socket events onto the app's queue, which runs OnPresence and OnState; both
 * settle who the opponent is in connection.Opp. Either may send this player's top speed through
 * SendHello, and an accepted hello from the opponent leads to StartGame.
 */
using System.Globalization;
using Nakama;
using Quintaroo.Engine;
using Quintaroo.Game.Match.Setup;
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Scenes;
using Quintaroo.Game.Shell.Core;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Realtime;

namespace Quintaroo.Game.Match.Friendly;

public static partial class FriendlyRoom
{
    /// <summary>Someone came or went: the first other member to come is the opponent, and is greeted.</summary>
    public static void OnPresence(IMatchPresenceEvent e)
    {
        var s = S;
        // Events are queued, so one may run after its room closed or was replaced; the active flag
        // and match id filter those out.
        if (!s.active || e.MatchId != s.matchId || NakamaConnection.Instance is not { } connection)
        {
            return;
        }
        // Leaves come before joins, so an event carrying both frees the opponent's place first and
        // the newcomer is greeted.
        foreach (var left in e.Leaves ?? [])
        {
            if (connection.Opp is { } opp && left.UserId == opp.id)
            {
                App.Current.Log.Info("[Friendly] opponent left the room before the race.");
                connection.Opp = null;
                s.helloSent = false;
                s.OppTopSpeed = 0;
            }
        }
        var self = connection.Session?.UserId;
        foreach (var joined in e.Joins ?? [])
        {
            // The opponent may already be known from EnterMatchAsync or an earlier hello; a
            // further member is neither adopted nor greeted.
            if (connection.Opp is not null)
            {
                break;
            }
            if (joined.UserId == self)
            {
                continue;
            }
            App.Current.Log.Info(
                "[Friendly] " + (s.IsHost ? "guest" : "host") + " joined: " + joined.UserId
            );
            connection.Opp = new NakamaPlayer(joined.UserId);
            s.sawOpponent = true;
            SendHello(false);
        }
    }

    /// <summary>The opponent's hello: its top speed is kept, it is answered, and the race opens.</summary>
    public static void OnState(IMatchState message)
    {
        var s = S;
        if (!s.active || message.OpCode != HelloOpCode || message.MatchId != s.matchId)
        {
            return;
        }
        if (NakamaConnection.Instance is not { } connection)
        {
            return;
        }
        var sender = message.UserPresence?.UserId;
        if (string.IsNullOrEmpty(sender) || sender == connection.Session?.UserId)
        {
            return;
        }
        // A hello can be handled before the sender's presence event, so the sender is adopted here
        // too.
        if (connection.Opp is null)
        {
            connection.Opp = new NakamaPlayer(sender);
            s.sawOpponent = true;
        }
        else if (connection.Opp.id != sender)
        {
            return;
        }
        var hello = FriendlyHello.Read(message.State, App.Current.Log);
        s.OppTopSpeed = hello.TopSpeed;
        // Only a non-reply is answered with a reply, so two players never answer each other
        // endlessly. A reply arriving while helloSent is false still gets this player's speed,
        // sent as a plain hello.
        if (!hello.Reply)
        {
            SendHello(true);
        }
        else if (!s.helloSent)
        {
            SendHello(false);
        }
        StartGame();
    }

    private static void SendHello(bool reply)
    {
        var s = S;
        // Set before the send finishes, so it records an attempt, not a delivery.
        s.helloSent = true;
        var hello = new FriendlyHello((float)LocalTopSpeed(), reply);
        _ = SendAsync(s.matchId!, hello.Write());
    }

    // The car this player races: a loan car's figures when the race has one, else the selected car's.
    private static double LocalTopSpeed() =>
        App.Current.Registry.FindFirst<IMatchmakingCar>()?.LocalTopSpeed()
        ?? RaceMatchmakingCar.TopSpeedOf(MainManager.Instance?.SelectedRacerId ?? -1);

    /// <summary>
    /// Callers discard the task, so failures are caught and logged here.
    /// </summary>
    private static async Task SendAsync(string id, byte[] json)
    {
        var app = App.Current;
        try
        {
            var connection =
                NakamaConnection.Instance
                ?? throw new InvalidOperationException("There is no realtime connection.");
            // SendMatchStateAsync sends to whichever match is current, so this check keeps a hello
            // out of another match.
            if (connection.Match?.Id != id)
            {
                throw new InvalidOperationException("The room's match is not the one joined.");
            }
            await connection.SendMatchStateAsync(HelloOpCode, json);
        }
        catch (Exception e)
        {
            app.Log.Warning("[Friendly] hello failed: " + e.Message);
        }
    }

    /// <summary>Both players are in: the room closes behind them and the race opens on the joined match.</summary>
    private static void StartGame()
    {
        var s = S;
        var app = App.Current;
        s.active = false;
        // Pending waits compare their own attempt number: a GuestTimeout started at 3 finds 4 and
        // does nothing. CloseAsync is not used here, as it would leave the match the race needs.
        s.attempt++;
        s.rejoining = false;
        Unsubscribe();
        app.Log.Info(
            "[Friendly] both players in, opp top speed "
                + s.OppTopSpeed.ToString(CultureInfo.InvariantCulture)
                + ", loading GameScene."
        );
        s.Ready?.Invoke();
        if (MainManager.Instance is { } player)
        {
            player.SelectedGameMode = GameMode.MultiMode_Friendly;
            player.LastPlayTime = player.GetCurrentLocalTime();
        }
        app.Scenes.Load(SceneNames.Game, new GameSceneArgs(GameMode.MultiMode_Friendly));
    }
}
