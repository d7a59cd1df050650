namespace Quintaroo.Engine.Widgets;

/// <summary>The root of a tree of widgets. Canvases draw in rising sort order, later ones on top.</summary>
public sealed class Canvas : Widget
{
    public int SortOrder { get; set; }

    /// <summary>
    /// False for a screen whose keys mean something else (a race's arrows steer, its Space burns nitro): Tab, the
    /// arrows, Enter and Space never walk to or press this canvas's controls. The mouse still does.
    /// </summary>
    public bool KeyNavigation { get; set; } = true;

    /// <summary>What this canvas drew in the last frame, in window pixels.</summary>
    public DrawList2D DrawList { get; } = new();

    protected internal override void OnEnable() => App.Canvas.Add(this);

    protected internal override void OnDisable() => App.Canvas.Remove(this);
}
