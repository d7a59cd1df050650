namespace Quintaroo.Engine.Widgets;

/// <summary>The root of a tree of widgets. Canvases draw in rising sort order, later ones on top.</summary>
public sealed class Canvas : Widget
{
    public int SortOrder { get; set; }

    /// <summary>What this canvas drew in the last frame, in window pixels.</summary>
    public DrawList2D DrawList { get; } = new();

    protected internal override void OnEnable() => App.Canvas.Add(this);

    protected internal override void OnDisable() => App.Canvas.Remove(this);
}
