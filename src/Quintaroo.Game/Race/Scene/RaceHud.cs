using System.Globalization;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Race.Driving;

namespace Quintaroo.Game.Race.Scene;

/// <summary>
/// The race screen: the speed in three digits, the gear, the clock and the countdown (the NOS gauge is the
/// car's own, NosGui). A text is set only when what it shows changes, so the cached UI is redrawn only then. It
/// is the first screen of the race's stack; the search, the results and the report form go over it.
/// </summary>
public sealed partial class RaceHud : Shell.Panels.Screen
{
    // Immutable caches of the texts shown, so a steady frame makes no strings.
    private static readonly string[] Digits = Enumerable
        .Range(0, 1000)
        .Select(i => i.ToString("000", CultureInfo.InvariantCulture))
        .ToArray();
    private static readonly string[] Small = Enumerable
        .Range(0, 60)
        .Select(i => i.ToString(CultureInfo.InvariantCulture))
        .ToArray();
    private static readonly string[] Seconds = Enumerable
        .Range(0, 60)
        .Select(i => i.ToString("00", CultureInfo.InvariantCulture))
        .ToArray();

    private int shownSpeed = -1;
    private int shownGear = -1;
    private int shownCountdown = -1;
    private int shownClock = -1;

    public Label? Speed { get; set; }

    public Label? Gear { get; set; }

    public Label? Countdown { get; set; }

    public Label? ClockMinutes { get; set; }

    public Label? ClockSeconds { get; set; }

    protected override void Update()
    {
        if (GameSceneManager.reference is not { } scene)
        {
            return;
        }
        // Three digits, each its own figure: 1234 shows 2, 3, 4.
        var speed = Math.Max(scene.ShownSpeed, 0) % 1000;
        if (speed != shownSpeed && Speed is not null)
        {
            shownSpeed = speed;
            Speed.Text = Digits[speed];
        }
        var car = scene.LocalRacer?.GetController();
        var gear = Math.Clamp(car?.curGear ?? 1, 0, 59);
        if (gear != shownGear && Gear is not null)
        {
            shownGear = gear;
            Gear.Text = Small[gear];
        }
        var countdown = Math.Clamp(scene.Countdown, 0, 59);
        if (countdown != shownCountdown && Countdown is not null)
        {
            shownCountdown = countdown;
            Countdown.Text = countdown > 0 ? Small[countdown] : "";
        }
        // Whole seconds left, rounded down: 10.3 s shows 0:10.
        var clock = (int)MathF.Floor(Math.Max(scene.gameRemainTime, 0f));
        if (clock != shownClock && ClockMinutes is not null && ClockSeconds is not null)
        {
            shownClock = clock;
            ClockMinutes.Text = Small[Math.Clamp(clock / 60, 0, 59)];
            ClockSeconds.Text = Seconds[clock % 60];
        }
        UpdatePanel(scene);
    }
}
