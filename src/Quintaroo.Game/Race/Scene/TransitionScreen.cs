using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Look;

namespace Quintaroo.Game.Race.Scene;

/// <summary>
/// A dark cover over the whole race screen: "FadeIn" darkens it as a race ends, so the results come up over it,
/// and "FadeOut" clears it as a race starts. It lets the pointer through, and is switched off while clear.
/// </summary>
public sealed class TransitionScreen : Component
{
    public const string FadeIn = "FadeIn";
    public const string FadeOut = "FadeOut";

    public Panel? Cover { get; set; }

    /// <summary>Seconds from clear to covered; shorter than the wait before the results, so they meet a dark screen.</summary>
    public float FadeInSeconds { get; set; } = 1f;

    public float FadeOutSeconds { get; set; } = 0.5f;

    /// <summary>The state played last, if any.</summary>
    public string? State { get; private set; }

    /// <summary>How much of the screen is covered, 0 (clear) to 1.</summary>
    public float Cover01 => Cover is { Node.ActiveSelf: true } cover ? cover.Opacity : 0f;

    private float target;

    /// <summary>Plays a state by its name; another name does nothing.</summary>
    public void Play(string state)
    {
        if (Cover is null || state is not (FadeIn or FadeOut))
        {
            return;
        }
        State = state;
        target = state == FadeIn ? 1f : 0f;
        if (target > 0f && !Cover.Node.ActiveSelf)
        {
            Cover.Opacity = 0f;
            Cover.Node.SetActive(true);
        }
    }

    protected override void Update()
    {
        if (Cover is not { Node.ActiveSelf: true } cover)
        {
            return;
        }
        var seconds = target > cover.Opacity ? FadeInSeconds : FadeOutSeconds;
        var step = seconds > 0f ? Time.DeltaTime / seconds : 1f;
        cover.Opacity =
            target > cover.Opacity
                ? MathF.Min(target, cover.Opacity + step)
                : MathF.Max(target, cover.Opacity - step);
        if (cover.Opacity <= 0f)
        {
            cover.Node.SetActive(false);
        }
    }

    /// <summary>The cover as the last child of the race canvas, over all the race screen; clear at first.</summary>
    public static TransitionScreen Build(Node canvas)
    {
        var cover = Kit.Widget(
            canvas,
            "TransitionScreen",
            new Panel { Color = Color.FromHex("#05080D"), RaycastTarget = false },
            new System.Numerics.Vector2(1280f, 720f)
        );
        cover.StretchX = true;
        cover.StretchY = true;
        cover.Opacity = 0f;
        cover.Node.SetActive(false);
        return canvas.AddComponent(new TransitionScreen { Cover = cover });
    }
}
