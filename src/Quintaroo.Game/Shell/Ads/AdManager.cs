/*
 * Builds the advert adapters once, in MyAwake, from the lists of the current store portal, and
 * afterwards serves each request from the three arrays made there. Build turns a list into slots
 * through a factory, and the Add helpers attach each new adapter to this component's node and
 * initialise it. Until MyAwake has run the arrays are empty, so availability is false and displays
 * do nothing. Banner calls go to every filled slot, while a full-screen or video display goes to
 * the first available one. The video callback and the availability event live in per-app state,
 * which the adapters reach through static members.
 */
using Quintaroo.Engine;
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Shell.Core;
using Quintaroo.Game.Shell.Floor;

namespace Quintaroo.Game.Shell.Ads;

/// <summary>
/// The advert mediator: per store portal, ordered lists of networks for banners, full-screen and rewarded video
/// adverts, one adapter component per listed network, and every request fanned out over a kind's adapters in
/// list order. Every adapter is a placeholder without adverts, so <see cref="IsVideoAvailable"/> is false and
/// callers take their "no advert" path. A slot whose network a kind does not support stays empty and is skipped.
/// </summary>
public sealed class AdManager : GenericSingletonClass<AdManager>
{
    /// <summary>
    /// Held through App.Current instead of in static fields, so the static event and callback below
    /// follow the current app.
    /// </summary>
    private sealed class State
    {
        public VideoAdAvailabilityChangeEvent? AvailabilityChanged;
        public VideoAdFinishedEvent? Finished;
    }

    private static State S => App.Current.StateOf<State>();

    /// <summary>
    /// Slot i belongs to entry i of the list chosen in MyAwake, and a null slot keeps its place so
    /// the indexes still match.
    /// </summary>
    private BannerAdInterface?[] _bannerAdsArr = [];
    private FullScreenAdInterface?[] _fullScreenAdsArr = [];
    private VideoAdInterface?[] _videoAdsArr = [];
    /// <summary>
    /// The last availability announced. It starts false, so the first check raises the event only
    /// if an advert is available.
    /// </summary>
    private bool _isVideoAdAvailable;

    /// <summary>
    /// MyAwake reads these lists once. Assigning one later adds or removes no adapter. Order is
    /// priority: with Network4 before Network6, Network4 is asked first and Network6 displays only
    /// if Network4 has nothing.
    /// </summary>
    public AdTypes[] AppleBannerAdTypesArr { get; set; } = [AdTypes.Network0];
    public AdTypes[] AppleFullScreenAdTypesArr { get; set; } = [AdTypes.Network0];
    public AdTypes[] AppleVideoAdTypesArr { get; set; } = [AdTypes.Network6];
    public AdTypes[] PlayBannerAdTypesArr { get; set; } = [AdTypes.Network0];
    public AdTypes[] PlayFullScreenAdTypesArr { get; set; } = [AdTypes.Network0];
    public AdTypes[] PlayVideoAdTypesArr { get; set; } = [AdTypes.Network4, AdTypes.Network6];
    public AdTypes[] BazaarBannerAdTypesArr { get; set; } = [AdTypes.Network3];
    public AdTypes[] BazaarFullScreenAdTypesArr { get; set; } = [AdTypes.Network1];
    public AdTypes[] BazaarVideoAdTypesArr { get; set; } = [AdTypes.Network2, AdTypes.Network5];

    // The networks' credentials: editor data, empty here since no network is connected.
    public string Network0AppleBannerId { get; set; } = "";
    public string Network0AndroidBannerId { get; set; } = "";
    public string Network0AppleFullScreenId { get; set; } = "";
    public string Network0AndroidFullScreenId { get; set; } = "";
    public string Network1AndroidAppId { get; set; } = "";
    public string Network1AndroidAppSignature { get; set; } = "";
    public string Network1AppleAppId { get; set; } = "";
    public string Network1AppleAppSignature { get; set; } = "";
    public string Network2AppleAppId { get; set; } = "";
    public string Network2AndroidAppId { get; set; } = "";
    public string Network2AppleZoneId { get; set; } = "";
    public string Network2PlayZoneId { get; set; } = "";
    public string Network2BazaarZoneId { get; set; } = "";
    public string Network5Key { get; set; } = "";
    public string Network5ZoneId { get; set; } = "";

    public bool BannerOnTop { get; set; }

    public bool IsTesting { get; set; }

    public string[] TestDevices { get; set; } = [];

    /// <summary>Raised when whether any video advert is available changes.</summary>
    public static event VideoAdAvailabilityChangeEvent? OnVideoAdAvailabilityChangeEvent
    {
        add => S.AvailabilityChanged += value;
        remove => S.AvailabilityChanged -= value;
    }

    /// <summary>The finished callback of the video advert being shown; set by the adapters.</summary>
    internal static VideoAdFinishedEvent? onVideoAdFinishedEvent
    {
        get => S.Finished;
        // There is one callback for all video adapters, so each display that stores its callback
        // replaces the one before. It stays set after it has been invoked, until another display
        // overwrites it.
        set => S.Finished = value;
    }

    public IReadOnlyList<BannerAdInterface?> BannerAds => _bannerAdsArr;

    public IReadOnlyList<FullScreenAdInterface?> FullScreenAds => _fullScreenAdsArr;

    public IReadOnlyList<VideoAdInterface?> VideoAds => _videoAdsArr;

    protected override void MyAwake()
    {
        // Only Bazaar and Play have lists of their own; any other portal falls through to the
        // Apple lists.
        var (banners, fullScreens, videos) = StorePortal.Current switch
        {
            PortalNames.Bazaar => (
                BazaarBannerAdTypesArr,
                BazaarFullScreenAdTypesArr,
                BazaarVideoAdTypesArr
            ),
            PortalNames.Play => (
                PlayBannerAdTypesArr,
                PlayFullScreenAdTypesArr,
                PlayVideoAdTypesArr
            ),
            _ => (AppleBannerAdTypesArr, AppleFullScreenAdTypesArr, AppleVideoAdTypesArr),
        };
        // Both Network0 adapters receive this same array. IsTesting is boxed here, so a later
        // change to it does not reach them, whereas TestDevices is passed as a reference to the
        // same string array.
        var networkArgs = new object[] { IsTesting, TestDevices };
        _bannerAdsArr = Build<BannerAdInterface>(
            banners,
            type =>
                type switch
                {
                    AdTypes.Network0 => Add(new Network0Banner(), networkArgs),
                    AdTypes.Network3 => Node.AddComponent(new Network3Banner()),
                    _ => null,
                }
        );
        // Network1 reads its arguments by position: Android id and signature first, then Apple id
        // and signature. Keep that order when adding a value.
        _fullScreenAdsArr = Build<FullScreenAdInterface>(
            fullScreens,
            type =>
                type switch
                {
                    AdTypes.Network0 => AddFullScreen(new Network0FullScreen(), networkArgs),
                    AdTypes.Network1 => AddFullScreen(
                        new Network1FullScreen(),
                        [
                            Network1AndroidAppId,
                            Network1AndroidAppSignature,
                            Network1AppleAppId,
                            Network1AppleAppSignature,
                        ]
                    ),
                    _ => null,
                }
        );
        // Video adapters get an empty argument array from AddVideo, so the zone ids and keys above
        // are not handed to them.
        _videoAdsArr = Build<VideoAdInterface>(
            videos,
            type =>
                type switch
                {
                    AdTypes.Network2 => AddVideo(new Network2Video()),
                    AdTypes.Network4 => AddVideo(new Network4Video()),
                    AdTypes.Network5 => AddVideo(new Network5Video()),
                    AdTypes.Network6 => AddVideo(new Network6Video()),
                    _ => null,
                }
        );
    }

    public void CreateBanner()
    {
        foreach (var ad in _bannerAdsArr)
        {
            ad?.CreateBanner();
        }
    }

    /// <summary>
    /// Reaches every banner adapter, not just the first, so hiding covers whichever of them is
    /// showing.
    /// </summary>
    public void SetShow(bool show)
    {
        foreach (var ad in _bannerAdsArr)
        {
            ad?.SetShow(show);
        }
    }

    /// <summary>Asks every full-screen adapter that has no advert to fetch one, in list order.</summary>
    public void RequestFullScreenAd()
    {
        foreach (var ad in _fullScreenAdsArr)
        {
            // An adapter that already holds an advert is skipped, so asking repeatedly does not
            // make it fetch again.
            if (ad is not null && !ad.IsAvailable())
            {
                ad.Request();
            }
        }
    }

    /// <summary>
    /// Comparing with true makes an empty slot count as unavailable, since the null-conditional
    /// call then yields null.
    /// </summary>
    public bool IsFullScreenAdReady() => _fullScreenAdsArr.Any(ad => ad?.IsAvailable() == true);

    /// <summary>
    /// Does nothing when no adapter is ready, and the caller is not told; ask IsFullScreenAdReady
    /// first if that matters.
    /// </summary>
    public void DisplayFullScreenAd() =>
        _fullScreenAdsArr.FirstOrDefault(ad => ad?.IsAvailable() == true)?.Display();

    public bool IsVideoAvailable() => _videoAdsArr.Any(ad => ad?.IsAvailable() == true);

    /// <summary>The first available video adapter shows its advert; with none, nothing happens and no callback runs.</summary>
    public void DisplayVideoAd(bool force, VideoAdFinishedEvent _onVideoAdFinished) =>
        _videoAdsArr
            .FirstOrDefault(ad => ad?.IsAvailable() == true)
            ?.Display(force, _onVideoAdFinished);

    /// <summary>
    /// Nothing here calls this on its own: the event is raised only when a caller polls and the
    /// answer differs from the last one. Polls answering false, true, true, false raise it twice,
    /// with true and then with false.
    /// </summary>
    public void CheckAllVideoAdAvailability()
    {
        var available = IsVideoAvailable();
        if (available != _isVideoAdAvailable)
        {
            // Stored before the event is raised, so a handler that calls this method again finds
            // no change and does not raise it a second time.
            _isVideoAdAvailable = available;
            S.AvailabilityChanged?.Invoke(available);
        }
    }

    /// <summary>
    /// Calls the factory once per entry, without looking for duplicates, and returns an array as
    /// long as the list. A banner list of Network0 and Network2 gives an adapter in slot 0 and null
    /// in slot 1, with an error logged that names Network2.
    /// </summary>
    private T?[] Build<T>(AdTypes[] list, Func<AdTypes, T?> make)
        where T : class
    {
        var slots = new T?[list.Length];
        for (var i = 0; i < list.Length; i++)
        {
            slots[i] = make(list[i]);
            if (slots[i] is null)
            {
                App.Log.Error("shouldn't select this type " + list[i]);
            }
        }
        return slots;
    }

    /// <summary>
    /// The two constraints let one object be attached as a component and initialised through the
    /// interface. Returning the interface gives the factory's switch arms a common type.
    /// </summary>
    private BannerAdInterface Add<TAd>(TAd ad, object[] args)
        where TAd : Component, BannerAdInterface
    {
        Node.AddComponent(ad).Init(args);
        return ad;
    }

    private FullScreenAdInterface AddFullScreen<TAd>(TAd ad, object[] args)
        where TAd : Component, FullScreenAdInterface
    {
        // Attached first and initialised second, so the adapter already belongs to the node when
        // Init runs.
        Node.AddComponent(ad).Init(args);
        return ad;
    }

    private VideoAdInterface AddVideo<TAd>(TAd ad)
        where TAd : Component, VideoAdInterface
    {
        Node.AddComponent(ad).Init([]);
        return ad;
    }
}
