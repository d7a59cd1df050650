using Quintaroo.Api.Fuel;
using Quintaroo.Api.Leaderboard;
using Quintaroo.Content.Server;
using Quintaroo.Engine.Net;
using Quintaroo.Game.Account;
using Quintaroo.Game.Economy.Fuel;
using Quintaroo.Game.Economy.Ledger;
using Quintaroo.Game.Economy.Platin;
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Scenes;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Wallet;
using Quintaroo.Testing;
using Xunit;
using static Quintaroo.Game.Tests.Match.RaceEndOnlineTests;

namespace Quintaroo.Game.Tests.Economy.Ledger;

/// <summary>
/// Journalled writes against the real server behind a failing network: a reply lost after the server acted,
/// with the server killed and started again before the retry, and a server too busy to act. Each retry goes
/// out under the journalled id and the server charges once.
/// </summary>
public sealed class JournalledWriteOnlineTests
{
    // The least SQLite waits for another writer before the server answers "busy, retry".
    private static readonly TimeSpan Busy = TimeSpan.FromSeconds(1);

    private static string PlayerId(Device d) =>
        d.Run(() => AccountManager.TryGetCredentials(out var id, out _) ? id : "");

    private static (WriteAnswer Answer, PlatinSpendResponse? Reply) SpendOnRematch(Device d)
    {
        (WriteAnswer, PlatinSpendResponse?)? got = null;
        Assert.True(
            d.Run(() => PlatinWallet.TrySpend(PlatinItem.Rematch(), (a, r) => got = (a, r)))
        );
        d.StepUntil(() => got is not null, 20, "the spend's answer");
        return got!.Value;
    }

    private static string? RematchJournal(Device d) =>
        d.Run(() => PlatinWallet.SpendJournal(PlatinItem.Rematch()).Id);

    internal static async Task<int> ServerPlatin(Device d, string playerId)
    {
        var balance = d.Run(() =>
            MainManager.Instance!.leaderboard!.GetPlatinBalanceAsync(playerId)
        );
        d.StepUntilDone(balance);
        return (await balance).Data!.Platin;
    }

    [Fact]
    public async Task A_platin_spend_lost_to_a_killed_server_or_refused_as_busy_is_retried_under_its_id_and_charged_once()
    {
        await using var online = await Match.RealtimeOnline.StartAsync();
        var (d, proxy) = online.AddDevice(GameBoot.RegisterScenes);
        // The race scene holds the player state and its clients, as after a league race.
        d.Run(() =>
            d.App.Scenes.Load(
                GameScene.SceneName,
                new GameSceneArgs(RacerId: 8, TutorialState: GameSceneArgs.TutorialDone)
            )
        );
        d.StepUntil(() => GameSceneManager.reference is not null, 5, "the race scene");
        Registered(d);
        var playerId = PlayerId(d);
        SeededPlatin.Grant(online.DataDirectory, playerId, 100);
        var cost = d.Run(() => ShopManager.EnergyCost);

        // The server charges and commits; the reply never arrives, and the server dies before it could resend.
        proxy.LoseReplies();
        var lost = SpendOnRematch(d);
        Assert.Equal(WriteOutcome.RetryLater, lost.Answer.Outcome);
        var id = RematchJournal(d);
        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.Equal(id, d.Run(() => d.App.Prefs.GetString("platinSpendTxn_rematch")));
        online.BusyTimeout = Busy;
        await online.StopServerAsync();
        await online.StartServerAsync();
        proxy.Heal();

        var retried = SpendOnRematch(d);
        Assert.Equal(WriteOutcome.Settled, retried.Answer.Outcome);
        Assert.True(retried.Reply!.Duplicate);
        Assert.Null(RematchJournal(d));
        Assert.Equal(100 - cost, await ServerPlatin(d, playerId));

        // A new spend meets a server whose database another writer holds: it is kept, and charged on the retry.
        WriteAnswer busy;
        using (new BusyDatabase(online.DataDirectory))
        {
            busy = SpendOnRematch(d).Answer;
        }
        Assert.Equal((WriteOutcome.RetryLater, WriteAnswer.Busy), (busy.Outcome, busy.Code));
        Assert.Equal(
            d.Run(() => RefusalTexts.Get(RefusalTexts.PlatinNoConnection)),
            d.Run(() => RefusalTexts.Platin.TextFor(busy))
        );
        var kept = RematchJournal(d);
        Assert.NotNull(kept);
        Assert.NotEqual(id, kept);
        var paid = SpendOnRematch(d);
        Assert.Equal((WriteOutcome.Settled, false), (paid.Answer.Outcome, paid.Reply!.Duplicate));
        Assert.Equal(100 - (2 * cost), paid.Reply.Platin);

        // The server knows the kept id as the one it charged: sent once more, it is a duplicate.
        var token = d.Run(() => AccountManager.TryGetCredentials(out _, out var t) ? t : "");
        var again = d.Run(() =>
            MainManager.Instance!.leaderboard!.SpendPlatinAsync(
                playerId,
                token,
                PlatinItem.Rematch(),
                kept!
            )
        );
        d.StepUntilDone(again);
        Assert.True((await again).Data!.Duplicate);
        Assert.Equal(100 - (2 * cost), await ServerPlatin(d, playerId));
    }

    internal static FuelService Fuel(Device d) =>
        new(
            new FuelConfig(d.Settings["server"], ServerDefaults.SigningKey, 15),
            new HttpWebRequests(timeProvider: d.App.TimeProvider)
        );

    private static void Sync(Device d)
    {
        var done = false;
        d.Run(() => FuelManager.ForceSync(() => done = true));
        d.StepUntil(() => done, 20, "the fuel sync");
    }

    internal static async Task<int> ServerFuel(Device d, string playerId)
    {
        var state = d.Run(() => Fuel(d).GetStateAsync(playerId));
        d.StepUntilDone(state);
        return (await state).Data!.Fuel;
    }

    [Fact]
    public async Task A_fuel_spend_lost_to_a_killed_server_and_a_restarted_game_or_refused_as_busy_is_counted_once()
    {
        await using var online = await Match.RealtimeOnline.StartAsync();
        var (d, proxy) = online.AddDevice();
        Registered(d);
        var playerId = PlayerId(d);
        d.Run(() =>
        {
            FuelExemption.NoteLevel(2);
            FuelManager.UseService(Fuel(d), playerId);
            FuelManager.EnqueueSpend();
        });
        var spend = Assert.Single(d.Run(() => FuelManager.PendingSpends.ToArray()));

        proxy.LoseReplies();
        Sync(d);
        Assert.Equal([spend], d.Run(() => FuelManager.PendingSpends.ToArray()));
        // The server dies after its commit, and the game is closed and opened again before the next sync.
        online.BusyTimeout = Busy;
        await online.StopServerAsync();
        d.Restart();
        await online.StartServerAsync();
        proxy.Heal();
        d.Run(() => FuelManager.UseService(Fuel(d), playerId));
        Assert.Equal([spend], d.Run(() => FuelManager.PendingSpends.ToArray()));
        Sync(d);
        Assert.Empty(d.Run(() => FuelManager.PendingSpends.ToArray()));
        Assert.Equal(9, d.Run(() => FuelManager.Predicted));
        Assert.Equal(9, await ServerFuel(d, playerId));

        d.Run(FuelManager.EnqueueSpend);
        using (new BusyDatabase(online.DataDirectory))
        {
            Sync(d);
        }
        Assert.Single(d.Run(() => FuelManager.PendingSpends.ToArray()));
        Sync(d);
        Assert.Empty(d.Run(() => FuelManager.PendingSpends.ToArray()));
        Assert.Equal((8, 8), (d.Run(() => FuelManager.Predicted), await ServerFuel(d, playerId)));
    }
}
