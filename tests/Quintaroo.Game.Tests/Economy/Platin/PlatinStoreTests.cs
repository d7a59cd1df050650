/*
 * Exercises the queue of unpaid Platin prizes, the notice about leftover diamonds and the booster
 * store, on a test device and mostly against a running server. The online tests load the race
 * scene first, probe what happens while no account exists, then call Registered and let the server
 * decide. Wallet and store are static, so the tests reach their state through the device's Run and
 * read the stored preferences beside it to see what was persisted. Server answers arrive while the
 * device is stepped, so a wait on IsFlushing or on a callback comes before the asserts on the
 * outcome.
 */
using Quintaroo.Api.Core;
using Quintaroo.Api.Leaderboard;
using Quintaroo.Content.Server;
using Quintaroo.Game.Account;
using Quintaroo.Game.Economy.Ledger;
using Quintaroo.Game.Economy.Platin;
using Quintaroo.Game.Leagues.Events;
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Scenes;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Wallet;
using Quintaroo.Testing;
using Quintaroo.Wire.Versions;
using Xunit;
using static Quintaroo.Game.Tests.Match.RaceEndOnlineTests;

namespace Quintaroo.Game.Tests.Economy.Platin;

/// <summary>The prize queue's rules and the event store's booster against the real server.</summary>
public sealed class PlatinStoreTests
{
    /// <summary>
    /// Returns with the race scene up but no account made, so a caller can test the accountless
    /// paths before it calls Registered.
    /// </summary>
    private static Device InRace(Match.RealtimeOnline online)
    {
        var (d, _) = online.AddDevice(GameBoot.RegisterScenes);
        d.Run(() =>
            d.App.Scenes.Load(
                GameScene.SceneName,
                new GameSceneArgs(RacerId: 8, TutorialState: GameSceneArgs.TutorialDone)
            )
        );
        d.StepUntil(() => GameSceneManager.reference is not null, 5, "the race scene");
        return d;
    }

    /// <summary>
    /// Gives an empty string, not null, while the device holds no credentials.
    /// </summary>
    private static string PlayerId(Device d) =>
        d.Run(() => AccountManager.TryGetCredentials(out var id, out _) ? id : "");

    /// <summary>
    /// Flattens the queue to reason:key:player entries in queue order. A prize earned without an
    /// account has an empty player and so ends in a bare colon, and an empty queue gives an empty
    /// string.
    /// </summary>
    private static string Queue(Device d) =>
        d.Run(() =>
            string.Join(
                " ",
                PlatinWallet.PendingEarns.Select(e => e.Reason + ":" + e.Key + ":" + e.Player)
            )
        );

    [Fact]
    public async Task The_prize_queue_keeps_one_claim_each_drops_other_accounts_and_refusals_and_pays_the_rest()
    {
        await using var online = await Match.RealtimeOnline.StartAsync();
        var d = InRace(online);
        // Before the account: an unreadable queue is dropped, and a prize earned twice is queued once.
        d.Run(() => d.App.Prefs.SetString(PlatinWallet.PendingEarnsKey, "{not json"));
        // Reason and key together identify a claim, so the second screenshot:0 adds nothing. The
        // unknown reason is queued like a real one, because the device leaves it to the server to
        // refuse.
        d.Run(() =>
        {
            PlatinWallet.Earn("screenshot", 0);
            PlatinWallet.Earn("screenshot", 0);
            PlatinWallet.Earn("no_such_prize", 4);
        });
        Assert.Equal("screenshot:0: no_such_prize:4:", Queue(d));
        // Adds a third entry by editing the stored JSON: the closing bracket of the array becomes
        // a comma, the new object and a bracket. This relies on the text holding a single closing
        // bracket. The queue read next shows the entry, so the pending claims follow the stored
        // text.
        d.Run(() =>
        {
            var text = d.App.Prefs.GetString(PlatinWallet.PendingEarnsKey);
            d.App.Prefs.SetString(
                PlatinWallet.PendingEarnsKey,
                text.Replace("]", ",{\"reason\":\"stage\",\"key\":1,\"player\":\"someone\"}]")
            );
        });
        Assert.Equal("screenshot:0: no_such_prize:4: stage:1:someone", Queue(d));

        Registered(d);
        // The flush runs on while the device is stepped, so the queue and the balance are settled
        // once IsFlushing is false again.
        d.Run(PlatinWallet.FlushPendingEarns);
        d.StepUntil(() => !PlatinWallet.IsFlushing, 20, "the claims");
        // The prize of another account is dropped unsent, the refused one goes, the photo pays.
        Assert.Equal("", Queue(d));
        // The balance equals one photo prize exactly, which shows that neither the refused claim
        // nor the other account's stage prize added anything.
        Assert.Equal(EconomyRules.ScreenshotPrize, d.Run(() => PlatinWallet.Platin));

        // Claimed again under a new key: the server pays a photo once, and says so.
        d.Run(() => PlatinWallet.Earn("screenshot", 1));
        // No flush is called here: with an account present, earning a prize sends it. Waiting for
        // an empty queue as well as for the end of the flush proves the claim was answered and not
        // merely left for later.
        d.StepUntil(() => !PlatinWallet.IsFlushing && Queue(d) == "", 20, "the second claim");
        Assert.Equal(EconomyRules.ScreenshotPrize, d.Run(() => PlatinWallet.Platin));
    }

    [Fact]
    public void A_device_that_held_diamonds_without_an_account_is_told_once_that_they_wait_for_the_online_section()
    {
        using var d = Shell.ShellDevice.Create();
        // The 50 diamonds are stored before the boot, so that the first start already finds them
        // and has something to report.
        d.Run(() =>
            d.App.ProtectedPrefs.SetInt(ShopManager.currencyString(VirtualCurrencyType.HC), 50)
        );
        string? Box() => Shell.ShellDevice.BoxText(d);
        Shell.ShellDevice.Boot(d);
        Assert.Equal(d.Run(() => RefusalTexts.Get(HcConversion.RemovedText)), Box());
        Assert.Equal(50, d.Run(() => HcConversion.LegacyHc));
        // The restart keeps the stored preferences, so the missing box on the second boot means
        // the device remembered that it had told the player.
        d.Restart();
        Shell.ShellDevice.Boot(d);
        Assert.Null(Box());
    }

    /// <summary>
    /// The fields are factor, games left and total. A missing or non-numeric field discards the
    /// whole text, so "2,x,5" does not keep its factor of 2. In "2,7,3" the total is raised to the
    /// 7 games left, rather than the games being cut to 3.
    /// </summary>
    [Theory]
    [InlineData("3,2,5", 3, 2, 5)]
    [InlineData("1,0", 1, 0, 0)]
    [InlineData("", 1, 0, 0)]
    [InlineData("0,-4,0", 1, 0, 0)]
    [InlineData("2,x,5", 1, 0, 0)]
    [InlineData("2,7,3", 2, 7, 7)]
    public void A_stored_booster_reads_clamped_and_anything_else_as_none(
        string stored,
        int factor,
        int left,
        int total
    )
    {
        var booster = SquidGameStore.ReadBooster(stored);
        Assert.Equal(
            (factor, left, total),
            (booster.Factor, booster.GamesLeft, booster.GamesTotal)
        );
    }

    [Fact]
    public async Task A_booster_is_bought_once_per_id_kept_across_runs_and_refused_without_an_account()
    {
        await using var online = await Match.RealtimeOnline.StartAsync();
        var d = InRace(online);
        var changes = 0;
        d.Run(() =>
        {
            // Subscribed before the catalog loads, so a count of 1 means one event for the whole
            // load and not one per booster.
            SquidGameStore.Changed += () => changes++;
            SquidGameStore.LoadCatalog(
                new VersionsWire
                {
                    Boosters =
                    [
                        new VersionsBoosterWire { Id = "", Price = 1 },
                        new VersionsBoosterWire
                        {
                            Id = "x2",
                            Price = 10,
                            Factor = 2,
                            Games = 5,
                        },
                        new VersionsBoosterWire { Id = "x3", Factor = 3 },
                    ],
                }
            );
        });
        Assert.Equal(1, changes);
        // The entry with an empty id is left out, and x3 keeps its place with price and games at 0
        // because the wire entry gave neither.
        Assert.Equal(
            ["x2 10 2 5", "x3 0 3 0"],
            d.Run(() =>
                SquidGameStore
                    .Boosters.Select(b => $"{b.Id} {b.Price} {b.Factor} {b.Games}")
                    .ToArray()
            )
        );
        // Without an account an empty id must not match, or a record with no player would pass for
        // the player's own.
        Assert.False(d.Run(() => PlayerIdentity.IsMe("")));

        ServiceResult<BoosterPurchaseResponse>? got = null;
        // The refusal reaches the callback before BuyBooster returns: the result is read with no
        // stepping in between.
        d.Run(() => SquidGameStore.BuyBooster("x2", r => got = r));
        Assert.Equal((ServiceErrorType.Api, "unknown_account"), (got!.ErrorType, got.ErrorMessage));

        Registered(d);
        Assert.True(d.Run(() => PlayerIdentity.IsMe(PlayerId(d))));
        SeededPlatin.Grant(online.DataDirectory, PlayerId(d), 25);
        got = null;
        // The returned transaction id is kept, because sending it again below is what marks the
        // retry as the same purchase.
        var txn = d.Run(() => SquidGameStore.BuyBooster("x2", r => got = r));
        d.StepUntil(() => got is not null, 20, "the purchase");
        Assert.True(got!.Success);
        // 25 granted less the price of 10 leaves 15. The stored text is factor, games left and
        // total, the form that ReadBooster parses.
        Assert.Equal(
            (15, 2, 5, "2,5,5"),
            d.Run(() =>
                (
                    PlatinWallet.Platin,
                    SquidGameStore.Booster.Factor,
                    SquidGameStore.Booster.GamesLeft,
                    d.App.Prefs.GetString(SquidGameStore.BoosterKey)
                )
            )
        );
        // The same purchase sent again is not charged again.
        got = null;
        // With the first id passed in, the server answers as a duplicate and the balance stays at
        // 15; a fresh id would have made it a new purchase.
        d.Run(() => SquidGameStore.BuyBooster("x2", r => got = r, txn));
        d.StepUntil(() => got is not null, 20, "the purchase sent again");
        Assert.True(got!.Data!.Duplicate);
        Assert.Equal(15, d.Run(() => PlatinWallet.Platin));
        got = null;
        d.Run(() => SquidGameStore.BuyBooster("x3", r => got = r));
        d.StepUntil(() => got is not null, 20, "the dear purchase");
        // The catalog loaded above gives x3 a price of 0, yet the server refuses it at a balance
        // of 15, so the server's own price decides.
        Assert.True(got!.IsApiError("insufficient_platin"));

        // The booster outlives the run; a reset forgets it.
        d.Restart();
        // The factor of 2 can come only from the stored text here, since the restart began a new
        // run.
        Assert.Equal(2, d.Run(() => SquidGameStore.Booster.Factor));
        d.Run(SquidGameStore.ResetLocalState);
        Assert.Equal(
            (1, false),
            d.Run(() =>
                (SquidGameStore.Booster.Factor, d.App.Prefs.HasKey(SquidGameStore.BoosterKey))
            )
        );
    }
}
