using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Shell.Floor;
using Quintaroo.Game.Shell.Portal;

namespace Quintaroo.Game.Shell.Texts;

/// <summary>Switches a fixed label to its Persian wording on the Cafe Bazaar portal; elsewhere the label keeps its text.</summary>
public sealed class PersianTranslate : Component
{
    /// <summary>The Persian wording, already in display form.</summary>
    public string PersianText { get; set; } = "";

    protected override void Start()
    {
        if (StorePortal.Current != PortalNames.Bazaar)
        {
            return;
        }
        // The renderer draws Persian with the game's Persian font itself, so only the text changes here.
        if (!string.IsNullOrEmpty(PersianText) && GetComponent<Label>() is { } label)
        {
            label.Text = PersianText;
        }
    }
}
