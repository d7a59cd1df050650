using Quintaroo.Api.BlackMarket;
using Quintaroo.Api.Core;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Account;
using Quintaroo.Game.Economy.Tutorial;
using Quintaroo.Game.Garage.BlackMarket;
using Quintaroo.Game.Scenes;
using Quintaroo.Game.Scenes.MainMenu;
using Quintaroo.Game.Tests.Match;
using Quintaroo.Testing;
using Quintaroo.Testing.Net;
using Xunit;

namespace Quintaroo.Game.Tests.Garage;

/// <summary>What the black-market and upgrade tests do with a device at the main screen of the real server.</summary>
internal static class MarketDevice
{
    /// <summary>A player past the tutorial races at the main screen; <paramref name="save"/> writes an older save first.</summary>
    public static (Device Device, NetworkProxy Proxy) AtMainScreen(
        RealtimeOnline online,
        Action<Engine.App>? save = null
    )
    {
        var (d, proxy) = online.AddDevice(app =>
        {
            GameBoot.RegisterScenes(app);
            Shell.ShellDevice.PastTheTutorial(app);
            save?.Invoke(app);
        });
        OpenMainScreen(d);
        return (d, proxy);
    }

    public static void OpenMainScreen(Device d)
    {
        d.Run(() => d.App.Scenes.Load(GameBoot.FirstScene));
        d.Frame();
        d.StepUntil(() => MainSceneManager.Instance?.HasEntered == true, 20, "the main screen");
    }

    public static string PlayerId(Device d) => d.Run(() => AccountManager.PlayerId);

    /// <summary>
    /// Taps the main screen's black-market button, whose screen fetches the server's state, waits for it and
    /// goes back to the main screen.
    /// </summary>
    public static BlackMarketState TapBlackMarket(Device d)
    {
        var before = d.Run(() => BlackMarketManager.State);
        var changed = false;
        void OnChanged() => changed = true;
        d.Run(() => BlackMarketManager.Changed += OnChanged);
        d.Tap(
            d.Run(() =>
                MainSceneManager
                    .Instance!.MainPanelObj!.FindChild("BlackMarket")!
                    .GetComponent<Button>()!
            )
        );
        d.StepUntil(
            () => changed && d.Find<BlackMarketPanel>() is { IsLoading: false },
            20,
            "the black market's state"
        );
        d.Run(() => BlackMarketManager.Changed -= OnChanged);
        // The black-market screen took the main screen's place; back brings it again.
        TapBack(d);
        Assert.Same(
            d.Run(() => MainSceneManager.Instance!.MainPanelObj),
            Shell.ShellDevice.TopScreen(d)
        );
        var state = d.Run(() => BlackMarketManager.State)!;
        Assert.NotSame(before, state);
        return state;
    }

    /// <summary>Taps the top bar's back button.</summary>
    public static void TapBack(Device d) =>
        d.Tap(d.Run(() => MainSceneManager.Instance!.TopBar!.BackBtnObj!.GetComponent<Button>()!));

    /// <summary>Runs a manager call that answers through a callback and steps until it has.</summary>
    public static ServiceResult<T> Answer<T>(Device d, Action<Action<ServiceResult<T>>> call)
    {
        ServiceResult<T>? got = null;
        d.Run(() => call(r => got = r));
        d.StepUntil(() => got is not null, 20, "the server's answer");
        return got!;
    }

    public static string TopBarPlatin(Device d) =>
        d.Run(() =>
        {
            var label = MainSceneManager.Instance!.TopBar!.PlatinText!;
            Assert.True(label.WasDrawn);
            return label.Text;
        });

    public static string TopBarCoins(Device d) =>
        d.Run(() =>
        {
            var label = MainSceneManager.Instance!.TopBar!.CoinText!;
            Assert.True(label.WasDrawn);
            return label.Text;
        });
}
