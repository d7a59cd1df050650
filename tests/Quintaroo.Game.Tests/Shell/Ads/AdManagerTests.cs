/*
 * Checks how AdManager turns the current portal's list of ad types into adapters, and that
 * requests stay silent while no video is available. Each test builds the manager on a bare device,
 * next to a PortalManager that names the portal.
 */
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Shell.Ads;
using Quintaroo.Game.Shell.Floor;
using Quintaroo.Game.Shell.Portal;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Game.Tests.Shell.Ads;

public sealed class AdManagerTests
{
    /// <summary>
    /// The portal node is made first and the lists are set before AddComponent, so both are in
    /// place when the manager enters the scene. Lists set afterwards could come too late for the
    /// adapters.
    /// </summary>
    private static AdManager Build(Device d, PortalNames portal, Action<AdManager>? lists = null) =>
        d.Run(() =>
        {
            new Node("Portal").AddComponent(new PortalManager { MyPortal = portal });
            var ads = new AdManager();
            lists?.Invoke(ads);
            return new Node("Ads").AddComponent(ads);
        });

    [Fact]
    public void The_portals_lists_make_one_adapter_per_slot_and_an_unsupported_network_leaves_its_slot_empty()
    {
        using var d = new Device();
        d.ExpectError("shouldn't select this type Network3");
        var ads = Build(
            d,
            PortalNames.Play,
            a =>
            {
                // Three entries make three slots in the same order, and the type named twice gets
                // two adapters. The Bazaar list is filled as well, so reading the wrong portal's
                // list would show up as a Network2Video.
                a.PlayVideoAdTypesArr = [AdTypes.Network6, AdTypes.Network3, AdTypes.Network6];
                a.BazaarVideoAdTypesArr = [AdTypes.Network2];
            }
        );
        d.Run(() =>
        {
            Assert.Collection(
                ads.VideoAds,
                a => Assert.IsType<Network6Video>(a),
                Assert.Null,
                a => Assert.IsType<Network6Video>(a)
            );
            Assert.Equal(2, ads.Node.Components.OfType<Network6Video>().Count());
            Assert.Null(ads.Node.GetComponent<Network2Video>());
            // The empty slot is skipped by every fan-out.
            ads.CreateBanner();
            ads.SetShow(true);
            ads.RequestFullScreenAd();
            ads.DisplayFullScreenAd();
            Assert.False(ads.IsFullScreenAdReady());
        });
    }

    [Theory]
    [InlineData(PortalNames.Bazaar)]
    [InlineData(PortalNames.Play)]
    [InlineData(PortalNames.Apple)]
    public void No_video_is_ever_available_so_a_display_never_calls_back(PortalNames portal)
    {
        using var d = new Device();
        var ads = Build(d, portal);
        var heard = new List<string>();
        d.Run(() =>
        {
            AdManager.OnVideoAdAvailabilityChangeEvent += a => heard.Add($"available {a}");
            Assert.False(ads.IsVideoAvailable());
            ads.DisplayVideoAd(force: true, shown => heard.Add($"finished {shown}"));
            ads.CheckAllVideoAdAvailability();
            ads.RequestFullScreenAd();
        });
        d.Step(1);
        Assert.Empty(heard);
        // This rules out that the silence came merely from having no slots to ask.
        Assert.NotEmpty(d.Run(() => ads.VideoAds));
    }
}
