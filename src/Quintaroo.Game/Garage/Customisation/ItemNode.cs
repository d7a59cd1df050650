using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Look;

namespace Quintaroo.Game.Garage.Customisation;

/// <summary>
/// One button of the customisation screen's item strip: a folder's name, or an item's number with a mark
/// when the car owns it; green while it is the item tried on.
/// </summary>
public sealed class ItemNode : Component
{
    public int _index { get; private set; }

    /// <summary>The button the player taps.</summary>
    public Button? Widget { get; set; }

    public Label? Text { get; set; }

    /// <summary>The icon, when the node has one.</summary>
    public Image? _image { get; set; }

    /// <summary>The mark of an owned item.</summary>
    public Node? OwnedMark { get; set; }

    public bool IsSelected { get; private set; }

    /// <summary>The button's colour while it is not the selected one.</summary>
    public Color NormalColor { get; set; } = KitStyles.Colors.Raised;

    public event Action<int>? Clicked;

    /// <summary>Places the node in the strip's content as button <paramref name="index"/>.</summary>
    public void Init(int index, Node contentTr)
    {
        ArgumentNullException.ThrowIfNull(contentTr);
        _index = index;
        Node.SetParent(contentTr);
        Node.LocalScale = System.Numerics.Vector3.One;
        Node.LocalPosition = System.Numerics.Vector3.Zero;
        Widget?.Clicked += OnClick;
    }

    public void OnClick() => Clicked?.Invoke(_index);

    public void SetSprite(string? sprite)
    {
        if (_image is null)
        {
            return;
        }
        _image.Sprite = sprite;
        _image.Node.SetActive(sprite is not null);
    }

    public void SetColor(Color color)
    {
        Widget?.Color = color;
    }

    public void SetText(string text, bool owned)
    {
        Text?.Text = text;
        OwnedMark?.SetActive(owned);
    }

    /// <summary>Green as the selected item, else its normal colour.</summary>
    public void SetSelected(bool selected)
    {
        IsSelected = selected;
        SetColor(selected ? CustomizePanel.SelectedItemTint : NormalColor);
        Text?.Color = selected ? KitStyles.Colors.OnAccent : KitStyles.Colors.Text;
    }
}
