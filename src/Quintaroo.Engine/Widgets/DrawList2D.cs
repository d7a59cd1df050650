namespace Quintaroo.Engine.Widgets;

/// <summary>What the widgets draw this frame, in order; reused from frame to frame.</summary>
public sealed class DrawList2D
{
    private DrawCommand[] _commands = new DrawCommand[256];

    public int Count { get; private set; }

    /// <summary>Pixels per canvas unit this frame.</summary>
    public float Scale { get; internal set; } = 1f;

    public ReadOnlySpan<DrawCommand> Commands => _commands.AsSpan(0, Count);

    internal void Clear() => Count = 0;

    public void Add(in DrawCommand command)
    {
        if (Count == _commands.Length)
        {
            Array.Resize(ref _commands, _commands.Length * 2);
        }
        _commands[Count++] = command;
    }
}
