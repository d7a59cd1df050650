/*
 * Covers the journal of upgrade buys that UpgradeManager keeps as text in the preferences, with
 * entries parted by semicolons and fields by bars. The first two tests need no device: they parse
 * and format the text alone. The last one boots to the main screen, saves four entries and follows
 * them through a refused purchase, the diamond conversion and the settlement, each step relying on
 * the balance and journal left by the one before.
 */
using Quintaroo.Game.Account;
using Quintaroo.Game.Economy.Platin;
using Quintaroo.Game.Economy.Tutorial;
using Quintaroo.Game.Garage.Upgrades;
using Quintaroo.Game.Scenes;
using Quintaroo.Game.Scenes.MainMenu;
using Quintaroo.Game.Shell.Wallet;
using Quintaroo.Game.Tests.Shell;
using Quintaroo.Testing;
using Xunit;
using Pending = Quintaroo.Game.Garage.Upgrades.UpgradeManager.Pending;

namespace Quintaroo.Game.Tests.Garage;

public sealed class UpgradeJournalTests
{
    private const string Txn = "0123456789abcdef0123456789abcdef";

    /// <summary>
    /// Each row pairs a stored text with the entries expected from it. An entry needs exactly seven
    /// fields and whole numbers in the car, part, level and price places, so "three" or an eighth
    /// field drops it. Spaces round a number and a plus sign are accepted: " 2 |+3" reads as 2 and
    /// 3.
    /// </summary>
    public static TheoryData<string, string> Stored =>
        new()
        {
            { $"p-481|12|0|3|{Txn}|gc|1500", $"p-481 12 0 3 {Txn} gc 1500" },
            { $"a|1|2|3|{Txn}|gc|5;b|1|2|3|x|hc", $"a 1 2 3 {Txn} gc 5" }, // six fields: left out
            { $"a|1|2|three|x|gc|5;;b|1| 2 |+3|x|platin|0", "b 1 2 3 x platin 0" },
            { "|7|1|2|||-4", " 7 1 2   -4" }, // empty texts load
            { "a|1|2|3|x|gc|5|9", "" },
            { "", "" },
        };

    [Theory]
    [MemberData(nameof(Stored))]
    public void The_journal_reads_each_whole_entry_and_leaves_out_the_unreadable(
        string stored,
        string read
    ) =>
        Assert.Equal(
            read,
            string.Join(
                ";",
                UpgradeManager
                    .ParsePending(stored)
                    .Select(e =>
                        $"{e.PlayerId} {e.RacerId} {e.Part} {e.Level} {e.TxnId} {e.Currency} {e.Price}"
                    )
            )
        );

    [Fact]
    public void Texts_that_hold_the_separators_are_escaped_and_plain_ones_written_as_they_are()
    {
        Pending[] entries =
        [
            new("p-481", 12, 0, 3, Txn, "gc", 1500),
            new("odd|id;with%7C", 5, 6, 8, Txn, "platin", 0),
        ];
        // The percent sign is escaped along with the separators. Otherwise the literal "%7C" in
        // the second id would be read back as a bar; written as "%257C" it survives the round
        // trip.
        var stored = UpgradeManager.FormatPending(entries);

        Assert.Equal(
            $"p-481|12|0|3|{Txn}|gc|1500;odd%7Cid%3Bwith%257C|5|6|8|{Txn}|platin|0",
            stored
        );
        Assert.Equal(entries, UpgradeManager.ParsePending(stored));
    }

    private static Device AtMainScreen(string playerId)
    {
        var d = new Device(setup: app =>
        {
            // The player id and tutorial state are stored during setup, before the first scene
            // loads, so the game starts with them in place.
            GameBoot.RegisterScenes(app);
            app.Prefs.SetInt(Tutorial.TutorialStateKey, 2);
            app.ProtectedPrefs.SetString(AccountManager.PlayerIdKey, playerId);
        });
        d.Run(() => d.App.Scenes.Load(GameBoot.FirstScene));
        d.StepUntil(() => MainSceneManager.Instance?.HasEntered == true, 20, "the main screen");
        return d;
    }

    [Fact]
    public void Another_accounts_entries_go_without_a_charge_and_what_upgrades_owe_is_kept_from_other_purchases()
    {
        using var d = AtMainScreen("me");
        d.Run(() =>
        {
            // Of these four only t2 counts as coins owed: t1 belongs to another account, t3 is in
            // diamonds and t4 in Platin.
            UpgradeManager.SavePending([
                new Pending("someone", 19, 0, 1, "t1", "gc", 4000),
                new Pending("me", 19, 1, 2, "t2", "gc", 3000),
                new Pending("me", 19, 2, 1, "t3", "hc", 4),
                new Pending("me", 19, 3, 5, "t4", "platin", 0),
            ]);
            ShopManager.SetCurrencyBalance(VirtualCurrencyType.GC, 3500);
        });

        // Coins the journal owes are not there to spend: 3500 less 3000 cannot pay 600.
        Assert.Equal(3000, d.Run(() => UpgradeManager.CoinsOwed));
        d.Run(() => MainSceneManager.Instance!.PurchaseHelpFunc(600, VirtualCurrencyType.GC, null));
        Assert.NotNull(ShellDevice.BoxText(d));
        Assert.Equal(3500, d.Run(() => ShopManager.GetCurrencyBalance(VirtualCurrencyType.GC)));

        // The old diamonds owed are counted for the conversion, and forgiven once.
        Assert.Equal(4, d.Run(() => HcConversion.Debts!.Owed("me")));
        // The tuple is evaluated left to right, so the first call takes the 4 and the second finds
        // nothing left.
        Assert.Equal(
            (4, 0),
            d.Run(() =>
                (UpgradeManager.TakeLegacyHcOwed("me"), UpgradeManager.TakeLegacyHcOwed("me"))
            )
        );

        // A state with every level reached: the other account's entry goes unpaid, this one's is paid once.
        var levels = Enumerable
            .Range(0, 4)
            .Select(p => new Api.BlackMarket.CarUpgradeLevel(19, p, 8))
            .ToArray();
        // Level 8 covers the levels of the remaining entries. Only t2 takes coins, 3500 less 3000,
        // which leaves 500.
        Assert.True(d.Run(() => UpgradeManager.SettlePending(levels)));
        Assert.False(d.Run(() => UpgradeManager.SettlePending(levels)));
        Assert.Empty(d.Run(UpgradeManager.LoadPending));
        Assert.Equal(500, d.Run(() => ShopManager.GetCurrencyBalance(VirtualCurrencyType.GC)));
        // An emptied journal removes its key instead of storing an empty text.
        Assert.False(d.Run(() => d.App.Prefs.HasKey(UpgradeManager.PendingKey)));
    }
}
