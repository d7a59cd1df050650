using System.Runtime.InteropServices;
using Quintaroo.Engine.Widgets;

namespace Quintaroo.Desktop.Rendering.Ui;

/// <summary>
/// The window pixels a layer holds anything in, as disjoint rectangles along rows of tiles, so that compositing
/// skips the empty parts of the window (the 3D view between two side panels) instead of blending a whole
/// window of transparent pixels. Made when the layer is redrawn, not every frame.
/// </summary>
internal sealed class LayerCover
{
    /// <summary>Big enough that a screen is a few dozen rectangles, small enough to follow a panel's outline.</summary>
    public const int Tile = 64;

    private readonly List<RectF> runs = [];
    private readonly List<RectF> gaps = [];
    private bool[] tiles = [];

    /// <summary>Disjoint rectangles (window pixels, origin top-left) holding every pixel the commands can touch.</summary>
    public ReadOnlySpan<RectF> Runs => CollectionsMarshal.AsSpan(runs);

    /// <summary>The rest of the window, as disjoint rectangles along the same rows: where the layer holds nothing.</summary>
    public ReadOnlySpan<RectF> Gaps => CollectionsMarshal.AsSpan(gaps);

    /// <summary>Counts the covers made, so that what was uploaded of one is known to be current.</summary>
    public int Version { get; private set; }

    public void Cover(ReadOnlySpan<DrawCommand> commands, int width, int height)
    {
        Version++;
        runs.Clear();
        gaps.Clear();
        var columns = (width + Tile - 1) / Tile;
        var rows = (height + Tile - 1) / Tile;
        if (columns <= 0 || rows <= 0)
        {
            return;
        }
        if (tiles.Length < columns * rows)
        {
            tiles = new bool[columns * rows];
        }
        Array.Clear(tiles, 0, columns * rows);
        var screen = new RectF(0, 0, width, height);
        for (var i = 0; i < commands.Length; i++)
        {
            // A clip draws nothing itself; what it holds is covered by its own commands.
            if (commands[i].Kind is DrawKind.PushClip or DrawKind.PopClip)
            {
                continue;
            }
            var b = DrawDamage.Bounds(commands[i]).Intersect(screen);
            if (b.IsEmpty)
            {
                continue;
            }
            var x0 = (int)(b.X / Tile);
            var x1 = Math.Min(columns - 1, (int)((MathF.Ceiling(b.Right) - 1) / Tile));
            var y0 = (int)(b.Y / Tile);
            var y1 = Math.Min(rows - 1, (int)((MathF.Ceiling(b.Bottom) - 1) / Tile));
            for (var y = y0; y <= y1; y++)
            {
                Array.Fill(tiles, true, y * columns + x0, x1 - x0 + 1);
            }
        }
        for (var y = 0; y < rows; y++)
        {
            var top = y * Tile;
            var bottom = Math.Min(height, top + Tile);
            var x = 0;
            while (x < columns)
            {
                var held = tiles[y * columns + x];
                var start = x;
                while (x < columns && tiles[y * columns + x] == held)
                {
                    x++;
                }
                var left = start * Tile;
                var run = new RectF(left, top, Math.Min(width, x * Tile) - left, bottom - top);
                (held ? runs : gaps).Add(run);
            }
        }
    }
}
