using System.Collections;
using Quintaroo.Engine;
using Quintaroo.Engine.Routines;
using Quintaroo.Engine.Scenes;

namespace Quintaroo.Game.Shell.Ads;

// Placeholders for the networks' adapters: none has an advert, so none is ever available and every display does
// nothing. A real network's library would sit behind one of them.

public sealed class Network0Banner : Component, BannerAdInterface
{
    public void Init(object[] args) { }

    public void CreateBanner() { }

    public void SetShow(bool show) { }
}

public sealed class Network3Banner : Component, BannerAdInterface
{
    public bool IsInitialised { get; private set; }

    protected override void Start() => IsInitialised = true;

    public void Init(object[] args) { }

    public void CreateBanner() { }

    public void SetShow(bool show) { }
}

public sealed class Network0FullScreen : Component, FullScreenAdInterface
{
    public void Init(object[] args) { }

    public void Request() => StartRoutine(iRequest());

    public bool IsAvailable() => false;

    public void Display() { }

    private static IEnumerator iRequest()
    {
        yield return Wait.Seconds(0.5);
    }
}

public sealed class Network1FullScreen : Component, FullScreenAdInterface
{
    public void Init(object[] args) { }

    public void Request() { }

    public bool IsAvailable() => false;

    public void Display() { }
}

public sealed class Network2Video : Component, VideoAdInterface
{
    public void Init(object[] args) { }

    public bool IsAvailable() => false;

    public void Display(bool force, VideoAdFinishedEvent _onVideoAdFinished) =>
        AdManager.onVideoAdFinishedEvent = _onVideoAdFinished;

    /// <summary>The network's finished handler; no network calls it.</summary>
    public void OnFinished(bool adShown) => AdManager.onVideoAdFinishedEvent?.Invoke(adShown);
}

public sealed class Network4Video : Component, VideoAdInterface
{
    private bool _available;

    public void Init(object[] args) { }

    public bool IsAvailable() => false;

    public void Display(bool force, VideoAdFinishedEvent _onVideoAdFinished) { }

    /// <summary>The network's ad-ready handler; no network calls it.</summary>
    public void OnAdReady()
    {
        _available = true;
        App.Log.Info($"An advert was loaded (available {_available})");
    }
}

public sealed class Network5Video : Component, VideoAdInterface
{
    public bool ReportedAvailable { get; private set; }

    public void Init(object[] args) { }

    public bool IsAvailable() => false;

    public void Display(bool force, VideoAdFinishedEvent _onVideoAdFinished) { }

    /// <summary>The network's availability handler; no network calls it.</summary>
    public void OnAvailabilityChanged(bool available) => ReportedAvailable = available;

    /// <summary>The network's finished handler; no network calls it.</summary>
    public void OnFinished(bool adShown) => AdManager.onVideoAdFinishedEvent?.Invoke(adShown);
}

public sealed class Network6Video : Component, VideoAdInterface
{
    public void Init(object[] args) { }

    public bool IsAvailable() => false;

    public void Display(bool force, VideoAdFinishedEvent _onVideoAdFinished) =>
        AdManager.onVideoAdFinishedEvent = _onVideoAdFinished;
}

/// <summary>The listener of network 3's banners; it only logs.</summary>
public sealed class AdListener
{
    public void OnBannerLoaded() => App.Current.Log.Info("Banner ad loaded");

    public void OnBannerFailed() => App.Current.Log.Info("Banner ad failed to load");

    public void OnMessage(string message) => App.Current.Log.Info("Message recived: " + message);

    public void OnRemoveAdsRequested() => App.Current.Log.Info("Banner Ad, remove ads requested");
}
