using Quintaroo.Engine.Input;
using Quintaroo.Game.Economy.Fuel;
using Quintaroo.Game.Leagues.Events;
using Quintaroo.Game.Leagues.Hub;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Tests.Match;
using Quintaroo.Testing;
using Xunit;
using static Quintaroo.Game.Tests.Leagues.Events.SquidEventOnlineTests;
using static Quintaroo.Game.Tests.Leagues.LeagueHubOnlineTests;
using static Quintaroo.Game.Tests.Scenes.TopMenuTests;

namespace Quintaroo.Game.Tests.Leagues.Events;

/// <summary>The event's top list, reached by taps from the event's home against the real server.</summary>
public sealed class SquidTopListOnlineTests
{
    // The home's top-list door; answers the welcome box's text ("" when none showed) once the reply has arrived.
    internal static (SquidGamePanel Top, string Welcome) IntoTheTopList(Device d)
    {
        var home = IntoTheEvent(d);
        Tap(d, () => FindDeep(home.Node, SquidScreensLayout.TopListButtonName));
        Assert.Equal(SquidScreensLayout.TopName, TopName(d));
        var top = d.Find<SquidGamePanel>()!;
        d.StepUntil(() => d.Run(() => !top.waitingView!.ActiveSelf), 20, "the top list's reply");
        d.Frame();
        var welcome = BoxText(d);
        if (welcome.Length > 0)
        {
            Tap(d, () => PanelManager.Instance!.ConfirmCenterPositiveButtonObj);
        }
        return (top, welcome);
    }

    [Fact]
    public async Task The_top_list_greets_once_per_device_draws_ten_named_places_and_copies_the_prize_code()
    {
        await using var online = await RealtimeOnline.StartAsync();
        var p = AtMainScreen(online, "Topper", paying: false);
        var d = p.Device;
        IntoTheHub(d);
        HubAlone(d);

        var (top, welcome) = IntoTheTopList(d);
        Assert.Equal(d.Run(() => SquidTexts.Welcome), welcome);
        Assert.Equal(1, d.Run(() => d.App.Prefs.GetInt(SquidGamePanel.FirstTimeKey)));
        Assert.EndsWith(
            d.Run(() => SquidTexts.MonthSuffix).Trim(),
            DrawnText(d, top.monthlyLeagueTitle!)
        );
        Assert.NotEmpty(DrawnText(d, top.endTimeInfo!));

        // Nobody has won a day yet: ten blank places, each named by its place, none the player's own.
        var rows = d.Run(() => top.Rows.ToList());
        Assert.Equal(10, rows.Count);
        for (var place = 1; place <= 10; place++)
        {
            var row = rows[place - 1];
            var blank = d.Run(() => SquidTexts.BlankName(place));
            // The places below the seventh are drawn once the list is scrolled.
            Assert.Equal(blank, place <= 7 ? DrawnText(d, row.name!) : d.Run(() => row.name!.Text));
            Assert.False(d.Run(() => row.IsMine));
        }
        Assert.True(d.Run(() => rows[0].batch!.Node.ActiveInHierarchy));
        Assert.Equal("2", DrawnText(d, rows[1].rank!));

        // The prize code: nickname, "_" and the first twenty characters of the user id, shown and copied.
        var id = d.Run(() => FuelManager.UserId!);
        var code = "Topper_" + id[..Math.Min(20, id.Length)];
        Tap(d, () => top.Node.FindChild(SquidScreensLayout.ShowCodeButtonName));
        var popup = d.Run(() => top.codePopup!);
        Assert.True(d.Run(() => popup.ActiveInHierarchy));
        Assert.Contains(code, DrawnText(d, top.codeTxt!), StringComparison.Ordinal);
        Tap(d, () => popup.FindChild("Box")!.FindChild("Yes"));
        Assert.Equal(code, d.Run(() => d.App.Platform.GetClipboard()));
        Tap(d, () => popup.FindChild("Box")!.FindChild("No"));
        Assert.False(d.Run(() => popup.ActiveInHierarchy));

        // Back on the home and in again: no second welcome.
        Tap(d, () => top.Node.FindChild(SquidScreensLayout.CloseButtonName));
        Assert.Equal(SquidScreensLayout.HomeName, TopName(d));
        d.Press(Key.Escape);

        // Nor after the game starts again on this device.
        d.Restart();
        ToTheMainScreen(d);
        IntoTheHub(d);
        HubAlone(d);
        var (again, second) = IntoTheTopList(d);
        Assert.Equal("", second);
        Assert.Equal(10, d.Run(() => again.Rows.Count));
    }
}
