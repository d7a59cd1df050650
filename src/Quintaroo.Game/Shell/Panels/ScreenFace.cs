using Quintaroo.Engine.Scenes;

namespace Quintaroo.Game.Shell.Panels;

/// <summary>
/// The part of a screen that the stack shows and hides when the screen itself stays awake beside it: the race's
/// screens listen to the race from its first frame, so their component lives on their always-shown canvas and
/// only this node comes and goes. The stack tells <see cref="Screen"/> of each change as for any screen.
/// </summary>
public sealed class ScreenFace : Component
{
    public required Screen Screen { get; init; }

    /// <summary>Makes <paramref name="face"/> the part of <paramref name="screen"/> the stack shows.</summary>
    public static Node On(Node face, Screen screen)
    {
        ArgumentNullException.ThrowIfNull(face);
        ArgumentNullException.ThrowIfNull(screen);
        face.AddComponent(new ScreenFace { Screen = screen });
        return face;
    }
}
