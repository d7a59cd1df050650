using System.Numerics;
using Quintaroo.Engine.Animation;
using Quintaroo.Engine.Audio;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Look;
using Quintaroo.Game.Race.Screens;

namespace Quintaroo.Game.Race.Scene;

/// <summary>
/// The race controller's own parts of the race screen: the NOS power-up's button above the nitro, the hint of the
/// first online races under the countdown, and, over all of it, the cover between a race and its results.
/// </summary>
public static class RaceSceneLayout
{
    /// <summary>A hop of the button, twice: what a race's start draws the eye to.</summary>
    public static readonly AnimationClip NosInfo = new(
        GameSceneManager.NosInfoAnim,
        [
            new(0f, Vector3.Zero, Vector3.Zero),
            new(0.18f, new Vector3(0f, 14f, 0f), Vector3.Zero),
            new(0.36f, Vector3.Zero, Vector3.Zero),
            new(0.52f, new Vector3(0f, 9f, 0f), Vector3.Zero),
            new(0.7f, Vector3.Zero, Vector3.Zero),
        ]
    );

    /// <summary>A shake of the button: the power-up cannot be paid.</summary>
    public static readonly AnimationClip NoDiamond = new(
        GameSceneManager.NosPowerUpNoDiamond,
        [
            new(0f, Vector3.Zero, Vector3.Zero),
            new(0.05f, new Vector3(-9f, 0f, 0f), Vector3.Zero),
            new(0.15f, new Vector3(9f, 0f, 0f), Vector3.Zero),
            new(0.25f, new Vector3(-6f, 0f, 0f), Vector3.Zero),
            new(0.35f, Vector3.Zero, Vector3.Zero),
        ]
    );

    /// <summary>Builds the parts on the race canvas; call it after the rest of the race screen, so the cover is on top.</summary>
    public static void Build(GameSceneManager manager, Node canvas, AudioClip? headLightSwitch)
    {
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(canvas);
        manager.MyGameControlPanel = canvas;
        manager.HeadLightToggleAudio = manager.Node.AddComponent(
            new AudioSource { Clip = headLightSwitch }
        );
        BuildNosPowerUp(manager, canvas);
        var hint = Kit.Panel(canvas, "MultiRaceInfo", new Vector2(620f, 84f), new Vector2(0, -70f));
        Kit.Text(
            hint.Node,
            "Text",
            RaceTexts.Get(RaceTexts.OnlineRaceHint),
            KitStyles.Body,
            new Vector2(590f, 74f),
            align: TextAlign.Center,
            wrap: true
        );
        hint.RaycastTarget = false;
        hint.Node.SetActive(false);
        manager.MultiRaceInfoObj = hint.Node;
        manager.TransitionScreenAnimator = TransitionScreen.Build(canvas);
    }

    private static void BuildNosPowerUp(GameSceneManager manager, Node canvas)
    {
        var button = Kit.SecondaryButton(
            canvas,
            "NosPowerUp",
            RaceTexts.Get(RaceTexts.NosPowerUp),
            150f,
            RaceHudPanelLayout.AboveNitro
        );
        button.Anchor = RaceHudPanelLayout.ControlsAnchor;
        button.Clicked += () => manager.OnTouch(GameSceneManager.TouchNosPowerUp);
        var cost = Kit.Text(
            button.Node,
            "Cost",
            "",
            KitStyles.Small,
            new Vector2(140f, 20f),
            new Vector2(0f, -34f),
            TextAlign.Center
        );
        // Over the button while the next one cannot be paid.
        var marker = Kit.Widget(
            button.Node,
            "NoDiamond",
            new Panel { Color = KitStyles.Colors.Backdrop, RaycastTarget = false },
            button.Size
        );
        marker.Node.SetActive(false);
        var animator = button.Node.AddComponent(new Animator()).Add(NosInfo).Add(NoDiamond);
        manager.NosPowerUpParentObj = button.Node;
        manager.NosPowerUpCostText = cost;
        manager.NosPowerUpNoDiamondObj = marker.Node;
        manager.nosPowerUpInfoAnimator = animator;
        manager.nosPowerUpNoDiamondAnimator = animator;
        manager.RefreshNosPowerUpButton();
    }
}
