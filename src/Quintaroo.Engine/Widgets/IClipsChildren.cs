namespace Quintaroo.Engine.Widgets;

/// <summary>A widget whose children are drawn and touched only inside its rectangle.</summary>
public interface IClipsChildren;
