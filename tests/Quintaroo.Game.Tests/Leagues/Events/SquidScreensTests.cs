/*
 * Puts state straight into the event's home, ranking popup and rules panel on a started device,
 * then checks what they show. Offers and the booster go in through SquidGameStore, the balance
 * through PlatinWallet, the identity through the prefs and the ranking through Fill. Game objects
 * are reached inside d.Run, and d.Frame follows a change before drawn text is read. Each test that
 * needs a device starts and disposes its own, so no state passes from one to the next.
 */
using Quintaroo.Api.Leaderboard;
using Quintaroo.Game.Account;
using Quintaroo.Game.Economy.Platin;
using Quintaroo.Game.Leagues.Events;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Tests.Shell;
using Quintaroo.Testing;
using Quintaroo.Wire.Versions;
using Xunit;
using static Quintaroo.Game.Tests.Scenes.TopMenuTests;

namespace Quintaroo.Game.Tests.Leagues.Events;

/// <summary>The event's screens offline: countdowns, the multiplier cards and bar, the ranking's places, the prize code.</summary>
public sealed class SquidScreensTests
{
    /// <summary>
    /// 3725 seconds are 1 × 3600 + 2 × 60 + 5. Every field keeps two digits, so 59 seconds still
    /// show zero hours and minutes.
    /// </summary>
    [Theory]
    [InlineData(3725, "01:02:05")]
    [InlineData(59, "00:00:59")]
    public void The_day_s_time_left_is_hours_minutes_and_seconds(int seconds, string shown) =>
        Assert.Equal(shown, SquidGameHomePanel.DayText(seconds));

    /// <summary>
    /// The values sit on both sides of a unit's edge. 86399 is 23 hours, 59 minutes and 59 seconds
    /// and reads "23 hours": the largest unit that fits is shown and the rest is dropped, not
    /// rounded. The unit's word stays plural for one.
    /// </summary>
    [Theory]
    [InlineData(86400, "1 days")]
    [InlineData(86399, "23 hours")]
    [InlineData(3600, "1 hours")]
    [InlineData(3599, "59 minutes")]
    public void The_season_s_time_left_is_days_then_hours_then_minutes(int seconds, string shown)
    {
        using var d = ShellDevice.Started();
        Assert.Equal(shown, d.Run(() => SquidGameHomePanel.SeasonText(seconds)));
    }

    private static SquidGameHomePanel Home(Device d) =>
        d.Run(() => ScreenRegistry.Current!.Show<SquidGameHomePanel>(replace: true)!);

    [Fact]
    public void Two_offers_fill_two_of_three_cards_and_no_booster_shows_x1_with_a_bar_of_ten_races()
    {
        using var d = ShellDevice.Started();
        // The catalogue is loaded before the home is shown, so the cards are filled from these two
        // offers, in this order: slot 0 is "x2" at 50.
        d.Run(() =>
            SquidGameStore.LoadCatalog(
                new VersionsWire
                {
                    Boosters =
                    [
                        new VersionsBoosterWire
                        {
                            Id = "x2",
                            Price = 50,
                            Factor = 2,
                            Games = 5,
                        },
                        new VersionsBoosterWire
                        {
                            Id = "x3",
                            Price = 90,
                            Factor = 3,
                            Games = 5,
                        },
                    ],
                }
            )
        );
        var home = Home(d);
        d.Frame();
        var slots = d.Run(() => home.BoosterSlots.ToList());
        // ActiveInHierarchy needs the parents to be on as well, so it proves that the second card
        // can be seen. ActiveSelf on the third proves that the card itself is off, not just hidden
        // by a parent.
        Assert.True(d.Run(() => slots[1].Root!.ActiveInHierarchy));
        Assert.False(d.Run(() => slots[2].Root!.ActiveSelf));
        Assert.Equal("x2", DrawnText(d, slots[0].RatioText!));
        Assert.Equal("50", DrawnText(d, slots[0].PriceText!));
        Assert.Equal("x1", DrawnText(d, home.CurrentRatioText!));
        Assert.Equal("0", DrawnText(d, home.GamesLeftText!));
        Assert.Equal("10", DrawnText(d, home.GamesTotalText!));
        // Without a booster the bar's maximum is 1, although the label beside it reads 10. With
        // one, the maximum is the booster's own total, as the 5 further down shows.
        Assert.Equal(1f, d.Run(() => home.GamesLeftBar!.Max));
        // No total: a bar of one race fewer than the ticks it was built with, so all eleven show.
        Assert.Equal(11, d.Run(() => home.TicksShown));

        // A booster of five races spreads six ticks over the bar.
        d.Run(() => SquidGameStore.SetBooster(new BoosterState(2, 3, 5)));
        // The home is not shown again: one frame is enough for it to take up the new booster. Of
        // the state (2, 3, 5), the 2 comes back as "x2" and the 5 as the bar's maximum. Ticks
        // stand at both ends, so five races need six.
        d.Frame();
        Assert.Equal(6, d.Run(() => home.TicksShown));
        Assert.Equal("x2", DrawnText(d, home.CurrentRatioText!));
        Assert.Equal(5f, d.Run(() => home.GamesLeftBar!.Max));

        // 40 Platin for an offer of 50: the shop is offered, and nothing is asked of the server.
        d.Run(() => PlatinWallet.SetPlatin(40));
        d.Tap(
            d.Run(() =>
                home
                    .Node.FindChild(SquidScreensLayout.BoosterSlotName + "0")!
                    .GetComponent<Engine.Widgets.Button>()!
            )
        );
        Assert.Equal(d.Run(() => SquidTexts.NotEnoughPlatin), ShellDevice.BoxText(d));
    }

    /// <summary>
    /// Ten is a floor and not a cap: 3 entries are filled up with 7 blank places, while 12 entries
    /// all keep their rows.
    /// </summary>
    [Theory]
    [InlineData(3, 10)]
    [InlineData(12, 12)]
    public void The_ranking_shows_at_least_ten_places_the_empty_ones_by_their_name(
        int entries,
        int rows
    )
    {
        using var d = ShellDevice.Started();
        var popup = d.Run(() => ScreenRegistry.Current!.Show<SquidGameRankingPopup>()!);
        // Points fall as the rank grows (99, 98, 97 and so on), so the list is already in ranking
        // order when it is filled in.
        var list = Enumerable
            .Range(1, entries)
            .Select(r => new SquidEntry(r, "u" + r, "P" + r, 100 - r, r == 1 ? 2 : 0, null))
            .ToList();
        d.Run(() => popup.Fill(list));
        d.Frame();
        // Rows holds the places alone. The prize nodes stand among them in Content, so the two
        // must not be indexed alike.
        var shown = d.Run(() => popup.Rows.ToList());
        Assert.Equal(rows, shown.Count);
        Assert.Equal("P1", DrawnText(d, shown[0].name!));
        Assert.True(d.Run(() => shown[0].batch!.Node.ActiveInHierarchy));
        Assert.EndsWith("2,000,000", d.Run(() => shown[0].prizeText!.Text));
        // Index 9 is the tenth place. It is blank for 3 entries, but belongs to "P10" for 12, so
        // these checks fit the short list only.
        if (entries < 10)
        {
            Assert.Equal(d.Run(() => SquidTexts.BlankName(10)), DrawnText(d, shown[9].name!));
            Assert.Equal("0", DrawnText(d, shown[9].points!));
            Assert.False(d.Run(() => shown[9].IsMine));
        }
        // Prize rows follow the first three places.
        Assert.Equal("Prize1", d.Run(() => popup.Content!.Children[1].Name));
    }

    [Fact]
    public void The_prize_code_is_the_nickname_and_the_first_twenty_characters_of_the_user_id()
    {
        using var d = ShellDevice.Started();
        // The id has 36 characters and its twentieth is the "j". The digits start again after it,
        // so a cut at the wrong place would show in the code.
        var id = "0123456789abcdefghij0123456789abcdef";
        d.Run(() =>
        {
            // The id is kept in the protected prefs and the nickname in the plain ones. Both are
            // written before the rules panel is shown.
            d.App.ProtectedPrefs.SetString(AccountManager.PlayerIdKey, id);
            d.App.Prefs.SetString(AccountManager.NicknameKey, "Sara");
        });
        var rules = d.Run(() => ScreenRegistry.Current!.Show<SquidGameRulesPanel>(replace: true)!);
        d.Step(5);
        d.Tap(
            d.Run(() =>
                rules
                    .Node.FindChild(SquidScreensLayout.ShowCodeButtonName)!
                    .GetComponent<Engine.Widgets.Button>()!
            )
        );
        Assert.True(d.Run(() => rules.CodePopupObj!.ActiveInHierarchy));
        Assert.Equal("Sara_0123456789abcdefghij", d.Run(() => rules.CodeText!.Text));
    }
}
