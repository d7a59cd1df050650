using System.Numerics;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;

namespace Quintaroo.Game.Garage.Customisation;

/// <summary>One button of the customisation screen's colour strip, painted in its palette colour.</summary>
public sealed class ColorNode : Component
{
    public int _index { get; private set; }

    /// <summary>The swatch the player taps.</summary>
    public Button? ColorImage { get; set; }

    public Button? Widget => ColorImage;

    public event Action<int>? Clicked;

    /// <summary>Places the node in the strip's content as colour <paramref name="index"/>, tinted <paramref name="color"/>.</summary>
    public void Init(int index, Node contentTr, Vector4 color)
    {
        ArgumentNullException.ThrowIfNull(contentTr);
        _index = index;
        Node.SetParent(contentTr);
        Node.LocalScale = Vector3.One;
        Node.LocalPosition = Vector3.Zero;
        if (ColorImage is not null)
        {
            var c = new Color(Byte(color.X), Byte(color.Y), Byte(color.Z), Byte(color.W));
            ColorImage.Color = c;
            ColorImage.PressedColor = c;
            ColorImage.Clicked += OnClick;
        }
    }

    public void OnClick() => Clicked?.Invoke(_index);

    private static byte Byte(float channel) =>
        (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
