using System.Collections;
using Quintaroo.Engine.Routines;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Look;

namespace Quintaroo.Game.Economy.Tutorial;

/// <summary>One card of the menu tutorial: its OK button fills up over a few seconds before it can be pressed, and acts once.</summary>
public sealed class TutorialItem : Component
{
    public TutorialSection TutorialType { get; set; }

    public float OkAppearDuration { get; set; } = 8f;

    /// <summary>The OK's timer, full when the button can be pressed.</summary>
    public ProgressBar? OkTimer { get; set; }

    public Button? OkBtn { get; set; }

    private Action? onOk;

    /// <summary>How far the OK's timer has come, 0 to 1.</summary>
    public float Fill { get; private set; }

    public void Open(Action onOkClick)
    {
        onOk = onOkClick;
        Node.SetActive(true);
    }

    protected override void OnEnable()
    {
        if (OkBtn is not null)
        {
            StartRoutine(iShowOk());
        }
    }

    private IEnumerator iShowOk()
    {
        SetFill(0f);
        OkBtn!.Interactable = false;
        while (Fill < 1f)
        {
            yield return null;
            SetFill(Math.Min(1f, Fill + App.Time.DeltaTime / OkAppearDuration));
        }
        OkBtn.Interactable = true;
    }

    private void SetFill(float fill)
    {
        Fill = fill;
        OkTimer?.Value = fill;
    }

    public void OnOKClick()
    {
        if (OkBtn is { Interactable: false })
        {
            return;
        }
        var action = onOk;
        onOk = null;
        action?.Invoke();
    }
}
