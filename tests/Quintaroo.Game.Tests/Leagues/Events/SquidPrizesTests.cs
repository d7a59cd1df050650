/*
 * Checks the season prizes on a single device, without a server: cleaning champion names, deciding
 * when the table must be fetched, and granting prizes from stored rows. The device tests write a
 * table of "season,place,player" rows into the preferences before the game boots, then read the
 * messages and the unlocked items. Seasons are keys of year and month in the Persian calendar.
 */
using Quintaroo.Game.Account;
using Quintaroo.Game.Leagues.Events;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Wallet;
using Quintaroo.Game.Tests.Shell;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Game.Tests.Leagues.Events;

/// <summary>The season prizes: who is a champion, the safe champion name, and the grant announced once.</summary>
public sealed class SquidPrizesTests
{
    /// <summary>
    /// Stands both in the stored player id and in the table rows, which is what makes a row the
    /// local player's.
    /// </summary>
    private const string Me = "u-me";

    /// <summary>
    /// The 25 letters are cut to 20. In the case after it the cut after 20 characters leaves a
    /// blank at the end, which is dropped too, so 19 remain. A removed sign leaves no gap: "a!b"
    /// becomes "ab".
    /// </summary>
    [Theory]
    [InlineData("  Ali   Reza!! 99 ", "Ali Reza 99")]
    [InlineData("علی رضا", "")]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXY", "ABCDEFGHIJKLMNOPQRST")]
    [InlineData("ABCDEFGHIJKLMNOPQRS T", "ABCDEFGHIJKLMNOPQRS")]
    [InlineData("a!b", "ab")]
    [InlineData("", "")]
    public void A_sent_name_keeps_ascii_words_with_single_blanks_and_at_most_twenty_characters(
        string sent,
        string shown
    ) => Assert.Equal(shown, SquidPrizes.Sanitize(sent));

    /// <summary>
    /// None of these letters are ASCII, so cleaning leaves an empty text and the fallback steps in.
    /// </summary>
    [Fact]
    public void A_name_with_nothing_to_keep_is_shown_as_the_fallback() =>
        Assert.Equal("CHAMPION", SquidPrizes.ChampionText("علی"));

    /// <summary>
    /// An empty "through" means nothing was fetched yet. Equal keys need no fetch, and the last row
    /// takes the step over a year's end.
    /// </summary>
    [Theory]
    [InlineData("", "1405-10", true)]
    [InlineData("1405-09", "1405-10", true)]
    [InlineData("1405-10", "1405-10", false)]
    [InlineData("1404-11", "1404-12", true)]
    public void The_table_is_fetched_when_it_ends_before_the_last_ended_season(
        string through,
        string lastEnded,
        bool fetch
    )
    {
        // 1405-11-05 and 1405-01-05: the month before is 1405-10, and for Farvardin the last month of the year before.
        var inMonth =
            lastEnded == "1404-12" ? new DateTime(2026, 3, 25) : new DateTime(2027, 1, 25);
        // Confirms first that the chosen date falls in the intended month, since the fetch check
        // below depends on it.
        Assert.Equal(lastEnded, SquidPrizes.LastEndedSeason(inMonth));
        Assert.Equal(fetch, SquidPrizes.FetchNeeded(through, inMonth));
    }

    /// <summary>
    /// Everything is written before Boot, so the game starts with the table already in place. The
    /// caller disposes the device; passing the same profile folder lets a later device find what
    /// this one saved.
    /// </summary>
    private static Device WithTable(string table, string? profile = null)
    {
        var d = ShellDevice.Create(profileDirectory: profile);
        d.Run(() =>
        {
            d.App.ProtectedPrefs.SetString(AccountManager.PlayerIdKey, Me);
            d.App.ProtectedPrefs.SetString(SquidPrizes.TableKey, table);
            // The table covers the last season, so that no fetch is needed.
            d.App.Prefs.SetString(SquidPrizes.ThroughKey, "9999-12");
        });
        ShellDevice.Boot(d);
        return d;
    }

    /// <summary>
    /// Confirms each box and returns the texts in order. It stops at the first round without a box,
    /// or after five, so an empty list means nothing was announced.
    /// </summary>
    private static List<string> Messages(Device d)
    {
        var seen = new List<string>();
        for (var i = 0; i < 5; i++)
        {
            d.Step(20);
            if (ShellDevice.BoxText(d) is not { } text)
            {
                break;
            }
            seen.Add(text);
            d.Tap(
                d.Run(() =>
                    PanelManager.Instance!.ConfirmCenterPositiveButtonObj!.GetComponent<Engine.Widgets.Button>()!
                )
            );
        }
        return seen;
    }

    /// <summary>
    /// Of the seven rows three are kept. Dropped are the one without fields, the one with place
    /// "x", the one without a season and the one without a player.
    /// </summary>
    [Fact]
    public void Champions_are_the_first_places_of_the_stored_rows_and_malformed_rows_are_skipped()
    {
        using var d = WithTable(
            "1405-10,1,A;1405-11,2,A;1405-11,1,B;bad;1405-12,x,C;,1,D;1405-12,1,"
        );
        // First in 1405-10 is enough, although A came second a month later.
        Assert.True(d.Run(() => SquidPrizes.IsChampion("A")));
        Assert.True(d.Run(() => SquidPrizes.IsChampion("B")));
        Assert.False(d.Run(() => SquidPrizes.IsChampion("C")));
        Assert.False(d.Run(() => SquidPrizes.IsChampion("D")));
        Assert.False(d.Run(() => SquidPrizes.IsChampion("")));
        Assert.Equal(3, d.Run(() => SquidPrizes.Table.Count));
    }

    /// <summary>
    /// The player is first in one season and second in the next, so both places that earn a livery
    /// are covered.
    /// </summary>
    [Fact]
    public void The_player_s_prizes_unlock_the_car_and_the_two_liveries_once_with_a_message_each_in_order()
    {
        var profile = Directory.CreateTempSubdirectory("squid-prizes").FullName;
        try
        {
            string[] told;
            // The block ends the first device before another one opens the same profile.
            using (var d = WithTable($"1405-10,1,{Me};1405-11,2,{Me};1405-11,1,other", profile))
            {
                told = [.. Messages(d)];
                var car = d.Run(() =>
                    Quintaroo.Game.Garage.BlackMarket.BlackMarketManager.FindRacer(
                        SquidPrizes.PrizeRacerId
                    )!
                );
                var october = d.Run(() => SquidPrizes.FindVinyl(car, "1405-10"));
                var november = d.Run(() => SquidPrizes.FindVinyl(car, "1405-11"));
                // Both liveries must exist and differ, or the checks below could pass on one and
                // the same item.
                Assert.True(october >= 0 && november >= 0 && october != november);
                Assert.True(d.Run(() => ShopManager.IsRacerUnlocked(SquidPrizes.PrizeRacerId)));
                foreach (var vinyl in new[] { october, november })
                {
                    Assert.True(
                        d.Run(() =>
                            ShopManager.IsPropertyUnlocked(
                                SquidPrizes.PrizeRacerId,
                                RacerPropertyType.Vinyl,
                                vinyl
                            )
                        )
                    );
                }
                // Seasons are granted in order, so the later livery is the one left on the car.
                Assert.Equal(
                    november,
                    d.Run(() =>
                        ShopManager.GetSelecetedProperty(
                            SquidPrizes.PrizeRacerId,
                            RacerPropertyType.Vinyl
                        )
                    )
                );
                // Each grant is saved as season and place. This record keeps the next run silent.
                Assert.Equal(
                    "1405-10:1,1405-11:2",
                    d.Run(() => d.App.ProtectedPrefs.GetString(SquidPrizes.GrantedKey))
                );
                Assert.Equal(
                    [
                        d.Run(() =>
                            SquidTexts.Format(SquidTexts.PrizeWon, SquidPrizes.MonthName("1405-10"))
                        ),
                        d.Run(() =>
                            SquidTexts.Format(SquidTexts.PrizeWon, SquidPrizes.MonthName("1405-11"))
                        ),
                    ],
                    told
                );
                // True through the first place in 1405-10; the second place alone would not do.
                Assert.True(d.Run(() => SquidPrizes.IsLocalChampion));
            }
            // The next run finds both seasons granted and says nothing.
            using var again = ShellDevice.Create(profileDirectory: profile);
            // No table is written this time: the device has only what the first run left in the
            // profile.
            ShellDevice.Boot(again);
            Assert.Empty(Messages(again));
        }
        finally
        {
            // The second device is already disposed here, as its using ends with the try block, so
            // the folder is no longer in use by it.
            Directory.Delete(profile, recursive: true);
        }
    }

    /// <summary>
    /// Third is the lowest place tried here: it still brings one message and the car, but neither
    /// the livery nor the champion's title.
    /// </summary>
    [Fact]
    public void A_third_place_wins_the_car_without_the_livery()
    {
        using var d = WithTable($"1405-10,3,{Me}");
        Assert.Single(Messages(d));
        var car = d.Run(() =>
            Quintaroo.Game.Garage.BlackMarket.BlackMarketManager.FindRacer(
                SquidPrizes.PrizeRacerId
            )!
        );
        var october = d.Run(() => SquidPrizes.FindVinyl(car, "1405-10"));
        Assert.True(d.Run(() => ShopManager.IsRacerUnlocked(SquidPrizes.PrizeRacerId)));
        Assert.False(
            d.Run(() =>
                ShopManager.IsPropertyUnlocked(
                    SquidPrizes.PrizeRacerId,
                    RacerPropertyType.Vinyl,
                    october
                )
            )
        );
        Assert.False(d.Run(() => SquidPrizes.IsLocalChampion));
    }
}
