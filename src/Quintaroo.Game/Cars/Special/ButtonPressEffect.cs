using System.Numerics;
using Quintaroo.Art.Sprites;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Look;

namespace Quintaroo.Game.Cars.Special;

/// <summary>
/// A short press flash over a button: a ring that grows out of the button and fades. Made on first use beside the
/// button (under its parent) and drawn on top of its siblings; it runs on the unscaled clock, so it also plays
/// while the game's time is slowed or stopped.
/// </summary>
public sealed class ButtonPressEffect
{
    /// <summary>The ring's size against the button's at its start.</summary>
    public float Scale { get; init; } = 1.1f;

    /// <summary>The flash made on first use.</summary>
    public PressButtonEffect? Instance { get; private set; }

    /// <summary>Plays the flash over <paramref name="button"/>; nothing over a missing or hidden button.</summary>
    public bool Play(Widget? button)
    {
        if (button is null || !button.Node.ActiveInHierarchy || button.Node.Parent is null)
        {
            return false;
        }
        if (Instance is null || Instance.Node.Parent != button.Node.Parent)
        {
            var node = new Node("PressButtonEffect", button.Node.Parent);
            Instance = node.AddComponent(
                new PressButtonEffect
                {
                    Sprite = NosSprites.Circle.Path,
                    Tint = KitStyles.Colors.Text,
                    RaycastTarget = false,
                }
            );
        }
        var effect = Instance;
        effect.Anchor = button.Anchor;
        effect.Position = button.Position;
        effect.Node.LocalRotation = button.Node.LocalRotation;
        effect.BaseSize = button.Size * Scale;
        effect.Node.SetSiblingIndex(button.Node.Parent.Children.Count - 1);
        effect.Restart();
        return true;
    }
}

/// <summary>The flash's own motion: the ring grows by half and fades out over <see cref="Length"/> seconds.</summary>
public sealed class PressButtonEffect : Image
{
    public const float Length = 0.35f;

    public Vector2 BaseSize { get; set; }

    /// <summary>Seconds since the flash started; it hides itself once past <see cref="Length"/>.</summary>
    public float Elapsed { get; private set; }

    /// <summary>Starts the flash from its first pose, shown at once.</summary>
    public void Restart()
    {
        Node.SetActive(true);
        Elapsed = 0f;
        Pose();
    }

    protected override void Update()
    {
        Elapsed += Time.UnscaledDeltaTime;
        if (Elapsed >= Length)
        {
            Node.SetActive(false);
            return;
        }
        Pose();
    }

    private void Pose()
    {
        var t = Math.Clamp(Elapsed / Length, 0f, 1f);
        Size = BaseSize * (1f + 0.5f * t);
        Opacity = 0.8f * (1f - t);
    }
}
