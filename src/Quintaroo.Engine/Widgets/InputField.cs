/*
 * Keeps a single line of text with a caret and an anchor, and draws it as a bordered box. Keyboard
 * calls arrive through IKeyboardHandler: focus, then keys, text and composition, then blur. Edits
 * to the text end in SetText, which trims, clamps the caret and raises ValueChanged, so typed,
 * pasted and assigned text follow the same rules. Composition stays out of the held text until it
 * arrives through OnText. Draw reads this state each frame through ShownText and works out the
 * scroll offset, selection and blinking caret from it.
 */
using Quintaroo.Engine.Input;

namespace Quintaroo.Engine.Widgets;

/// <summary>
/// One line of editable text: caret, selection, clipboard and IME composition. What it shows can differ from
/// what it holds (<see cref="DisplayTransform"/>), for text that must be shaped before it is drawn.
/// </summary>
public class InputField : Panel, IPointerHandler, IKeyboardHandler
{
    private string _text = "";
    /// <summary>
    /// Caret and anchor are indices into _text, from 0 to its length. Equal, they mean no
    /// selection; otherwise the text between them is selected.
    /// </summary>
    private int _caret;
    private int _anchor;

    public event Action<string>? ValueChanged;

    public event Action<string>? Submitted;

    public event Action<string>? EditEnded;

    public string Placeholder { get; set; } = "";

    /// <summary>
    /// Zero or less means no limit. Lowering it leaves the held text alone until SetText next runs.
    /// </summary>
    public int CharacterLimit { get; set; }

    public float FontSize { get; set; } = 22f;

    public Color TextColor { get; set; } = Color.White;

    public Color PlaceholderColor { get; set; } = Color.FromHex("#8090A8");

    public Color FocusBorderColor { get; set; } = Color.FromHex("#FFB020");

    public Color SelectionColor { get; set; } = Color.FromHex("#FFB02066");

    public bool Interactable { get; set; } = true;

    /// <summary>Turns the held text into the text drawn (for example, shaping Persian).</summary>
    public Func<string, string>? DisplayTransform { get; set; }

    /// <summary>Text being composed by an input method, shown at the caret but not yet part of the text.</summary>
    public string Composition { get; private set; } = "";

    public bool IsFocused { get; private set; }

    public int CaretPosition => _caret;

    /// <summary>
    /// Works in either direction: caret 2 and anchor 5, or the reverse, both give (2, 3).
    /// </summary>
    public (int Start, int Length) Selection =>
        (Math.Min(_caret, _anchor), Math.Abs(_caret - _anchor));

    public string Text
    {
        get => _text;
        set => SetText(value ?? "", notify: true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value ?? "", notify: false);

    private void SetText(string value, bool notify)
    {
        if (CharacterLimit > 0 && value.Length > CharacterLimit)
        {
            value = value[..CharacterLimit];
        }
        // Comparing after the trim means text that is cut back to what is already held raises no
        // event, and a handler writing the same value back doesn't loop.
        if (value == _text)
        {
            return;
        }
        _text = value;
        // Shorter text could leave either index past the end, where later Insert, Remove and span
        // calls would throw.
        _caret = Math.Min(_caret, _text.Length);
        _anchor = Math.Min(_anchor, _text.Length);
        if (notify)
        {
            ValueChanged?.Invoke(_text);
        }
    }

    /// <summary>
    /// A click changes nothing here; the interface is implemented so that
    /// DrawListBuilder.Navigables can find the field as the handler at its own centre.
    /// </summary>
    void IPointerHandler.OnClick(PointerEvent e) { }

    void IKeyboardHandler.OnFocus()
    {
        IsFocused = true;
        _caret = _anchor = _text.Length;
    }

    void IKeyboardHandler.OnBlur()
    {
        IsFocused = false;
        // Text still being composed is dropped, not committed, and EditEnded follows even when
        // nothing changed.
        Composition = "";
        EditEnded?.Invoke(_text);
    }

    void IKeyboardHandler.OnText(string text)
    {
        if (!Interactable)
        {
            return;
        }
        Composition = "";
        Insert(
            text.Replace("\n", "", StringComparison.Ordinal)
                .Replace("\r", "", StringComparison.Ordinal)
        );
    }

    void IKeyboardHandler.OnComposition(string text) => Composition = text;

    /// <summary>
    /// True means used even when nothing changed, as with Backspace at the start. A, C, X and V
    /// without Control return false.
    /// </summary>
    bool IKeyboardHandler.OnKey(in InputEvent e)
    {
        var shift = (e.Modifiers & KeyModifiers.Shift) != 0;
        var ctrl = (e.Modifiers & KeyModifiers.Control) != 0;
        switch (e.Key)
        {
            case Key.Backspace:
                // A selection is removed as a whole, and only without one does a single char go:
                // "abc" with the caret at 3 moves it to 2 and becomes "ab".
                if (!DeleteSelection() && _caret > 0)
                {
                    _caret--;
                    _anchor = _caret;
                    SetText(_text.Remove(_caret, 1), notify: true);
                }
                return true;
            case Key.Delete:
                if (!DeleteSelection() && _caret < _text.Length)
                {
                    SetText(_text.Remove(_caret, 1), notify: true);
                }
                return true;
            case Key.Left:
                Move(Math.Max(0, _caret - 1), shift);
                return true;
            case Key.Right:
                Move(Math.Min(_text.Length, _caret + 1), shift);
                return true;
            case Key.Home:
                Move(0, shift);
                return true;
            case Key.End:
                Move(_text.Length, shift);
                return true;
            case Key.Enter:
                Submitted?.Invoke(_text);
                return true;
            case Key.Escape:
                App.Canvas.SetFocus(null);
                return true;
            case Key.A when ctrl:
                _anchor = 0;
                _caret = _text.Length;
                return true;
            case Key.C when ctrl:
                CopySelection();
                return true;
            case Key.X when ctrl:
                CopySelection();
                DeleteSelection();
                return true;
            case Key.V when ctrl:
                Insert(App.Platform.GetClipboard().ReplaceLineEndings(""));
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// With extend the anchor stays and the selection grows or shrinks: from 4, two steps left with
    /// Shift select (2, 2). Without it any selection collapses at the new place.
    /// </summary>
    private void Move(int to, bool extend)
    {
        _caret = to;
        if (!extend)
        {
            _anchor = to;
        }
    }

    private void CopySelection()
    {
        var (start, length) = Selection;
        if (length > 0)
        {
            App.Platform.SetClipboard(_text.Substring(start, length));
        }
    }

    private bool DeleteSelection()
    {
        var (start, length) = Selection;
        if (length == 0)
        {
            return false;
        }
        // Both indices collapse to the start before the text shrinks, so ValueChanged handlers
        // already see the final caret.
        _caret = _anchor = start;
        SetText(_text.Remove(start, length), notify: true);
        return true;
    }

    private void Insert(string text)
    {
        if (text.Length == 0)
        {
            return;
        }
        // Removing the selection first frees room: with a limit of 5, "abcde" with two chars
        // selected takes only "xy" of "xyz". Empty text returned earlier, so it leaves the
        // selection in place.
        DeleteSelection();
        if (CharacterLimit > 0)
        {
            var room = CharacterLimit - _text.Length;
            if (room <= 0)
            {
                return;
            }
            if (text.Length > room)
            {
                text = text[..room];
            }
        }
        var at = _caret;
        SetText(_text.Insert(at, text), notify: true);
        _caret = _anchor = at + text.Length;
    }

    /// <summary>What the field draws: the text (or the placeholder) with any composition at the caret.</summary>
    public string ShownText
    {
        get
        {
            var raw = Composition.Length > 0 ? _text.Insert(_caret, Composition) : _text;
            return DisplayTransform is null ? raw : DisplayTransform(raw);
        }
    }

    // How far the text is scrolled to keep the caret in view, in canvas units.
    private float _scroll;

    protected internal override void Draw(DrawContext context)
    {
        context.FillRect(
            Rect,
            Color,
            CornerRadius,
            null,
            IsFocused ? Math.Max(2f, BorderWidth) : BorderWidth,
            IsFocused ? FocusBorderColor : BorderColor
        );
        var shown = ShownText;
        var placeholder = shown.Length == 0;
        var text = placeholder ? Placeholder : shown;
        var inner = new RectF(Rect.X + 10f, Rect.Y, Math.Max(0, Rect.Width - 20f), Rect.Height);
        var rtl = TextLayout.IsRightToLeft(text);
        var width = context.Measurer.MeasureWidth(text, FontSize, false);
        var x = rtl ? inner.Right - width : inner.X;
        if (width > inner.Width && !placeholder)
        {
            if (rtl)
            {
                // Shaped right-to-left text ends on the left: typing at the end keeps that end in view.
                x = _caret >= _text.Length ? inner.X : inner.Right - width;
            }
            else
            {
                var caretAt = context.Measurer.MeasureWidth(
                    text.AsSpan(0, Math.Min(_caret + Composition.Length, text.Length)),
                    FontSize,
                    false
                );
                // The first clamp keeps the caret inside the visible span; the second leaves no
                // gap past either end of the text. With a view of 100, scroll 200 and text cut to
                // 250 with the caret at its end, the first allows 150 to 250 and keeps 200, the
                // second gives 150.
                _scroll = Math.Clamp(_scroll, caretAt - inner.Width, caretAt);
                _scroll = Math.Clamp(_scroll, 0f, width - inner.Width);
                x = inner.X - _scroll;
            }
        }
        else
        {
            _scroll = 0f;
        }
        // A long entry stays inside the field.
        context.PushClip(inner);
        var top = inner.Y + (inner.Height - context.Measurer.LineHeight(FontSize)) / 2f;
        // Offsets into the held text match the drawn text only without a transform, so with one no
        // highlight is drawn.
        if (!placeholder && Selection.Length > 0 && DisplayTransform is null)
        {
            var (start, length) = Selection;
            var before = context.Measurer.MeasureWidth(text.AsSpan(0, start), FontSize, false);
            var sel = context.Measurer.MeasureWidth(text.AsSpan(start, length), FontSize, false);
            context.FillRect(
                new RectF(x + before, top, sel, context.Measurer.LineHeight(FontSize)),
                SelectionColor
            );
        }
        if (text.Length > 0)
        {
            context.TextLine(
                text,
                x,
                top,
                width,
                FontSize,
                placeholder ? PlaceholderColor : TextColor,
                false
            );
        }
        // On for half a second, off for the next: 0.3 gives 0 and shows, 0.7 gives 1 and hides.
        if (IsFocused && (int)(App.Time.UnscaledTime * 2) % 2 == 0)
        {
            float caretX;
            if (placeholder)
            {
                caretX = rtl ? inner.Right : inner.X;
            }
            else if (DisplayTransform is null && !rtl)
            {
                caretX =
                    x
                    + context.Measurer.MeasureWidth(
                        text.AsSpan(0, Math.Min(_caret + Composition.Length, text.Length)),
                        FontSize,
                        false
                    );
            }
            else
            {
                // Shaped right-to-left text: the caret sits at the reading end, on the left.
                caretX = _caret >= _text.Length ? x : x + width;
            }
            // At the very edge the 2-unit bar would fall outside the clip, so it is pulled in.
            caretX = Math.Clamp(caretX, inner.X, inner.Right - 2f);
            context.FillRect(
                new RectF(caretX, top + 2f, 2f, context.Measurer.LineHeight(FontSize) - 4f),
                TextColor
            );
        }
        context.PopClip();
    }
}
