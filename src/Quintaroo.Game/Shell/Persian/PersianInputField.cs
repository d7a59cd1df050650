using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;

namespace Quintaroo.Game.Shell.Persian;

/// <summary>
/// Shows what the player types into a field shaped for display, live: the field itself draws the shaped form
/// (with any text still being composed), and an optional second text mirrors it once a frame.
/// </summary>
public sealed class PersianInputField : Component
{
    private InputField? _myTextBox;
    private string? _shapedFor;
    private string _shaped = "";

    /// <summary>The field the player types into.</summary>
    public InputField? myTextBox
    {
        get => _myTextBox;
        set
        {
            if (_myTextBox is not null)
            {
                _myTextBox.DisplayTransform = null;
            }
            _myTextBox = value;
            if (value is not null)
            {
                value.DisplayTransform = Shape;
            }
        }
    }

    /// <summary>A text that shows the shaped result beside or instead of the field; may be none.</summary>
    public Label? persianText { get; set; }

    public PersianChar converter { get; private set; } = new();

    /// <summary>The input text last shaped into <see cref="persianText"/>.</summary>
    public string? lastString { get; private set; }

    /// <summary>The shaped text shown.</summary>
    public string text
    {
        get => persianText?.Text ?? Shape(RawText);
        set
        {
            if (persianText is not null)
            {
                persianText.Text = value ?? "";
            }
        }
    }

    /// <summary>The field's text as typed; a write is taken as already shaped and does not refresh the mirror.</summary>
    public string RawText
    {
        get => _myTextBox?.Text ?? "";
        set
        {
            var raw = value ?? "";
            if (_myTextBox is not null)
            {
                _myTextBox.Text = raw;
            }
            lastString = _myTextBox?.Text ?? raw;
        }
    }

    public static bool IsEnglishLetter(char ch) => ch is >= 'A' and <= 'Z' or >= 'a' and <= 'z';

    protected override void Awake() => converter = new PersianChar();

    protected override void Update()
    {
        if (_myTextBox is null || persianText is null)
        {
            return;
        }
        var current = _myTextBox.Text;
        if (string.Equals(current, lastString, StringComparison.Ordinal))
        {
            return;
        }
        lastString = current;
        persianText.Text = Shape(current);
    }

    /// <summary>Empty stays empty; a text that starts with an English letter is shown as typed.</summary>
    private string Shape(string raw)
    {
        if (string.Equals(raw, _shapedFor, StringComparison.Ordinal))
        {
            return _shaped;
        }
        _shaped =
            raw.Length == 0 ? ""
            : IsEnglishLetter(raw[0]) ? raw
            : converter.DisplayPersianText(raw);
        _shapedFor = raw;
        return _shaped;
    }
}
