/*
 * Checks how a badge rank becomes a stack of pictures and how the gallery pages through the ranks.
 * Badge.LayersOf splits a rank into frame, symbol, stars, ribbon, wings and crown, where -1 means
 * that the layer is absent. The gallery shows ten ranks to a page and goes no further than the
 * page of the next badge to win. The layer tests need no device, while the gallery tests start the
 * shell and go through Open.
 */
using Quintaroo.Art.Sprites;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Scenes.MainMenu;
using Quintaroo.Game.Shell.Badges;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Game.Tests.Shell.Badges;

public sealed class BadgeTests
{
    /// <summary>
    /// The rows sit at the edges where a layer joins: stars at 27, ribbon at 54, wings at 135,
    /// crown at 216. Rank 110 shows the pattern they follow: 110 mod 27 = 2 is the symbol, 110 mod
    /// 3 = 2 is the frame and the stars, and 110 - 54 = 56 lies in the third run of 27, so the
    /// ribbon is 2 × 3 + 2 = 8. Rank -1 has no layers.
    /// </summary>
    [Theory]
    // rank, frame, symbol, stars, ribbon, wings, crown
    [InlineData(0, 0, 0, -1, -1, false, -1)]
    [InlineData(26, 2, 26, -1, -1, false, -1)]
    [InlineData(27, 0, 0, 0, -1, false, -1)]
    [InlineData(53, 2, 26, 2, -1, false, -1)]
    [InlineData(54, 0, 0, 0, 0, false, -1)]
    [InlineData(81, 0, 0, 0, 3, false, -1)]
    [InlineData(110, 2, 2, 2, 8, false, -1)]
    [InlineData(134, 2, 26, 2, 8, false, -1)]
    [InlineData(135, 0, 0, 0, 0, true, -1)]
    [InlineData(215, 2, 26, 2, 8, true, -1)]
    [InlineData(216, 0, 0, 0, 0, true, 0)]
    [InlineData(296, 2, 26, 2, 8, true, 2)]
    [InlineData(-1, -1, -1, -1, -1, false, -1)]
    public void A_rank_picks_its_layers(
        int rank,
        int frame,
        int symbol,
        int stars,
        int ribbon,
        bool wings,
        int crown
    ) =>
        Assert.Equal(
            new Badge.Layers(frame, symbol, stars, ribbon, wings, crown),
            Badge.LayersOf(rank)
        );

    [Fact]
    public void Every_rank_stacks_pictures_that_exist_and_no_two_ranks_look_alike()
    {
        // Add returns false for a stack that is already in the set, so the assertion names the
        // first rank that looks like an earlier one.
        var stacks = new HashSet<string>();
        for (var rank = 0; rank < Badge.RankCount; rank++)
        {
            var l = Badge.LayersOf(rank);
            var names = new List<SpriteName>
            {
                BadgeSprites.Frame(l.Frame),
                BadgeSprites.Symbol(l.Symbol),
            };
            // From here on a layer is added only if the rank has it; an index of -1 must not be
            // turned into a sprite name.
            if (l.Stars >= 0)
                names.Add(BadgeSprites.Stars(l.Stars));
            if (l.Ribbon >= 0)
                names.Add(BadgeSprites.Ribbon(l.Ribbon));
            if (l.Wings)
                names.Add(BadgeSprites.Wings);
            if (l.Crown >= 0)
                names.Add(BadgeSprites.Crown(l.Crown));
            Assert.All(names, n => Assert.True(SpriteRecipes.All.Contains(n), n.Path));
            // Pictures compared by their drawing, so two names for one picture would count as one look.
            Assert.True(
                stacks.Add(string.Join("|", names.Select(n => SpriteRecipes.Svg(n.Path)))),
                $"rank {rank}"
            );
        }
    }

    [Fact]
    public void The_top_bars_currency_icons_are_drawn_by_code() =>
        Assert.All(
            new[]
            {
                CurrencySprites.Coin,
                CurrencySprites.Platin,
                CurrencySprites.Key,
                CurrencySprites.Fuel,
            },
            n => Assert.True(SpriteRecipes.All.Contains(n), n.Path)
        );

    /// <summary>
    /// The unlocked rank and the stored page are set before ShowPanel, because the panel picks its
    /// page from them. A null storedPage leaves the preference untouched.
    /// </summary>
    private static BadgesPanel Open(Device d, int lastUnlocked, int? storedPage = null)
    {
        d.Run(() =>
        {
            MainManager.Instance!.BadgeIndexLastUnlocked = lastUnlocked;
            if (storedPage is { } page)
            {
                d.App.Prefs.SetInt(BadgesPanel.LastSeenPackIndexKey, page);
            }
            PanelManager.ShowPanel(MainSceneManager.Instance!.BadgesPanelObj!, false);
        });
        d.Frame();
        return d.Run(() => MainSceneManager.Instance!.BadgesPanelObj!.GetComponent<BadgesPanel>()!);
    }

    /// <summary>
    /// A button counts as shown only if its parents are active too. A null node throws here and
    /// does not pass as hidden.
    /// </summary>
    private static bool Shown(Device d, Quintaroo.Engine.Scenes.Node? node) =>
        d.Run(() => node!.ActiveInHierarchy);

    [Fact]
    public void The_gallery_pages_up_to_the_page_of_the_next_badge_and_shows_locked_ones_dark()
    {
        using var d = ShellDevice.Started();
        // Ten to a page: with rank 9 unlocked, the next badge (10) is on page 1.
        var panel = Open(d, lastUnlocked: 9);
        var size = d.Run(() => panel.BadgesArr.Length);
        Assert.Equal(10, size);
        Assert.False(Shown(d, d.Run(() => panel.PrevBtnObj)));
        d.Run(() =>
        {
            Assert.All(panel.BadgesArr, b => Assert.False(b.Ghost));
            Assert.Equal(Color.White, panel.BadgesArr[0].FrameImage!.Tint);
        });
        d.Tap(d.Run(() => panel.NextBtnObj!.GetComponent<Button>()!));
        d.Run(() =>
        {
            Assert.Equal(1, d.App.Prefs.GetInt(BadgesPanel.LastSeenPackIndexKey));
            Assert.Equal(10, panel.BadgesArr[0].Rank);
            Assert.All(panel.BadgesArr, b => Assert.True(b.Ghost));
            Assert.Equal(Badge.GhostTint, panel.BadgesArr[0].FrameImage!.Tint);
            // With rank 9 unlocked the allowed page is (9 + 1) / 10 = 1, so there is no way
            // forward from here although more ranks exist.
            Assert.False(panel.NextBtnObj!.ActiveSelf);
            Assert.True(panel.PrevBtnObj!.ActiveSelf);
        });
        d.Tap(d.Run(() => panel.PrevBtnObj!.GetComponent<Button>()!));
        Assert.Equal(0, d.Run(() => panel.BadgesArr[0].Rank));
        Assert.True(d.Run(() => panel.NextBtnObj!.ActiveSelf));
    }

    /// <summary>
    /// The allowed page is (last unlocked + 1) / 10 in whole numbers: 8 gives 0 and 295 gives 29.
    /// After 296 there is no next badge, but 297 / 10 is still 29, so the last page holds.
    /// </summary>
    [Theory]
    [InlineData(8, 5, 0)] // the next badge (9) is still on the first page
    [InlineData(295, 40, 29)] // the last page, 290..296, of which three widgets stay empty
    [InlineData(296, 40, 29)]
    public void A_stored_page_beyond_the_allowed_one_opens_the_allowed_one(
        int lastUnlocked,
        int stored,
        int shownPage
    )
    {
        using var d = ShellDevice.Started();
        var panel = Open(d, lastUnlocked, stored);
        d.Run(() =>
        {
            Assert.Equal(shownPage, panel.lastSeenPackIndex);
            var first = shownPage * panel.BadgesArr.Length;
            Assert.Equal(first, panel.BadgesArr[0].Rank);
            for (var i = 0; i < panel.BadgesArr.Length; i++)
            {
                var badge = panel.BadgesArr[i];
                // Page 29 starts at rank 290, so the widgets 7 to 9 fall past the last rank. They
                // must report -1 and hide their frame.
                var hidden = first + i >= Badge.RankCount;
                Assert.Equal(hidden ? -1 : first + i, badge.Rank);
                Assert.Equal(!hidden, badge.FrameImage!.Node.ActiveSelf);
            }
            Assert.False(panel.NextBtnObj!.ActiveSelf);
        });
    }

    [Fact]
    public void The_badge_hint_shows_once_over_the_gallery()
    {
        using var d = ShellDevice.Started();
        Open(d, lastUnlocked: 0);
        // Half a second is stepped to give the hint time to appear. Its text is then compared with
        // the translation of HintCode, so some other message in the same box would fail.
        d.Step(0.5);
        Assert.True(d.Run(() => PanelManager.Instance!.ConfirmPanel!.ActiveInHierarchy));
        Assert.Equal(
            d.Run(() =>
                Quintaroo.Game.Shell.Texts.TranslateManager.GetTranslate(BadgesPanel.HintCode)
            ),
            d.Run(() => PanelManager.Instance!.ConfirmMessage!.Text)
        );
    }
}
