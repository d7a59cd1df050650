/*
 * Checks the two places where quests touch the server's Platin: a paid skip of one quest, and the
 * prize for finishing a whole cycle. Player builds the common start, a registered account in the
 * main menu with its old diamonds already converted, and must finish before a test reads its
 * starting balance. The tests then act through the quest screen or its menu, step the device until
 * the server has answered, and compare the server's balance with that start.
 */
using Quintaroo.Content.Server;
using Quintaroo.Game.Account;
using Quintaroo.Game.Economy.Platin;
using Quintaroo.Game.Economy.Quests;
using Quintaroo.Game.Economy.Tutorial;
using Quintaroo.Game.Scenes;
using Quintaroo.Game.Scenes.MainMenu;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Tests.Match;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Game.Tests.Economy.Quests;

/// <summary>The cycle's Platin through the real server, which pays at most three cycles a day.</summary>
public sealed class QuestCycleOnlineTests
{
    private static string PlayerId(Device d) =>
        d.Run(() => AccountManager.TryGetCredentials(out var id, out _) ? id : "");

    /// <summary>
    /// Reads the balance from the server and not from the wallet's copy. The device is stepped
    /// until the request is done, and only then is the task awaited for its result.
    /// </summary>
    private static async Task<int> ServerPlatin(Device d)
    {
        var id = PlayerId(d);
        var balance = d.Run(() => MainManager.Instance!.leaderboard!.GetPlatinBalanceAsync(id));
        d.StepUntilDone(balance);
        return (await balance).Data!.Platin;
    }

    // A registered player in the main menu, the device's old diamonds converted.
    private static Device Player(RealtimeOnline online)
    {
        var (d, _) = online.AddDevice(app =>
        {
            GameBoot.RegisterScenes(app);
            app.Prefs.SetInt(Tutorial.TutorialStateKey, 2);
        });
        d.Run(() => d.App.Scenes.Load(MainScene.SceneName));
        d.StepUntil(() => MainSceneManager.Instance?.HasEntered == true, 20, "the main menu");
        Match.RaceEndOnlineTests.Registered(d);
        // The conversion can add Platin, so it has to be over before a test notes its starting
        // balance; otherwise the later difference would mix both.
        d.StepUntil(
            () => HcConversion.IsConvertedFor(PlayerId(d)),
            20,
            "the device's diamonds converted"
        );
        return d;
    }

    [Fact]
    public async Task A_skip_is_charged_by_the_server_and_moves_the_slot_on()
    {
        await using var online = await RealtimeOnline.StartAsync();
        using var d = Player(online);
        // The grant goes into the server's data behind the device's back. The wallet is then set
        // to the balance read back, since it turns down a price that its known balance cannot
        // cover without asking the server.
        SeededPlatin.Grant(online.DataDirectory, PlayerId(d), 10);
        var start = await ServerPlatin(d);
        d.Run(() => PlatinWallet.SetPlatin(start));
        var screen = d.Run(() =>
            MainSceneManager.Screens!.Show<Quintaroo.Game.Career.SinglePlayPanel>()!
        );
        d.Frame();
        var skip = d.Run(() =>
            screen
                .Menu!.Node.FindChild("QuestSeat1")!
                .FindChild("Skip")!
                .GetComponent<Engine.Widgets.Button>()!
        );
        // The three slots start on quests 0, 1 and 2, so the skipped slot 1 moves on to quest 3.
        Assert.Equal(1, d.Run(() => QuestManager.Instance!.GetQuestId(1)));
        d.Tap(skip);
        // The slot is polled, not read right after the tap, because the skip goes through the
        // server first.
        d.StepUntil(
            () => d.Run(() => QuestManager.Instance!.GetQuestId(1)) == 3,
            20,
            "the paid skip"
        );
        Assert.Equal(start - EconomyRules.SkipQuestPrice, await ServerPlatin(d));
        Assert.Equal(0f, d.Run(() => QuestManager.Instance!.GetQuestProgress(1)));
        // The slot's row shows its new quest.
        var label = d.Run(() =>
            screen
                .Menu!.Node.FindChild("QuestSeat1")!
                .FindChild("QuestLabel")!
                .GetComponent<Engine.Widgets.Label>()!
                .Text
        );
        Assert.Equal(d.Run(() => QuestManager.Instance!.QuestAt(1).GetQuestLabel()), label);
    }

    [Fact]
    public async Task Four_cycles_in_a_day_pay_the_cycle_s_platin_three_times()
    {
        await using var online = await RealtimeOnline.StartAsync();
        using var d = Player(online);
        var start = await ServerPlatin(d);
        var menu = d.Run(() =>
            MainSceneManager.Screens!.Show<Quintaroo.Game.Career.SinglePlayPanel>()!.Menu!
        );
        // With three quests for three slots, a claimed slot finds nothing left but the End quest,
        // so three claims complete a cycle. The ten equal targets make the racer's tier
        // irrelevant.
        d.Run(() =>
            QuestManager.Instance!.AllQuestsArr = [
                new Quest(QuestType.PlaySingle, [.. Enumerable.Repeat(1, 10)]),
                new Quest(QuestType.PlaySingle, [.. Enumerable.Repeat(1, 10)]),
                new Quest(QuestType.PlaySingle, [.. Enumerable.Repeat(1, 10)]),
                new Quest(QuestType.End, []),
            ]
        );
        for (var cycle = 0; cycle < 4; cycle++)
        {
            d.Run(() =>
            {
                var quests = QuestManager.Instance!;
                // All slots are finished first and then claimed in turn. The last claim closes the
                // cycle and puts the slots back on the first quests, which lets the next pass
                // repeat the same steps.
                for (var slot = 0; slot < QuestManager.CUR_QUESTS_SIZE; slot++)
                {
                    quests.setQuestProgress(slot, 1f);
                }
                for (var slot = 0; slot < QuestManager.CUR_QUESTS_SIZE; slot++)
                {
                    menu.OnGetRewardClick(slot);
                }
            });
            // Settles one cycle's claim before the next begins. The fourth claim must leave the
            // queue too, although it pays nothing: a refused claim that stayed queued would run
            // this wait into its limit.
            d.StepUntil(
                () => !PlatinWallet.IsFlushing && PlatinWallet.PendingEarns.Count == 0,
                20,
                "the cycle's claim"
            );
        }
        // The device counts 4 finished cycles while the server pays for 3, so the daily limit
        // holds back the Platin and not the progress of the quests.
        Assert.Equal(
            4,
            d.Run(() => d.App.ProtectedPrefs.GetInt(QuestManager.QuestCycleCountKey, 0))
        );
        Assert.Equal(
            start + EconomyRules.QuestCyclesPerDay * EconomyRules.QuestCyclePrize,
            await ServerPlatin(d)
        );
    }
}
