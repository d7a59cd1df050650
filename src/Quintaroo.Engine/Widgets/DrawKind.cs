/*
 * Tells draw commands apart; PushClip and PopClip bracket the clipped ones.
 */
namespace Quintaroo.Engine.Widgets;

public enum DrawKind
{
    Rect = 0,
    Text = 1,
    Image = 2,
    PushClip = 3,
    PopClip = 4,
}
