using Quintaroo.Game.Look;
using Quintaroo.Game.Shell.Panels;

namespace Quintaroo.Game.Scenes.MainMenu;

/// <summary>
/// The screen the game opens on, while the garage loads and, for a new player, until the first race: no top
/// bar, a spinner, and a bar that fills over the first race's wait.
/// </summary>
public sealed class LoadingPanel : Screen
{
    private double _shownAt;

    public ProgressBar? Bar { get; set; }

    public override ScreenFrame Frame { get; } = new() { TopBar = false };

    public override void OnPanelShow() => _shownAt = App.Time.Time;

    protected override void OnEnable() => _shownAt = App.Time.Time;

    protected override void Update()
    {
        if (Bar is null)
        {
            return;
        }
        var filled = (float)
            Math.Clamp((App.Time.Time - _shownAt) / MainSceneManager.FirstRaceDelay, 0, 1);
        // Whole percent steps, so a still bar does not ask the canvas to redraw every frame.
        filled = MathF.Round(filled * 100f) / 100f;
        if (Bar.Value != filled)
        {
            Bar.Value = filled;
        }
    }
}
