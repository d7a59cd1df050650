/*
 * Shows the state held by DailyTaskManager and passes claims to it, keeping no tally of its own.
 * UpdateGUI redraws everything from the manager when the panel is shown, once a second while it
 * updates, and after each claim attempt. A claim made while notifications can't be posted leaves a
 * flag in the plain preferences, and OnHidden later turns that flag into a permission request. The
 * widget references are set by DailyTaskPanelLayout.Build, and null ones are skipped.
 */
using System.Globalization;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Look;
using Quintaroo.Game.Shell.Notifications;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;

namespace Quintaroo.Game.Economy.DailyTasks;

/// <summary>
/// The daily-task screen: today's league races on a bar of 20, the two prizes with their claim buttons or done
/// marks, and the time to the next day. Opened from the top bar's daily-task gauge.
/// </summary>
public sealed class DailyTaskPanel : Screen
{
    /// <summary>Plain store, int: 1 when a prize was claimed while notifications could not be posted.</summary>
    public const string FirstClaimPendingKey = "dt_first_claim_pending";

    public ProgressBar? ProgressSlider { get; set; }
    public Label? ProgressText { get; set; }
    public Node? FirstClaimBtnObj { get; set; }
    public Node? FirstDoneObj { get; set; }
    public Node? SecondClaimBtnObj { get; set; }
    public Node? SecondDoneObj { get; set; }
    public Label? ResetCountdownText { get; set; }
    public Node? NormalInfoText { get; set; }
    public Node? DoneInfoText { get; set; }

    private double nextTick;
    /// <summary>
    /// Set by OnPanelShow and cleared by OnHidden, so a hide without a preceding show does nothing.
    /// </summary>
    private bool wasShown;

    /// <summary>
    /// The back action takes the same path as the Close button.
    /// </summary>
    public override ScreenFrame Frame => new() { Back = ScreenBack.Step(OnCloseClick) };

    public override void OnPanelShow()
    {
        wasShown = true;
        App.Scenes.FindFirst<ITopBar>()?.SetBackButtonShown(true);
        UpdateGUI();
    }

    protected override void Update()
    {
        var now = App.Time.UnscaledTime;
        if (now < nextTick)
        {
            return;
        }
        // Unscaled time keeps the countdown running when game time is slowed or paused.
        nextTick = now + 1;
        UpdateGUI();
    }

    public void OnFirstClaimClick() => Claim(0);

    public void OnSecondClaimClick()
    {
        Claim(1);
        if (DailyTaskManager.IsClaimed(1))
        {
            NormalInfoText?.SetActive(false);
            DoneInfoText?.SetActive(true);
        }
    }

    public void OnCloseClick() => PanelManager.HideLastPanel();

    public void Claim(int index)
    {
        // TryClaim checks the claim again and pays, so a click on an outdated button fails here
        // without sound or flag, and the refresh below corrects the row.
        if (DailyTaskManager.TryClaim(index))
        {
            if (MainManager.Instance is { PurchaseAudio: { } clip } player)
            {
                player.PlayAudioClipOneShot(clip);
            }
            // Either prize can set the flag. Without a NotificationManager the pattern doesn't
            // match and nothing is stored.
            if (NotificationManager.Instance is { CanPost: false })
            {
                App.Prefs.SetInt(FirstClaimPendingKey, 1);
                App.Prefs.Save();
            }
        }
        UpdateGUI();
    }

    public void UpdateGUI()
    {
        // Reading Count may also start a new day in the store, so a panel left open past the turn
        // resets itself. Races beyond 20 are cut off: 23 shows as 20/20 with a full bar.
        var count = Math.Min(DailyTaskManager.Count, DailyTaskManager.SecondMilestone);
        if (ProgressSlider is not null)
        {
            // The cast avoids integer division, which would give 0 for anything below 20; 7 races
            // give 0.35.
            ProgressSlider.Value = count / (float)DailyTaskManager.SecondMilestone;
        }
        if (ProgressText is not null)
        {
            ProgressText.Text = Number(count) + "/" + Number(DailyTaskManager.SecondMilestone);
        }
        UpdateRow(0, FirstClaimBtnObj, FirstDoneObj);
        UpdateRow(1, SecondClaimBtnObj, SecondDoneObj);
        if (ResetCountdownText is not null)
        {
            // For example, 5025 seconds becomes 01:23:45. Exactly at the turn it reads 24:00:00,
            // and 00:00:00 while the server's clock is unknown.
            var left = DailyTaskManager.SecondsToReset;
            ResetCountdownText.Text = string.Format(
                CultureInfo.InvariantCulture,
                "{0:D2}:{1:D2}:{2:D2}",
                left / 3600,
                left / 60 % 60,
                left % 60
            );
        }
        var done = DailyTaskManager.IsClaimed(1);
        NormalInfoText?.SetActive(!done);
        DoneInfoText?.SetActive(done);
    }

    /// <summary>
    /// Below the milestone neither node shows. With 12 races and nothing claimed, the first row has
    /// its button and the second has nothing.
    /// </summary>
    public static void UpdateRow(int index, Node? claimBtnObj, Node? doneObj)
    {
        claimBtnObj?.SetActive(DailyTaskManager.CanClaim(index));
        doneObj?.SetActive(DailyTaskManager.IsClaimed(index));
    }

    public override void OnHidden()
    {
        if (!wasShown)
        {
            return;
        }
        wasShown = false;
        if (
            App.Prefs.GetInt(FirstClaimPendingKey, 0) == 1
            && Engine.App.Current.Scenes.FindFirst<IMainSceneController>() is not null
            && MainManager.Instance is { } player
            && NotificationManager.Instance is { } notifications
        )
        {
            // Cleared before asking, so one flag leads to one request. If a condition above fails,
            // the flag stays for a later hide.
            App.Prefs.SetInt(FirstClaimPendingKey, 0);
            App.Prefs.Save();
            player.WaitThenDo(
                0.4f,
                () => notifications.AskPermissionIfNeeded(NotificationManager.DailyTaskTrigger)
            );
        }
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
