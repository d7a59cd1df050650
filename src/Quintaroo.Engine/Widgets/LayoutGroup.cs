using System.Numerics;
using Quintaroo.Engine.Scenes;

namespace Quintaroo.Engine.Widgets;

/// <summary>
/// Places the children of its widget one after another: a column from the top or a row from the left (or the
/// right, for right-to-left screens). With FitContent the widget grows to hold them.
/// </summary>
public sealed class LayoutGroup : Widget
{
    public bool IsRow { get; set; }

    public bool RightToLeft { get; set; }

    public float Spacing { get; set; } = 8f;

    public Vector2 Padding { get; set; }

    /// <summary>Children fill the cross axis (the width of a column, the height of a row).</summary>
    public bool StretchChildren { get; set; }

    /// <summary>Cross-axis placement of children: -1 start, 0 centre, 1 end.</summary>
    public int CrossAlign { get; set; }

    public bool FitContent { get; set; }

    /// <summary>Main-axis placement of the children as a whole: -1 from the start (the default), 0 centred.</summary>
    public int MainAlign { get; set; } = -1;

    private readonly List<Widget> _placed = new(16);

    protected internal override void LayoutChildren(RectF rect)
    {
        _placed.Clear();
        var children = Node.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            if (!children[i].ActiveInHierarchy)
            {
                continue;
            }
            var w = FindWidget(children[i]);
            if (w is not null)
            {
                _placed.Add(w);
            }
        }
        var along = IsRow ? Padding.X : Padding.Y;
        if (MainAlign == 0 && _placed.Count > 0)
        {
            // What the children take with their spacing, centred in what the group has inside its padding.
            var total = Spacing * (_placed.Count - 1);
            for (var i = 0; i < _placed.Count; i++)
            {
                total += IsRow ? _placed[i].Size.X : _placed[i].Size.Y;
            }
            var room = IsRow ? rect.Width - 2 * Padding.X : rect.Height - 2 * Padding.Y;
            along += Math.Max(0f, (room - total) / 2f);
        }
        for (var i = 0; i < _placed.Count; i++)
        {
            var w = _placed[i];
            var size = w.Size;
            if (StretchChildren)
            {
                if (IsRow)
                {
                    size.Y = rect.Height - 2 * Padding.Y;
                }
                else
                {
                    size.X = rect.Width - 2 * Padding.X;
                }
            }
            RectF placed;
            if (IsRow)
            {
                var y = CrossAlign switch
                {
                    < 0 => rect.Y + Padding.Y,
                    > 0 => rect.Bottom - Padding.Y - size.Y,
                    _ => rect.Y + (rect.Height - size.Y) / 2f,
                };
                var x = RightToLeft ? rect.Right - along - size.X : rect.X + along;
                placed = new RectF(x, y, size.X, size.Y);
                along += size.X + Spacing;
            }
            else
            {
                var x = CrossAlign switch
                {
                    < 0 => rect.X + Padding.X,
                    > 0 => rect.Right - Padding.X - size.X,
                    _ => rect.X + (rect.Width - size.X) / 2f,
                };
                placed = new RectF(x, rect.Y + along, size.X, size.Y);
                along += size.Y + Spacing;
            }
            w.HasLayoutOverride = true;
            w.LayoutOverride = placed;
        }
        if (FitContent)
        {
            var end = along - (_placed.Count > 0 ? Spacing : 0) + (IsRow ? Padding.X : Padding.Y);
            Size = IsRow ? new Vector2(end, Size.Y) : new Vector2(Size.X, end);
        }
    }

    private static Widget? FindWidget(Node node)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Widget w && w.IsAlive)
            {
                return w;
            }
        }
        return null;
    }
}
