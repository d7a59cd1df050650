/*
 * Turns a pointer's horizontal place into a number between two ends and draws that number as a
 * track, a fill and a knob. The drag callbacks share one private method that goes through the
 * Value setter, where clamping, rounding and the change event happen. Drawing reads the stored
 * value back as a fraction of the range.
 */
namespace Quintaroo.Engine.Widgets;

/// <summary>A horizontal value between Min and Max, set by pressing or dragging along it.</summary>
public class Slider : Panel, IPointerHandler, IDragHandler
{
    private float _value;

    public event Action<float>? ValueChanged;

    public float Min { get; set; }

    public float Max { get; set; } = 1f;

    public bool WholeNumbers { get; set; }

    public bool Interactable { get; set; } = true;

    public Color FillColor { get; set; } = Color.FromHex("#FFB020");

    public Color KnobColor { get; set; } = Color.White;

    /// <summary>Mirrored for right-to-left screens: the minimum at the right, filling leftwards.</summary>
    public bool RightToLeft { get; set; }

    public float Value
    {
        get => _value;
        set
        {
            // Math.Clamp throws when its lower bound exceeds its upper, so the ends are ordered
            // first and Min may be larger than Max.
            var v = Math.Clamp(value, Math.Min(Min, Max), Math.Max(Min, Max));
            if (WholeNumbers)
            {
                v = MathF.Round(v);
            }
            // Compared after rounding, so a drag that stays within one whole step raises no event.
            if (v == _value)
            {
                return;
            }
            _value = v;
            ValueChanged?.Invoke(v);
        }
    }

    public void SetWithoutNotify(float value) =>
        _value = Math.Clamp(value, Math.Min(Min, Max), Math.Max(Min, Max));

    /// <summary>
    /// Equal ends give 0 instead of dividing by zero; with Min 10 and Max 0, a value of 2.5 gives
    /// 0.75.
    /// </summary>
    public float Normalized => Max == Min ? 0f : (_value - Min) / (Max - Min);

    /// <summary>
    /// The press itself begins the drag, so the value jumps to the pointer before it moves.
    /// </summary>
    bool IDragHandler.DragsAtOnce => true;

    void IPointerHandler.OnClick(PointerEvent e) { }

    void IDragHandler.OnBeginDrag(PointerEvent e) => SetFromPointer(e);

    void IDragHandler.OnDrag(PointerEvent e) => SetFromPointer(e);

    void IDragHandler.OnEndDrag(PointerEvent e) => SetFromPointer(e);

    private void SetFromPointer(PointerEvent e)
    {
        if (!Interactable || Rect.Width <= 0)
        {
            return;
        }
        // With X 100 and width 200, a pointer at 150 gives 0.25, or 0.75 when mirrored; over 0 to
        // 10 that sets 2.5 or 7.5.
        var t = Math.Clamp((e.Position.X - Rect.X) / Rect.Width, 0f, 1f);
        if (RightToLeft)
        {
            t = 1f - t;
        }
        Value = Min + t * (Max - Min);
    }

    protected internal override void Draw(DrawContext context)
    {
        var track = new RectF(Rect.X, Rect.Center.Y - 4f, Rect.Width, 8f);
        context.FillRect(track, Color, 4f);
        var filled = Rect.Width * Normalized;
        var fillX = RightToLeft ? Rect.Right - filled : Rect.X;
        context.FillRect(track with { X = fillX, Width = filled }, FillColor, 4f);
        var knob = Math.Min(Rect.Height, 28f);
        // The knob is centred on the fill's moving edge, so at either end half of it reaches past
        // the track.
        var x = (RightToLeft ? Rect.Right - filled : Rect.X + filled) - knob / 2f;
        context.FillRect(
            new RectF(x, Rect.Center.Y - knob / 2f, knob, knob),
            KnobColor,
            knob / 2f,
            null,
            0,
            default,
            2f
        );
    }
}
