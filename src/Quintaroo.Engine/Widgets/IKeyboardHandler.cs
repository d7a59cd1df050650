using Quintaroo.Engine.Input;

namespace Quintaroo.Engine.Widgets;

/// <summary>A widget that takes the keyboard while it has the focus.</summary>
public interface IKeyboardHandler
{
    void OnFocus();

    void OnBlur();

    /// <summary>Returns true when the key was used.</summary>
    bool OnKey(in InputEvent e);

    void OnText(string text);

    void OnComposition(string text);
}
