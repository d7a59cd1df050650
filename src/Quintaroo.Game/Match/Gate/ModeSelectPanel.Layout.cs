using System.Numerics;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Look;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Texts;

namespace Quintaroo.Game.Match.Gate;

/// <summary>
/// The mode selection: a card of four entries (single-player, league, friendly room, black market), the lock
/// over the league while the career has not opened it, and the two update boxes over everything.
/// </summary>
public static class ModeSelectPanelLayout
{
    public const string PanelName = "ModeSelectPanel";

    public const string LockName = "LeagueLock";

    public const string ForceUpdateName = "ForceUpdatePopUp";

    public const string UpdateName = "UpdatePopUp";

    /// <summary>The entries by name, with their text and the mode each selects.</summary>
    public static readonly (string Name, string Code, int Mode)[] Entries =
    [
        ("SinglePlayer", "modeselect_single", ModeSelectPanel.SinglePlayer),
        ("League", "modeselect_league", ModeSelectPanel.League),
        ("Friendly", "modeselect_friendly", ModeSelectPanel.Friendly),
        ("BlackMarket", "modeselect_blackmarket", ModeSelectPanel.BlackMarket),
    ];

    public static ModeSelectPanel Build(Node canvas)
    {
        var panel = ScreenPanel.Titled(
            canvas,
            PanelName,
            new Vector2(560, 440),
            "modeselect_title"
        );
        var screen = panel.Node.AddComponent(new ModeSelectPanel());
        const float Step = 76f;
        for (var i = 0; i < Entries.Length; i++)
        {
            var (name, code, mode) = Entries[i];
            var y = 110f - i * Step;
            var button =
                mode == ModeSelectPanel.League || mode == ModeSelectPanel.Friendly
                    ? Kit.PrimaryButton(panel.Node, name, "", 420f, new Vector2(0, y))
                    : Kit.SecondaryButton(panel.Node, name, "", 420f, new Vector2(0, y));
            Translated(button.Node.FindChild("Label")!, code);
            button.Clicked += () => screen.OnModeSelect(mode);
            if (mode == ModeSelectPanel.League)
            {
                screen.OnlineModeLockObjsParent = Lock(button);
            }
        }
        screen.forceUpdatePopUp = UpdateBox(
            canvas,
            ForceUpdateName,
            "modeselect_force_update",
            screen,
            withLater: false
        );
        screen.updatePopUp = UpdateBox(
            canvas,
            UpdateName,
            "modeselect_update",
            screen,
            withLater: true
        );
        panel.Node.SetActive(false);
        return screen;
    }

    // A veil over the league entry naming it and the career's condition; it takes no taps, so a tap still says why.
    private static Node Lock(Button league)
    {
        var veil = Kit.Widget(
            league.Node,
            LockName,
            new Panel { Color = KitStyles.Colors.Raised, CornerRadius = 12f },
            league.Size
        );
        veil.RaycastTarget = false;
        var text = Kit.Text(
            veil.Node,
            "Text",
            "",
            KitStyles.Body with
            {
                Color = KitStyles.Colors.TextDim,
            },
            league.Size,
            align: TextAlign.Center
        );
        text.RaycastTarget = false;
        Translated(text.Node, "modeselect_league_locked");
        return veil.Node;
    }

    // A box over the whole canvas: the update's message, "update" and, when it may wait, "later".
    private static Node UpdateBox(
        Node canvas,
        string name,
        string messageCode,
        ModeSelectPanel screen,
        bool withLater
    )
    {
        var box = Kit.MessageBox(canvas, name, "", "", "", withLater ? "" : null);
        var inner = box.Node.FindChild("Box")!;
        Translated(inner.FindChild("Title")!, "modeselect_update_title");
        Translated(inner.FindChild("Message")!, messageCode);
        var update = inner.FindChild("Yes")!;
        Translated(update.FindChild("Label")!, "modeselect_update_now");
        update.GetComponent<Button>()!.Clicked += screen.callback_update;
        if (inner.FindChild("No") is { } later)
        {
            Translated(later.FindChild("Label")!, "modeselect_update_later");
            later.GetComponent<Button>()!.Clicked += screen.callback_postponeUpdate;
        }
        box.RaycastTarget = true;
        box.Node.SetActive(false);
        return box.Node;
    }

    private static void Translated(Node label, string code) =>
        label.AddComponent(new TranslatedLabel { StringCode = code });
}
