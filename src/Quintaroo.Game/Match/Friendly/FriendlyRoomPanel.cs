using System.Globalization;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Match.Gate;
using Quintaroo.Game.Shell.Floor;
using Quintaroo.Game.Shell.Panels;

namespace Quintaroo.Game.Match.Friendly;

/// <summary>
/// The host's room: its code, the time it stays open, and the invitation to share. It closes itself when the
/// room's time is up or the room fails, and goes back to the play screen before saying why.
/// </summary>
public sealed class FriendlyRoomPanel : Screen
{
    /// <summary>The lifetime a room is given when the server names none.</summary>
    public const int DefaultLifetimeSeconds = 600;

    /// <summary>Taken off the room's lifetime, so the room closes here before the server forgets its code.</summary>
    public const int ExpiryMarginSeconds = 5;

    /// <summary>The setting with the game's page on Myket, for the invitation on a Myket build.</summary>
    public const string MyketAppPageKey = "myket-app-page";

    public Label? CodeText { get; set; }

    public Label? ExpiresText { get; set; }

    /// <summary>Said after the invitation went to the clipboard.</summary>
    public Label? CopiedText { get; set; }

    /// <summary>When the room counts as expired, on the unscaled clock (seconds).</summary>
    public double expiresAt { get; private set; }

    private int _shownSeconds = -1;

    public override ScreenFrame Frame =>
        ModeSelectPanel.CarFrame(ScreenBack.Step(OnBackClick)) with
        {
            FuelGauge = false,
        };

    public override void OnPanelShow()
    {
        App.Scenes.FindFirst<ITopBar>()?.SetBackButtonShown(true);
        ShowRoom(FriendlyRoom.Code, FriendlyRoom.ExpiresInSeconds);
    }

    /// <summary>Shows a room's code and starts its countdown: the server's lifetime, or 600 s when it gave none.</summary>
    public void ShowRoom(string? code, int expiresInSeconds)
    {
        if (CodeText is not null)
        {
            CodeText.Text = code ?? "";
        }
        var lifetime = expiresInSeconds > 0 ? expiresInSeconds : DefaultLifetimeSeconds;
        expiresAt = App.Time.UnscaledTime + lifetime - ExpiryMarginSeconds;
        _shownSeconds = -1;
        CopiedText?.Node.SetActive(false);
        ShowCountdown();
    }

    protected override void OnEnable() => FriendlyRoom.Failed += OnRoomFailed;

    protected override void OnDisable() => FriendlyRoom.Failed -= OnRoomFailed;

    protected override void Update()
    {
        // A room no longer open (the race is opening, or it failed) is not timed.
        if (!FriendlyRoom.IsActive)
        {
            return;
        }
        if (App.Time.UnscaledTime > expiresAt)
        {
            CloseWithMessage(FriendlyTexts.Get(FriendlyTexts.Expired));
            return;
        }
        ShowCountdown();
    }

    private void ShowCountdown()
    {
        var left = Math.Max(0, (int)Math.Ceiling(expiresAt - App.Time.UnscaledTime));
        if (left == _shownSeconds || ExpiresText is null)
        {
            return;
        }
        _shownSeconds = left;
        var clock =
            (left / 60).ToString(CultureInfo.InvariantCulture)
            + ":"
            + (left % 60).ToString("00", CultureInfo.InvariantCulture);
        ExpiresText.Text = FriendlyTexts
            .Get(FriendlyTexts.Expires)
            .Replace("{0}", clock, StringComparison.Ordinal);
    }

    private void OnRoomFailed(string error)
    {
        if (FriendlyRoom.IsHost)
        {
            CloseWithMessage(FriendlyPlayPanel.ErrorText(error));
        }
    }

    public void CloseWithMessage(string message)
    {
        OnBackClick();
        FriendlyPlayPanel.Message(message);
    }

    public void OnBackClick()
    {
        _ = FriendlyRoom.CloseAsync();
        ScreenRegistry.Current?.Show<FriendlyPlayPanel>(replace: true);
    }

    public void OnShareClick()
    {
        if (string.IsNullOrEmpty(FriendlyRoom.Code))
        {
            return;
        }
        Share(
            FriendlyTexts
                .Plain(FriendlyTexts.ShareText)
                .Replace("{0}", FriendlyRoom.Code, StringComparison.Ordinal)
                .Replace("{1}", StoreLink(), StringComparison.Ordinal)
        );
    }

    /// <summary>The game's page on the store this build is for: Myket's on a Myket build, else the portal's own.</summary>
    public static string StoreLink()
    {
        var settings = GameSettings.Current;
        var page =
            settings.Portal == PortalNames.Bazaar && settings.Market == MarketType.Myket
                ? settings.Get(MyketAppPageKey) ?? ""
            : settings.Portal == PortalNames.Play ? settings.PlayAppPage
            : settings.BazaarAppPage;
        return StorePages.Fill(page, settings.PackageName);
    }

    /// <summary>The desktop has no share sheet: the invitation goes to the clipboard, and the screen says so.</summary>
    public void Share(string text)
    {
        try
        {
            App.Platform.SetClipboard(text);
            CopiedText?.Node.SetActive(true);
        }
        catch (Exception e)
        {
            App.Log.Warning("[Friendly] share failed: " + e.Message);
        }
    }
}
