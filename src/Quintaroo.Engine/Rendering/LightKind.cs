/*
 * Selects how a Light shines; a new Light starts as Directional.
 */
namespace Quintaroo.Engine.Rendering;

public enum LightKind
{
    Directional = 0,
    Point = 1,
}
