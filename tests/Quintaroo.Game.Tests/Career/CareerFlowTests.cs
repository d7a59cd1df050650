using Quintaroo.Game.Career;
using Quintaroo.Game.Race.Screens;
using Quintaroo.Game.Shell.Texts;
using Quintaroo.Game.Shell.Wallet;
using Xunit;
using static Quintaroo.Game.Tests.Career.CareerDevice;

namespace Quintaroo.Game.Tests.Career;

/// <summary>The career raced from the main screen by taps and held keys: a stage won, won again and lost.</summary>
public sealed class CareerFlowTests
{
    private static int Coins(Testing.Device d) =>
        d.Run(() => ShopManager.GetCurrencyBalance(VirtualCurrencyType.GC));

    [Fact]
    public void A_stage_won_pays_its_prize_once_a_replay_pays_ten_and_a_lost_stage_pays_nothing()
    {
        using var d = AtMainScreen();
        var coins = Coins(d);
        var career = ToCareer(d);
        // A new career chooses its first stage, the one to win next.
        Assert.Equal("Stage 1", Drawn(d, d.Run(() => career.StageBtnsArr[0].LevelText!)));
        Assert.Equal("200 coins", Drawn(d, d.Run(() => career.StagePrizeTextF!)));
        Assert.Equal("Drive 500 metres", Drawn(d, d.Run(() => career.StageInfoText!)));

        // The first stage, raced with the gas held, is won when its distance is driven.
        var race = RaceStage(d, career);
        var mission = d.Run(() => d.App.Scenes.FindFirst<StageHud>()!);
        Assert.Equal("Mission: Drive 500 metres", Drawn(d, d.Run(() => mission.StageInfoText!)));
        var results = Drive(d, gas: true);
        Assert.Equal(
            d.Run(() => TranslateManager.GetTranslate(RaceTexts.MissionAccomplished)),
            Drawn(d, d.Run(() => results.EndText!))
        );
        Assert.Equal("200", Drawn(d, d.Run(() => results.MatchPrizeText!)));
        var firstTotal = int.Parse(Drawn(d, d.Run(() => results.TotalPrizeText!)));
        Assert.Equal(1, d.Run(() => StageManager.LastUnlockedStageIndex));
        Assert.True(d.Run(() => race.gameRemainTime) > 0f);

        // Back on the career screen the next stage is chosen, and the coins have arrived.
        career = BackToCareer(d, results);
        Assert.Equal(coins + firstTotal, Coins(d));
        Assert.Equal("Overtake 8 cars", Drawn(d, d.Run(() => career.StageInfoText!)));
        Assert.Equal("10 coins", Drawn(d, d.Run(() => career.StageBtnsArr[0].CoinPrizeValueText!)));

        // The first stage again: its win pays ten coins and the career stays where it was.
        Tap(d, () => StageButton(d, career, 0));
        Assert.Equal("10 coins", Drawn(d, d.Run(() => career.StagePrizeTextF!)));
        RaceStage(d, career);
        results = Drive(d, gas: true);
        Assert.Equal("10", Drawn(d, d.Run(() => results.MatchPrizeText!)));
        var replayTotal = int.Parse(Drawn(d, d.Run(() => results.TotalPrizeText!)));
        Assert.Equal(1, d.Run(() => StageManager.LastUnlockedStageIndex));
        career = BackToCareer(d, results);
        Assert.Equal(coins + firstTotal + replayTotal, Coins(d));

        // The second stage with no gas: the clock runs out, nothing is won and nothing opens.
        Tap(d, () => StageButton(d, career, 1));
        RaceStage(d, career);
        results = Drive(d, gas: false);
        Assert.Equal(
            d.Run(() => TranslateManager.GetTranslate(RaceTexts.MissionFailed)),
            Drawn(d, d.Run(() => results.EndText!))
        );
        Assert.Equal("0", Drawn(d, d.Run(() => results.TotalPrizeText!)));
        Assert.True(d.Run(() => results.RetryBtnObj!.Node.ActiveInHierarchy));
        Assert.Equal(1, d.Run(() => StageManager.LastUnlockedStageIndex));
        BackToCareer(d, results);
        Assert.Equal(coins + firstTotal + replayTotal, Coins(d));
    }
}
