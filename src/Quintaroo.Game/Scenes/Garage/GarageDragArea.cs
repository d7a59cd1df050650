using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Garage.Showroom;

namespace Quintaroo.Game.Scenes.Garage;

/// <summary>
/// The screen-wide area under the menu's screens where a drag orbits the garage camera; a widget above it
/// (a button, a list) takes its own presses first.
/// </summary>
public sealed class GarageDragArea : Widget, IDragHandler
{
    public bool DragsAtOnce => false;

    public void OnBeginDrag(PointerEvent e) { }

    public void OnDrag(PointerEvent e) =>
        App.Scenes.FindFirst<MainSceneCamera>()?.OnCameraControllerDrag(e);

    public void OnEndDrag(PointerEvent e) { }
}
