using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;

namespace Quintaroo.Game.Shell.Texts;

/// <summary>Fills the label on its node with a text of the table when it starts.</summary>
public sealed class TranslatedLabel : Component
{
    public string StringCode { get; set; } = "";

    /// <summary>Gives the label on <paramref name="label"/> the text of <paramref name="code"/> when it starts.</summary>
    public static TranslatedLabel On(Node label, string code)
    {
        ArgumentNullException.ThrowIfNull(label);
        return label.AddComponent(new TranslatedLabel { StringCode = code });
    }

    /// <summary>Fills a kit button's label with a text of the table.</summary>
    public static void OnButton(Button button, string code)
    {
        ArgumentNullException.ThrowIfNull(button);
        On(button.Node.FindChild("Label")!, code);
    }

    protected override void Start()
    {
        if (GetComponent<Label>() is { } label)
        {
            label.Text = TranslateManager.GetTranslate(StringCode) ?? "";
        }
    }
}
