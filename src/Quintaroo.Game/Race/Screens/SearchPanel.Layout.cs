/*
 * Builds the search screen's node tree and hands its parts to a SearchPanel, which runs them from
 * its Start on. The panel and its sound sit on the canvas, while Root is the backdrop below it, so
 * hiding Root takes the box away without switching off the panel's own node. Texts are looked up
 * once, during Build.
 */
using System.Numerics;
using Quintaroo.Engine.Audio;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Look;
using Quintaroo.Game.Shell.Panels;

namespace Quintaroo.Game.Race.Screens;

/// <summary>The search screen: a dimmed race behind a box with the spinner, the night hint and back.</summary>
public static class SearchPanelLayout
{
    public const string CanvasName = "SearchCanvas";

    public static SearchPanel Build(AudioClip? waitingSound)
    {
        var canvas = new Node(CanvasName);
        canvas.AddComponent<Canvas>();
        var backdrop = RaceScreenLayout.Backdrop(canvas, "Backdrop");
        var box = Kit.Panel(backdrop.Node, "Box", new Vector2(560f, 340f));
        Kit.Text(
            box.Node,
            "Title",
            RaceTexts.Get(RaceTexts.SearchTitle),
            KitStyles.Heading,
            new Vector2(500f, 48f),
            new Vector2(0, 120f),
            TextAlign.Center
        );
        Kit.Spinner(box.Node, "Spinner", 64f, new Vector2(0, 40f));
        // SearchPanel.Start decides whether this stays visible: outside friendly races it shows at
        // 07:59 local time and not at 08:00.
        var hint = Kit.Text(
            box.Node,
            "NightHint",
            RaceTexts.Get(RaceTexts.SearchNightHint),
            KitStyles.Small,
            new Vector2(500f, 56f),
            new Vector2(0, -40f),
            TextAlign.Center,
            wrap: true
        );
        // No click handler is attached here; SearchPanel.Start adds it, and the first accepted
        // click deactivates this node so a second does nothing.
        var back = Kit.SecondaryButton(
            box.Node,
            "Back",
            RaceTexts.Get(RaceTexts.Back),
            220f,
            new Vector2(0, -120f)
        );
        // Looping and ignoring the paused listener are set by SearchPanel each time it plays the
        // sound.
        var audio = canvas.AddComponent(new AudioSource { Clip = waitingSound });
        var panel = canvas.AddComponent(
            new SearchPanel
            {
                Root = backdrop.Node,
                BackBtnObj = back,
                MidnightSearchInfoObj = hint.Node,
                MatchMakingAudio = audio,
            }
        );
        ScreenFace.On(backdrop.Node, panel);
        return panel;
    }
}
