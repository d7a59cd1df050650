using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Match.Gate;
using Quintaroo.Game.Shell.Options;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Wire.Friendly;

namespace Quintaroo.Game.Match.Friendly;

/// <summary>
/// Where a player makes a friendly room or joins one by its code. The host goes on to the room screen; a guest
/// stays here behind the wait overlay until the race opens or the room fails.
/// </summary>
public sealed class FriendlyPlayPanel : Screen
{
    /// <summary>Where the guest types the code.</summary>
    public InputField? CodeInputField { get; set; }

    /// <summary>A create or join is under way; further taps are ignored.</summary>
    public bool busy { get; private set; }

    public override ScreenFrame Frame =>
        ModeSelectPanel.CarFrame(ScreenBack.Step(OnBackClick)) with
        {
            FuelGauge = false,
        };

    /// <summary>Five ASCII digits, the first not 0, once white space around them is trimmed.</summary>
    public static bool IsCode(string? text) => FriendlyPaths.IsCode(text?.Trim());

    public override void OnPanelShow()
    {
        if (MainManager.Instance is { } player)
        {
            player.LastPlayTime = player.GetCurrentLocalTime();
        }
        App.Scenes.FindFirst<ITopBar>()?.SetBackButtonShown(true);
        busy = false;
        App.Log.Info("[Friendly] the friendly play screen is shown.");
        // A room left from before is closed: nobody shows its code any more.
        _ = FriendlyRoom.CloseAsync();
    }

    protected override void OnEnable() => FriendlyRoom.Failed += OnRoomFailed;

    protected override void OnDisable() => FriendlyRoom.Failed -= OnRoomFailed;

    public void OnCreateClick() => _ = CreateAsync();

    private async Task CreateAsync()
    {
        if (busy)
        {
            return;
        }
        busy = true;
        SetWaiting(true);
        var error = await FriendlyRoom.HostAsync();
        SetWaiting(false);
        busy = false;
        if (IsAlive && IsActiveAndEnabled)
        {
            if (error is null)
            {
                ScreenRegistry.Current?.Show<FriendlyRoomPanel>(replace: true);
            }
            else
            {
                ShowError(error);
            }
        }
        else if (error is null)
        {
            // Nobody is left to show the code.
            _ = FriendlyRoom.CloseAsync();
        }
    }

    public void OnJoinClick() => _ = JoinAsync();

    private async Task JoinAsync()
    {
        if (busy)
        {
            return;
        }
        var code = CodeInputField?.Text.Trim() ?? "";
        if (!IsCode(code))
        {
            Message(FriendlyTexts.Get(FriendlyTexts.BadCode));
            return;
        }
        busy = true;
        SetWaiting(true);
        var error = await FriendlyRoom.JoinAsync(code);
        if (error is null)
        {
            // Inside the room: the wait goes on until the hellos open the race or the room fails.
            return;
        }
        busy = false;
        SetWaiting(false);
        if (IsAlive && IsActiveAndEnabled)
        {
            ShowError(error);
        }
    }

    private void OnRoomFailed(string error)
    {
        if (FriendlyRoom.IsHost)
        {
            return;
        }
        busy = false;
        SetWaiting(false);
        ShowError(error);
    }

    public static void ShowError(string error) => Message(ErrorText(error));

    public static string ErrorText(string error) => FriendlyTexts.Get(FriendlyTexts.CodeFor(error));

    /// <summary>The switch for free chat in the race to come.</summary>
    public void OnFreeChatClick()
    {
        if (!busy)
        {
            ScreenRegistry.Current?.Show<ChatPlateActivatorPanel>();
        }
    }

    public void OnBackClick()
    {
        _ = FriendlyRoom.CloseAsync();
        ScreenRegistry.Current?.Show<ModeSelectPanel>(replace: true);
    }

    internal static void Message(string text) =>
        PanelManager.Instance?.ShowConfirmPanel(text, null, false, -1);

    private void SetWaiting(bool shown) => App.Scenes.FindFirst<IWaitCover>()?.SetWaiting(shown);
}
