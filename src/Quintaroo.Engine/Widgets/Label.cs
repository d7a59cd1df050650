namespace Quintaroo.Engine.Widgets;

/// <summary>Text in a rectangle: aligned, optionally wrapped by words. Does not take the pointer.</summary>
public class Label : Widget
{
    private string _text = "";
    private List<string>? _lines;
    private string? _linesFor;
    private float _linesWidth;
    private float _linesSize;

    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }

    public float FontSize { get; set; } = 22f;

    public bool Bold { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Null aligns right-to-left text right and the rest left.</summary>
    public TextAlign? Align { get; set; } = TextAlign.Center;

    public bool Wrap { get; set; }

    /// <summary>Text vertical placement: -1 top, 0 middle, 1 bottom.</summary>
    public int VerticalAlign { get; set; }

    /// <summary>Shrinks the font (to half at most) so that one unwrapped line fits the width.</summary>
    public bool ShrinkToFit { get; set; }

    public IReadOnlyList<string> Lines(ITextMeasurer measurer) => Layout(measurer, FontSize);

    private List<string> Layout(ITextMeasurer measurer, float size)
    {
        if (
            _lines is not null
            && ReferenceEquals(_linesFor, _text)
            && _linesWidth == Rect.Width
            && _linesSize == size
        )
        {
            return _lines;
        }
        if (Wrap)
        {
            _lines = TextLayout.Wrap(
                _text,
                Rect.Width,
                size,
                Bold,
                measurer,
                TextLayout.IsRightToLeft(_text)
            );
        }
        else
        {
            // The list is reused, so that a number shown anew each frame lays out without allocating.
            _lines ??= [];
            _lines.Clear();
            SplitLines(_text, _lines);
        }
        _linesFor = _text;
        _linesWidth = Rect.Width;
        _linesSize = size;
        return _lines;
    }

    // The lines between '\n's, empty ones included; text without one is its own single line.
    private static void SplitLines(string text, List<string> into)
    {
        var start = 0;
        int end;
        while ((end = text.IndexOf('\n', start)) >= 0)
        {
            into.Add(text[start..end]);
            start = end + 1;
        }
        into.Add(start == 0 ? text : text[start..]);
    }

    protected internal override void Draw(DrawContext context)
    {
        if (_text.Length == 0 || Color.A == 0)
        {
            return;
        }
        var measurer = context.Measurer;
        var size = FontSize;
        if (ShrinkToFit && !Wrap)
        {
            var width = measurer.MeasureWidth(_text, size, Bold);
            if (width > Rect.Width && width > 0)
            {
                size = Math.Max(FontSize / 2f, size * Rect.Width / width);
            }
        }
        var lines = Layout(measurer, size);
        var lineHeight = measurer.LineHeight(size);
        var total = lineHeight * lines.Count;
        var top = VerticalAlign switch
        {
            < 0 => Rect.Y,
            > 0 => Rect.Bottom - total,
            _ => Rect.Y + (Rect.Height - total) / 2f,
        };
        var align = Align ?? (TextLayout.IsRightToLeft(_text) ? TextAlign.Right : TextAlign.Left);
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var w = measurer.MeasureWidth(line, size, Bold);
            var x = align switch
            {
                TextAlign.Left => Rect.X,
                TextAlign.Right => Rect.Right - w,
                _ => Rect.X + (Rect.Width - w) / 2f,
            };
            context.TextLine(line, x, top + i * lineHeight, w, size, Color, Bold);
        }
    }
}
