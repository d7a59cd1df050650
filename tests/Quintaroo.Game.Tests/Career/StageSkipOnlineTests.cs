using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Account;
using Quintaroo.Game.Career;
using Quintaroo.Game.Economy.Platin;
using Quintaroo.Game.Scenes;
using Quintaroo.Game.Scenes.MainMenu;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Tests.Match;
using Quintaroo.Game.Tests.Shell;
using Quintaroo.Testing;
using Xunit;
using static Quintaroo.Game.Tests.Career.CareerDevice;
using static Quintaroo.Game.Tests.Match.RaceEndOnlineTests;

namespace Quintaroo.Game.Tests.Career;

/// <summary>The skip of a stage paid in Platin through the wallet, against the real server.</summary>
public sealed class StageSkipOnlineTests
{
    private static async Task<int> ServerPlatin(Device d, string playerId)
    {
        var balance = d.Run(() =>
            MainManager.Instance!.leaderboard!.GetPlatinBalanceAsync(playerId)
        );
        d.StepUntilDone(balance);
        return (await balance).Data!.Platin;
    }

    private static void Answer(Device d, bool yes)
    {
        var panels = d.Run(() => PanelManager.Instance!);
        var button = d.Run(() =>
            yes
                ? (
                    panels.ConfirmSidePositiveButtonObj!.ActiveSelf
                        ? panels.ConfirmSidePositiveButtonObj
                        : panels.ConfirmCenterPositiveButtonObj!
                )
                : panels.ConfirmSideNegativeButtonObj!
        );
        Tap(d, () => button.GetComponent<Button>()!);
    }

    [Fact]
    public async Task A_skip_costs_its_platin_once_however_its_reply_is_lost_and_opens_the_next_stage()
    {
        await using var online = await RealtimeOnline.StartAsync();
        var (d, proxy) = online.AddDevice(app => Profile(app, stagesWon: 5));
        d.Run(() => d.App.Scenes.Load(GameBoot.FirstScene));
        d.StepUntil(() => MainSceneManager.Instance?.HasEntered == true, 20, "the main screen");
        Registered(d);
        var playerId = d.Run(() => AccountManager.TryGetCredentials(out var id, out _) ? id : "");
        // The device's own diamonds convert once it has an account; the grant comes on top.
        d.StepUntil(() => HcConversion.IsConvertedFor(playerId), 20, "the conversion");
        SeededPlatin.Grant(online.DataDirectory, playerId, 10);
        var platin = await ServerPlatin(d, playerId);

        var career = ToCareer(d);
        Assert.Equal("4", Drawn(d, d.Run(() => career.SkipStagePriceText!)));
        // No skips the stage; nothing is charged.
        Tap(d, () => career.SkipStageBtnObj!);
        Assert.Equal(d.Run(() => StageTexts.Get(StageTexts.SkipConfirm)), ShellDevice.BoxText(d));
        Answer(d, yes: false);

        // The server charges the skip but its reply is lost: the career waits, and the player is told.
        proxy.LoseReplies();
        Tap(d, () => career.SkipStageBtnObj!);
        Answer(d, yes: true);
        d.StepUntil(() => ShellDevice.BoxText(d) is not null, 30, "the lost reply's word");
        Assert.Equal(5, d.Run(() => StageManager.LastUnlockedStageIndex));
        Answer(d, yes: true);

        // Asked again, the same spend is sent; the server answers it paid, and the career moves on once.
        proxy.Heal();
        Tap(d, () => career.SkipStageBtnObj!);
        Answer(d, yes: true);
        d.StepUntil(() => StageManager.LastUnlockedStageIndex == 6, 30, "the skip");
        d.Frames(2);
        Assert.Equal(platin - 4, await ServerPlatin(d, playerId));
        Assert.Equal(6, d.Run(() => StageManager.LastUnlockedStageIndex));
        // The next stage is chosen, its button no longer shut, and the next skip costs what six stages won make.
        Assert.Equal(6, d.Run(() => career.selectedStageIndex));
        Assert.False(d.Run(() => career.StageBtnsArr[6].LockObj!.ActiveSelf));
        Assert.Equal("4", Drawn(d, d.Run(() => career.SkipStagePriceText!)));
        Assert.Equal(
            d.Run(() => StageTexts.GetStageLabel(StageManager.Table.Stages[6])),
            Drawn(d, d.Run(() => career.StageInfoText!))
        );
    }
}
