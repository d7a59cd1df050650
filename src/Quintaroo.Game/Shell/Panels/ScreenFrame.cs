using System.Numerics;
using Quintaroo.Engine.Scenes;

namespace Quintaroo.Game.Shell.Panels;

/// <summary>What a screen asks of the menu around it: the top bar, the garage camera and its back target.</summary>
public sealed record ScreenFrame
{
    public static readonly ScreenFrame Plain = new();

    /// <summary>Whether the top bar shows over this screen.</summary>
    public bool TopBar { get; init; } = true;

    /// <summary>Whether the bar shows its fuel gauge (which opens the fuel screen) over this screen.</summary>
    public bool FuelGauge { get; init; }

    /// <summary>Whether the bar shows its daily-task gauge (which opens the daily tasks) over this screen.</summary>
    public bool DailyTaskGauge { get; init; }

    /// <summary>Where the garage camera flies when the screen is shown; none leaves it where it is.</summary>
    public CameraAim? Camera { get; init; }

    /// <summary>What the back button does on this screen.</summary>
    public ScreenBack Back { get; init; } = ScreenBack.None;
}

/// <summary>A garage camera move: the pivot to the target, looking along a direction, at a distance.</summary>
/// <param name="CanRotate">Whether the player may drag to orbit, and the camera turns by itself after a pause.</param>
public sealed record CameraAim(Node Target, Vector3 LookDir, float Distance, bool CanRotate);

/// <summary>
/// Where back leads from a screen: nowhere, to another screen named by its type or its role (which replaces it,
/// built if it has not been yet), or a step of its own.
/// </summary>
public abstract record ScreenBack
{
    public static readonly ScreenBack None = new Nowhere();

    private ScreenBack() { }

    public static ScreenBack To<T>()
        where T : Screen => new ToScreen(typeof(T));

    /// <summary>Back to a screen type known only as the program runs (the screen this one was opened from).</summary>
    public static ScreenBack To(Type screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        return typeof(Screen).IsAssignableFrom(screen)
            ? new ToScreen(screen)
            : throw new ArgumentException($"{screen.Name} is not a screen", nameof(screen));
    }

    /// <summary>
    /// Back to the screen that answers to a role in the current registry (a screen of a layer above the one
    /// asking), or nowhere while none does.
    /// </summary>
    public static ScreenBack To(Enum role) =>
        ScreenRegistry.Current?.TypeOf(role) is { } screen ? new ToScreen(screen) : None;

    public static ScreenBack Step(Action step) => new OwnStep(step);

    public sealed record Nowhere : ScreenBack;

    public sealed record ToScreen(Type Screen) : ScreenBack;

    public sealed record OwnStep(Action Run) : ScreenBack;
}
