using System.Collections;
using Quintaroo.Engine.Routines;
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Shell.Ads;
using Quintaroo.Game.Shell.Analytics;
using Quintaroo.Game.Shell.Clock;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Popups;
using Quintaroo.Game.Shell.Texts;
using Quintaroo.Game.Shell.Wallet;

namespace Quintaroo.Game.Shell.Player;

public sealed partial class MainManager
{
    /// <summary>Seconds of game time between two forced video adverts.</summary>
    public const float ForceVideoAdInterval = 960f;

    /// <summary>The store rating hint; the forced advert waits until it was shown.</summary>
    public const string RateHintCode = "t_rate";

    private bool alreadyStarted;
    private int _energyCountDown;
    private float _nextForceVideoAdTime;

    /// <summary>Seconds shown by the energy countdown.</summary>
    public int EnergyCountDown => _energyCountDown;

    /// <summary>Earliest game time of the next forced video advert.</summary>
    public float NextForceVideoAdTime => _nextForceVideoAdTime;

    /// <summary>The quest screen now open, when the quests exist.</summary>
    public Node? ActiveQuestMenu { get; set; }

    /// <summary>
    /// The energy timer's clock: the server's time once anchored, else the device's UTC time, both in Unix
    /// seconds. The delivery time is kept on the same clock, so a unit comes back every
    /// <see cref="ChargeDuration"/> seconds across restarts.
    /// </summary>
    public static long EnergyClockNow() =>
        ServerClock.IsAnchored
            ? ServerClock.NowUnix
            : Engine.App.Current.TimeProvider.GetUtcNow().ToUnixTimeSeconds();

    /// <summary>Starts the energy timer once per run.</summary>
    public void StartCheckEnergy()
    {
        if (alreadyStarted)
        {
            return;
        }
        alreadyStarted = true;
        StartRoutine(iCheckEnergy());
    }

    private IEnumerator iCheckEnergy()
    {
        while (true)
        {
            CheckEnergyOnce();
            yield return Wait.Seconds(1);
        }
    }

    /// <summary>One step of the energy timer: the units due since the last delivery, then the countdown.</summary>
    public void CheckEnergyOnce()
    {
        var now = EnergyClockNow();
        var count = GetNewEnergyCount(now);
        var controller = MainSceneController;
        if (count > 0)
        {
            EnergyCounts = (int)Math.Min(EnergyCounts + count, MaxNumberOfEnergy);
        }
        // The energy screen shows the fuel tank's own countdown, which it binds to; this one is the energy's.
        if (controller is not null)
        {
            _energyCountDown = (int)(lastEnergyDeliveryTime + ChargeDuration - now);
        }
    }

    // The stored time moves by whole periods, so the part of a period already waited is kept.
    private long GetNewEnergyCount(long now)
    {
        var last = lastEnergyDeliveryTime;
        var count = (now - last) / ChargeDuration;
        lastEnergyDeliveryTime = last + ChargeDuration * count;
        return count;
    }

    /// <summary>No forced advert sooner than <see cref="ForceVideoAdInterval"/> seconds of game time from now.</summary>
    public void UpdateForceVideoAdTime() =>
        _nextForceVideoAdTime = (float)App.Time.Time + ForceVideoAdInterval;

    /// <summary>Shows a forced rewarded video when its time has come and the rate hint was shown.</summary>
    public void ShowForceVideoAdIfPossible()
    {
        if (!((float)App.Time.Time > _nextForceVideoAdTime))
        {
            return;
        }
        if (Plain.GetInt(ShowedTutorialKey + RateHintCode, 0) != 1)
        {
            return;
        }
        AnalyticsLog.Design("VideAd_Force_Request", 1);
        var ads = AdManager.Instance;
        if (ads is null)
        {
            App.Log.Warning("No advert manager; the forced video is skipped.");
            return;
        }
        ads.DisplayVideoAd(true, OnForceVideoAdFinished);
    }

    private void OnForceVideoAdFinished(bool shown)
    {
        AnalyticsLog.Design("VideAd_Force_Response", shown ? 1 : 0);
        if (shown)
        {
            AnalyticsLog.Design("VideAd_Force_Success", 1);
            _nextForceVideoAdTime = (float)App.Time.Time + ForceVideoAdInterval;
        }
        else
        {
            AnalyticsLog.Design("VideAd_Force_Failed", 1);
        }
    }

    /// <summary>
    /// A one-time hint in the message box, shown when <paramref name="panelObj"/> is the top screen. The flag is
    /// written when the hint shows, so a hint queued twice shows once.
    /// </summary>
    public void ShowTutorialIfPossible(
        string stringCode,
        Node panelObj,
        int characterId,
        float delay,
        bool twoBtn,
        Action? positiveClickMethod
    )
    {
        var key = ShowedTutorialKey + stringCode;
        if (Plain.GetInt(key, 0) != 0)
        {
            return;
        }
        WaitThenDo(
            delay,
            () =>
                PopupScheduler.Request(
                    panelObj,
                    () =>
                    {
                        if (Plain.GetInt(key, 0) == 1)
                        {
                            return;
                        }
                        Plain.SetInt(key, 1);
                        PanelManager.Instance?.ShowConfirmPanel(
                            TranslateManager.GetTranslate(stringCode),
                            positive =>
                            {
                                if (positive)
                                {
                                    positiveClickMethod?.Invoke();
                                }
                            },
                            twoBtn,
                            characterId
                        );
                    },
                    key
                )
        );
    }

    /// <summary>Runs the action after that many seconds of game time; at once when the delay is not above 0.</summary>
    public void WaitThenDo(float delay, Action method)
    {
        ArgumentNullException.ThrowIfNull(method);
        if (delay <= 0)
        {
            method();
            return;
        }
        StartRoutine(iWaitThenDo(delay, method));
    }

    private static IEnumerator iWaitThenDo(float delay, Action method)
    {
        yield return Wait.Seconds(delay);
        method();
    }

    /// <summary>Adds coins or keys to the wallet; diamonds are refused (they come as Platin now).</summary>
    public void TryAddCurrency(int value, VirtualCurrencyType type)
    {
        if (type == VirtualCurrencyType.HC)
        {
            App.Log.Error(
                "HC can no longer be added (" + value + "); pay Platin through PlatinWallet.Earn."
            );
            return;
        }
        // The top bar shows the wallet's coins and keys itself.
        ShopManager.SetCurrencyBalance(type, ShopManager.GetCurrencyBalance(type) + value);
    }
}
