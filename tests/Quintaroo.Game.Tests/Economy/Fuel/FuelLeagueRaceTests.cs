/*
 * Plays a league race and a rematch between a player who pays fuel and one who is exempt, then
 * compares each device with the server. Tank reads the device's prediction and unsent spends, and
 * ServerFuel asks the server, so a spend is seen first as journalled and later as reported. The
 * paying player's level must be noted before the race starts, because the start is where the unit
 * is taken.
 */
using Quintaroo.Game.Economy.Fuel;
using Quintaroo.Game.Race.Screens;
using Quintaroo.Game.Shell.Player;
using Xunit;
using static Quintaroo.Game.Tests.Match.LeagueRaceTests;
using static Quintaroo.Game.Tests.Match.RaceEndOnlineTests;

namespace Quintaroo.Game.Tests.Economy.Fuel;

/// <summary>A league race between two devices on the real server: what it costs each player in fuel.</summary>
public sealed class FuelLeagueRaceTests
{
    /// <summary>
    /// Predicted already has the unsent spends taken off, so (9, 1) is a tank of ten with one spend
    /// still to report.
    /// </summary>
    private static (int Predicted, int Pending) Tank(Player p) =>
        p.Device.Run(() => (FuelManager.Predicted, FuelManager.PendingSpends.Count));

    private static async Task<int> ServerFuel(Player p)
    {
        var userId = p.Connection.Session!.UserId;
        var state = p.Device.Run(() => MainManager.Instance!.fuel!.GetStateAsync(userId));
        // The device is stepped until the request is done, and only then is the result awaited.
        p.Device.StepUntilDone(state);
        return (await state).Data!.Fuel;
    }

    [Fact]
    public async Task A_paying_player_spends_a_unit_per_race_and_rematch_and_the_server_agrees_after_a_sync()
    {
        var (online, a, b) = await MatchedAsync();
        await using var _ = online;
        // a has reached league level 2 on this device; b never has.
        a.Device.Run(() => FuelExemption.NoteLevel(2));
        RoundsUntil(a, b, () => Started(a) && Started(b), 40, "both races to start");
        Assert.Equal((9, 1), Tank(a));
        Assert.Equal((10, 0), Tank(b));

        Registered(a.Device);
        Registered(b.Device);
        foreach (var p in new[] { a, b })
        {
            p.Device.Run(() => MainManager.Instance!.EnergyCounts = 3);
        }
        // Either player may turn out to be the host, so the fuel checks below keep to a and b.
        var (host, guest) = HostPullsAhead(a, b);
        var hostPanel = host.Device.Find<EndPanel>()!;
        var guestPanel = guest.Device.Find<EndPanel>()!;
        RoundsUntil(host, guest, () => hostPanel.IsShown && guestPanel.IsShown, 60, "both results");
        host.Device.Tap(hostPanel.RematchBtnObj!);
        RoundsUntil(
            host,
            guest,
            () => guest.Device.Run(() => guestPanel.AgainTextObj!.ActiveSelf),
            EndPanelRules.MaxRematchTimeout / 2,
            "the host's ask"
        );
        GuestAcceptsRematch(host, guest, guestPanel);
        Assert.Equal((8, 2), Tank(a));
        Assert.Equal((10, 0), Tank(b));

        // The sync reports both spends; the exempt player's sync only calls back.
        var synced = 0;
        a.Device.Run(() => FuelManager.ForceSync(() => synced++));
        b.Device.Run(() => FuelManager.ForceSync(() => synced++));
        // Only the exempt player's callback has run by now, since the paying player's waits for
        // the server's reply.
        Assert.Equal(1, synced);
        RoundsUntil(a, b, () => synced == 2, 5, "the fuel sync");
        Assert.Equal((8, 0), Tank(a));
        Assert.Equal(8, await ServerFuel(a));
        Assert.Equal(10, await ServerFuel(b));
    }
}
