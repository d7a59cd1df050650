namespace Quintaroo.Game.Shell.Ads;

/// <summary>Told when a video advert ends: whether it was shown.</summary>
public delegate void VideoAdFinishedEvent(bool adShown);

/// <summary>Told when whether any video advert is available changes.</summary>
public delegate void VideoAdAvailabilityChangeEvent(bool available);

public interface BannerAdInterface
{
    void Init(object[] args);

    void CreateBanner();

    void SetShow(bool show);
}

public interface FullScreenAdInterface
{
    void Init(object[] args);

    void Request();

    bool IsAvailable();

    void Display();
}

public interface VideoAdInterface
{
    void Init(object[] args);

    bool IsAvailable();

    void Display(bool force, VideoAdFinishedEvent _onVideoAdFinished);
}
