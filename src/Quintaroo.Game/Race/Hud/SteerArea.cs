using Quintaroo.Art.Sprites;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Race.Scene;

namespace Quintaroo.Game.Race.Hud;

/// <summary>
/// The slider scheme's steering area: a press keeps where it began, a drag steers by how far the pointer has moved
/// from there (it may leave the area once pressed), and lifting lets the steering go back to the middle.
/// </summary>
public sealed class SteerArea : Panel, IPointerHandler, IDragHandler
{
    /// <summary>Held by the pointer.</summary>
    public bool IsTouching { get; private set; }

    bool IDragHandler.DragsAtOnce => true;

    void IPointerHandler.OnPointerDown(PointerEvent e)
    {
        IsTouching = true;
        GameSceneManager.reference?.OnSteerPressed(e);
    }

    void IPointerHandler.OnPointerUp(PointerEvent e)
    {
        IsTouching = false;
        GameSceneManager.reference?.OnDetouch(GameSceneManager.TouchSteerRelease);
    }

    void IPointerHandler.OnClick(PointerEvent e) { }

    void IDragHandler.OnBeginDrag(PointerEvent e) { }

    void IDragHandler.OnDrag(PointerEvent e) => GameSceneManager.reference?.OnSteerDrag(e);

    void IDragHandler.OnEndDrag(PointerEvent e) { }

    /// <summary>A canvas point as x from the area's middle, in canvas units.</summary>
    public float LocalX(PointerEvent e) => e.Position.X - Rect.Center.X;
}

/// <summary>A steering-wheel image, turned about its middle.</summary>
public sealed class SteerWheel : Image
{
    private float angle = float.NaN;

    /// <summary>The turn, degrees counter-clockwise (a steer to the right turns it clockwise, negative).</summary>
    public float Angle
    {
        get => float.IsNaN(angle) ? 0f : angle;
        set
        {
            if (value == angle)
            {
                return;
            }
            angle = value;
            Sprite = SteerSprites.Wheel(value).Path;
        }
    }

    public SteerWheel() => Angle = 0f;
}
