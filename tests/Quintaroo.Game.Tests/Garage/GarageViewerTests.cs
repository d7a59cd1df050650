/*
 * Checks how another player's garage is fetched, kept and displayed, using a fake account service
 * in place of a server. Each test installs the fake through AccountManager.UseService before it
 * opens a garage, then sets what Reply returns and reads Asked to see which opens led to a
 * request. Open drives GarageViewer until its task is done, after which the message box or the
 * panel can be checked. Device time is stepped by hand, so the cache's lifetime is tested without
 * real waiting.
 */
using Quintaroo.Api.Account;
using Quintaroo.Api.Core;
using Quintaroo.Api.Leaderboard;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Account;
using Quintaroo.Game.Garage.Others;
using Quintaroo.Game.Leagues.Events;
using Quintaroo.Game.Scenes.MainMenu;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Texts;
using Quintaroo.Game.Tests.Shell;
using Quintaroo.Testing;
using Quintaroo.Wire.Cars;
using Xunit;
using static Quintaroo.Game.Tests.Garage.GarageDevice;

namespace Quintaroo.Game.Tests.Garage;

/// <summary>Another player's garage: what is fetched when, and how a reply from outside is read.</summary>
public sealed class GarageViewerTests
{
    /// <summary>
    /// Only garage requests can be scripted. The other calls answer with a network failure, so
    /// nothing else in the game gets account data from this fake.
    /// </summary>
    private sealed class Garages : IAccountService
    {
        /// <summary>
        /// Ids in the order of the requests, repeats included; an open served from the cache adds
        /// nothing here.
        /// </summary>
        public List<string> Asked { get; } = [];

        /// <summary>
        /// Looked up at each request, so a test can swap it midway. Until then a request fails as
        /// if the network were down.
        /// </summary>
        public Func<string, ServiceResult<GarageResponse>> Reply { get; set; } =
            _ => ServiceResult<GarageResponse>.Fail(ServiceErrorType.Network, "down");

        public Task<ServiceResult<GarageResponse>> GetGarageAsync(
            string playerId,
            CancellationToken cancellationToken = default
        )
        {
            Asked.Add(playerId);
            // The task is already completed, so a reply never stays pending.
            return Task.FromResult(Reply(playerId));
        }

        public Task<ServiceResult<RegisterResponse>> RegisterAsync(
            string nakamaToken,
            string nakamaDeviceKey,
            string deviceFingerprint,
            string? nickname,
            string? snapshotJson,
            CancellationToken cancellationToken = default
        ) => Down<RegisterResponse>();

        public Task<ServiceResult<ResolveResponse>> ResolveAsync(
            string deviceFingerprint,
            CancellationToken cancellationToken = default
        ) => Down<ResolveResponse>();

        public Task<ServiceResult<StatusResponse>> GetStatusAsync(
            string playerId,
            string sessionToken,
            bool includePassword,
            CancellationToken cancellationToken = default
        ) => Down<StatusResponse>();

        public Task<ServiceResult<SyncResponse>> SyncAsync(
            string playerId,
            string sessionToken,
            string snapshotJson,
            SyncReason reason,
            CancellationToken cancellationToken = default
        ) => Down<SyncResponse>();

        public Task<ServiceResult<AccountGrant>> LoginAsync(
            string username,
            string password,
            string deviceFingerprint,
            CancellationToken cancellationToken = default
        ) => Down<AccountGrant>();

        public Task<ServiceResult<ChangePasswordResponse>> ChangePasswordAsync(
            string playerId,
            string sessionToken,
            string newPassword,
            CancellationToken cancellationToken = default
        ) => Down<ChangePasswordResponse>();

        public Task<ServiceResult<RenameResponse>> RenameAsync(
            string playerId,
            string sessionToken,
            string nickname,
            string txnId,
            CancellationToken cancellationToken = default
        ) => Down<RenameResponse>();

        private static Task<ServiceResult<T>> Down<T>() =>
            Task.FromResult(ServiceResult<T>.Fail(ServiceErrorType.Network, "down"));
    }

    /// <summary>
    /// The 99 matches none of the cars the tests pass in, so the viewer has to fall back to another
    /// car to show.
    /// </summary>
    private static GarageResponse Found(params GarageCar[] cars) =>
        new(true, cars, 99, "OTHER 1", 7, 0, 0, "x9y8z7");

    private static void CloseBox(Device d)
    {
        // This moves device time on by half a second per box, which is small against the five
        // minutes the cache is tested for.
        d.Step(0.5);
        GarageDevice.Close(d);
    }

    private static void Open(Device d, string id)
    {
        // The open starts on the device and is stepped to its end, so callers can check the result
        // at once.
        var task = d.Run(() => GarageViewer.Open(id, "Shadow"));
        d.StepUntilDone(task);
    }

    /// <summary>
    /// Uses a different id for each outcome, so what is kept for one can't answer for another, and
    /// the count of requests grows by a known amount at each stage.
    /// </summary>
    [Fact]
    public void A_garage_is_fetched_once_within_five_minutes_a_failure_is_asked_again_and_a_missing_one_is_kept()
    {
        using var d = ShellDevice.Started();
        var garages = new Garages();
        d.Run(() => AccountManager.UseService(garages));
        // Declared before the first open, because the failing replies are expected to log it.
        d.ExpectError("[Account]");

        // A failure says so and is not kept: the next tap asks again.
        Open(d, "p-down");
        Assert.Equal(Text(d, "CheckInternetConnection"), BoxText(d));
        CloseBox(d);
        Open(d, "p-down");
        // The same id twice: the failure was not kept, so the second open sent a request again.
        Assert.Equal(["p-down", "p-down"], garages.Asked);
        CloseBox(d);

        // Not found: the not-available message, and a second tap within five minutes asks nothing.
        garages.Reply = _ =>
            ServiceResult<GarageResponse>.Ok(new GarageResponse(false, [], -1, "", 0, 0, 0, null));
        Open(d, "p-gone");
        Assert.Equal(Text(d, GarageViewer.NotAvailableCode), BoxText(d));
        CloseBox(d);
        Open(d, "p-gone");
        Assert.Equal(Text(d, GarageViewer.NotAvailableCode), BoxText(d));
        CloseBox(d);
        // Two requests for p-down and one for p-gone make 3; the second p-gone open was answered
        // from what was kept.
        Assert.Equal(3, garages.Asked.Count);

        // Found, with a selected car it does not have and a plate background out of range: the first car in the
        // game's order, background 0, the item out of range shown as the first. A second tap asks nothing.
        garages.Reply = _ =>
            ServiceResult<GarageResponse>.Ok(
                Found(
                    new GarageCar(19, [new CarLook(3, -1, 400)]),
                    new GarageCar(5, [new CarLook(3, 1, 1)]),
                    new GarageCar(12345, [])
                )
            );
        Open(d, "p-other");
        Assert.Equal(OthersRacerPanelLayout.PanelName, Top(d));
        var panel = Screen<OthersRacerPanel>(d);
        // The expected order comes from the game's own templates, not from the reply, which lists
        // 19 before 5. Car 12345 is left out, so the panel must drop it as well.
        var order = d.Run(() =>
            MainManager.RacerTemplatesArr.Select(t => t.RacerId).Where(id => id is 19 or 5).ToList()
        );
        Assert.Equal(order, d.Run(() => panel.Cars.Select(c => c.RacerId).ToList()));
        Assert.Equal(0, d.Run(() => panel.ShownIndex));
        Assert.Equal(0, d.Run(() => panel.PlateTextureId));
        // The main scene's car is borrowed for the viewer: it shows the other player's first car
        // now and must show the player's own selected car again after Escape.
        Assert.Equal(order[0], ShownCar(d));
        Assert.Equal("(x9y8z7)", d.Run(() => panel.PlayerIdText!.Text));
        d.Press(Engine.Input.Key.Escape);
        Assert.Equal(MainMenuLayout.MainPanelName, Top(d));
        Assert.Equal(d.Run(() => MainManager.Instance!.SelectedRacerId), ShownCar(d));
        Open(d, "p-other");
        Assert.Equal(OthersRacerPanelLayout.PanelName, Top(d));
        // The earlier 3 plus one for p-other; opening it a second time added none.
        Assert.Equal(4, garages.Asked.Count);

        // One's own id opens nothing.
        d.Press(Engine.Input.Key.Escape);
        Assert.False(d.Run(() => GarageViewer.CanOpen("")));
    }

    /// <summary>
    /// Both players get the same garage in reply, so a difference in the star can only come from
    /// the id, of which p-champ alone is stored as a champion.
    /// </summary>
    [Fact]
    public void A_garage_is_asked_again_only_once_five_minutes_have_passed_and_a_champion_has_the_star_by_the_name()
    {
        using var d = ShellDevice.Started();
        var garages = new Garages
        {
            Reply = _ =>
                ServiceResult<GarageResponse>.Ok(Found(new GarageCar(19, [new CarLook(3, 1, 1)]))),
        };
        d.Run(() =>
        {
            AccountManager.UseService(garages);
            SquidPrizes.Store(
                new SquidPrizesResponse("1405-10", [new SquidPrize("1405-10", 1, "p-champ")])
            );
        });
        Open(d, "p-other");
        Assert.Equal(OthersRacerPanelLayout.PanelName, Top(d));
        var panel = Screen<OthersRacerPanel>(d);
        // WasDrawn needs a frame with the panel open before it can tell anything.
        d.Frame();
        // With the name known to be drawn, the missing star can't be put down to a panel that
        // wasn't drawn at all.
        Assert.True(d.Run(() => panel.NicknameText!.WasDrawn));
        Assert.False(StarDrawn(d, panel));
        d.Press(Engine.Input.Key.Escape);

        // Inside the five minutes the kept garage is shown without a request, at the very end of them too.
        d.Step(GarageViewer.CacheSeconds - 2);
        // Two seconds are left of the lifetime. Opening and closing the panel must take less than
        // that for this check to hold.
        Open(d, "p-other");
        Assert.Equal(OthersRacerPanelLayout.PanelName, Top(d));
        Assert.Equal(["p-other"], garages.Asked);
        d.Press(Engine.Input.Key.Escape);

        // Past them it is asked again.
        d.Step(2.5);
        // Stepping CacheSeconds - 2 and then 2.5 comes to half a second past the lifetime, so the
        // kept garage no longer counts.
        Open(d, "p-other");
        Assert.Equal(OthersRacerPanelLayout.PanelName, Top(d));
        Assert.Equal(["p-other", "p-other"], garages.Asked);
        d.Press(Engine.Input.Key.Escape);

        // A season's champion has the star drawn just past the end of the name.
        Open(d, "p-champ");
        d.Frame();
        Assert.True(d.Run(() => SquidPrizes.IsChampion("p-champ")));
        // The panel found at the first open is still used here, which relies on the viewer showing
        // the same panel instance for each player.
        Assert.True(StarDrawn(d, panel));
        // Both rectangles are taken in one Run, so they belong to the same layout.
        var (name, star) = d.Run(() => (panel.NicknameText!.ScreenRect, StarOf(panel).ScreenRect));
        // The star has to start in the right half of the name's rectangle: with a width of 200,
        // between 0 and 100 to the right of its centre. The vertical centres may differ by at most
        // 1.
        Assert.InRange(star.X - name.Center.X, 0f, name.Width / 2f);
        Assert.Equal(name.Center.Y, star.Center.Y, 1f);
    }

    /// <summary>
    /// First throws when the panel has no child with this tag, so the star's node must exist even
    /// for a player who is no champion.
    /// </summary>
    private static Widget StarOf(OthersRacerPanel panel) =>
        panel.Node.Children.First(c => c.Tag == SquidPrizes.StarTag).GetComponent<Widget>()!;

    /// <summary>
    /// Having been drawn is not enough on its own; the star must also be active and enabled now.
    /// </summary>
    private static bool StarDrawn(Device d, OthersRacerPanel panel) =>
        d.Run(() => StarOf(panel) is { WasDrawn: true } star && star.IsActiveAndEnabled);
}
