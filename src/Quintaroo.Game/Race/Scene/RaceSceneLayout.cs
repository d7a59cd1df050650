using System.Numerics;
using Quintaroo.Art;
using Quintaroo.Art.Audio;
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
    public static void Build(GameSceneManager manager, Node canvas)
    {
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(canvas);
        manager.MyGameControlPanel = canvas;
        BuildSounds(manager);
        BuildNosPowerUp(manager, canvas);
        var hint = Kit.Panel(canvas, "MultiRaceInfo", new Vector2(620f, 84f), new Vector2(0, -40f));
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

    // The controller's own sounds: the head light's switch, the clock's beeps, the start's count and the power-up.
    private static void BuildSounds(GameSceneManager manager)
    {
        AudioSource Source(ClipName clip) =>
            manager.Node.AddComponent(new AudioSource { Clip = Assets.Clips.Get(clip) });
        manager.HeadLightToggleAudio = Source(RaceSounds.Switch);
        manager.BeepAudio = Source(RaceSounds.Beep);
        manager.LongBeepAudio = Source(RaceSounds.LongBeep);
        manager._audio = manager.Node.AddComponent(new AudioSource());
        manager.CountDownClip = Assets.Clips.Get(RaceSounds.CountDown);
        manager.nosRefillClip = Assets.Clips.Get(RaceSounds.NitroStart);
    }

    /// <summary>A small accent figure in a button's top right corner: a price, the uses left.</summary>
    public static Label CornerText(Button button, string name)
    {
        ArgumentNullException.ThrowIfNull(button);
        return Kit.Text(
            button.Node,
            name,
            "",
            KitStyles.Small with
            {
                Color = KitStyles.Colors.Accent,
            },
            new Vector2(30f, 18f),
            new Vector2(button.Size.X / 2f - 17f, 17f),
            TextAlign.Center
        );
    }

    private static void BuildNosPowerUp(GameSceneManager manager, Node canvas)
    {
        // Above the nitro: the name in the middle, the price in its top corner.
        var button = Kit.SecondaryButton(
            canvas,
            "NosPowerUp",
            RaceTexts.Get(RaceTexts.NosPowerUp),
            150f
        );
        RaceHudPanelLayout.PlaceAboveNitro(button, manager.Setup.IsLeftHanded);
        button.Clicked += () => manager.OnTouch(GameSceneManager.TouchNosPowerUp);
        var cost = CornerText(button, "Cost");
        // Over the button while the next one cannot be paid.
        var marker = Kit.Widget(
            button.Node,
            "NoDiamond",
            new Panel { Color = Color.FromHex("#0A0F1880"), RaycastTarget = false },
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
