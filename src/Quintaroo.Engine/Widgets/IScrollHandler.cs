using System.Numerics;

namespace Quintaroo.Engine.Widgets;

public interface IScrollHandler
{
    /// <summary>Wheel steps: y positive away from the player (scroll up).</summary>
    void OnScroll(Vector2 delta);
}
