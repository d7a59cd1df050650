namespace Quintaroo.Engine.Widgets;

/// <summary>An on/off switch drawn as a rounded track with a knob.</summary>
public class Toggle : Panel, IPointerHandler
{
    private bool _isOn;

    public event Action<bool>? ValueChanged;

    public bool Interactable { get; set; } = true;

    public Color OnColor { get; set; } = Color.FromHex("#FFB020");

    public Color KnobColor { get; set; } = Color.White;

    /// <summary>Mirrored for right-to-left screens: the knob sits at the right when off and moves left when on.</summary>
    public bool RightToLeft { get; set; }

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value)
            {
                return;
            }
            _isOn = value;
            ValueChanged?.Invoke(value);
        }
    }

    /// <summary>Sets the value without raising the event (for screens that show stored settings).</summary>
    public void SetWithoutNotify(bool value) => _isOn = value;

    void IPointerHandler.OnClick(PointerEvent e)
    {
        if (Interactable)
        {
            IsOn = !IsOn;
        }
    }

    protected internal override void Draw(DrawContext context)
    {
        var radius = Rect.Height / 2f;
        context.FillRect(Rect, _isOn ? OnColor : Color, radius, null, BorderWidth, BorderColor);
        var knob = Rect.Height - 6f;
        var atEnd = _isOn != RightToLeft;
        var x = atEnd ? Rect.Right - knob - 3f : Rect.X + 3f;
        context.FillRect(new RectF(x, Rect.Y + 3f, knob, knob), KnobColor, knob / 2f);
    }
}
