using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Race.Driving;
using Quintaroo.Game.Race.Scene;

namespace Quintaroo.Game.Race.Feedback;

/// <summary>
/// A race-screen NOS gauge: a bar and a ring, each a blue image filled to what is left and a white one filled to
/// what is spent. The rings show while a burn is on or has just ended. Fills change only when the gauge moves a
/// hundredth, so the cached UI is redrawn only then.
/// </summary>
public sealed class NosGui : Component
{
    private float shown = -1f;
    private bool circlesShown = true;

    public Image? NosOverWhiteImage { get; set; }

    public Image? NosOverBlueImage { get; set; }

    public Image? NosCircleWhiteImage { get; set; }

    public Image? NosCircleBlueImage { get; set; }

    /// <summary>Fills the blue images to <paramref name="nosValue"/> and the white ones to what is left of 1.</summary>
    public void Fill(float nosValue)
    {
        var value = MathF.Round(Math.Clamp(nosValue, 0f, 1f) * 100f) / 100f;
        if (value == shown)
        {
            return;
        }
        shown = value;
        SetFill(NosOverBlueImage, value);
        SetFill(NosCircleBlueImage, value);
        SetFill(NosOverWhiteImage, 1f - value);
        SetFill(NosCircleWhiteImage, 1f - value);
    }

    public void ShowCircles(bool show)
    {
        if (show == circlesShown)
        {
            return;
        }
        circlesShown = show;
        NosCircleWhiteImage?.Node.SetActive(show);
        NosCircleBlueImage?.Node.SetActive(show);
    }

    public float Shown => shown;

    protected override void Update()
    {
        if (GameSceneManager.reference is not { } scene)
        {
            return;
        }
        Fill(scene.LocalRacer?.GetController()?.NosGauge ?? 0f);
        ShowCircles(scene.NosCirclesShown);
    }

    private static void SetFill(Image? image, float fill)
    {
        if (image is not null)
        {
            image.FillAmount = fill;
        }
    }
}
