/*
 * Builds the node tree of the race chat under the HUD and hands back the component that runs it.
 * Build makes a full-size transparent root, hangs the controls on it by corner anchors, then adds
 * a ChatInGame to the root with references to what it made. Nothing here reacts to input:
 * ChatInGame subscribes to the controls in its Start and from then on shows and hides these nodes.
 * The buttons and both bubbles are therefore created inactive.
 */
using System.Numerics;
using Quintaroo.Engine.Audio;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Look;
using Quintaroo.Game.Race.Screens;
using Quintaroo.Game.Shell.Persian;

namespace Quintaroo.Game.Race.Chat;

/// <summary>
/// The chat on the race screen: the switch, the quick-chat pair and the typing line down the right, under the
/// top row of buttons; the player's own bubble in the pair's place; the opponent's bubble under its name.
/// </summary>
public static class ChatInGameLayout
{
    public const string RootName = "ChatInGame";

    private const float Edge = 20f;
    private const float Column = 240f;
    private static readonly Vector2 TopLeft = new(-0.5f, 0.5f);
    private static readonly Vector2 TopRight = new(0.5f, 0.5f);

    public static ChatInGame Build(Node hud, AudioClip? messageSound)
    {
        ArgumentNullException.ThrowIfNull(hud);
        var root = Kit.Widget(
            hud,
            RootName,
            new Panel { Color = Color.Transparent },
            new Vector2(1280f, 720f)
        );
        // The root spans 1280 by 720, so as a raycast target it would catch taps meant for the HUD
        // beneath it.
        root.RaycastTarget = false;
        // Centre of the column measured from the right edge: -20 - 120 = -140, which leaves a 20
        // unit margin.
        var x = -Edge - Column / 2f;

        var toggleRow = Kit.Widget(
            root.Node,
            "ChatToggleRow",
            new Panel { Color = Color.Transparent },
            new Vector2(Column, 40f),
            new Vector2(x, -112f)
        );
        toggleRow.Anchor = TopRight;
        toggleRow.RaycastTarget = false;
        var toggle = Kit.Toggle(
            toggleRow.Node,
            "ChatToggle",
            true,
            // The name reads before the switch: on its left in English, on its right in Persian.
            new Vector2(Kit.RightToLeft ? -(Column / 2f - 36f) : Column / 2f - 36f, 0)
        );
        // In English the switch sits at 120 - 36 = 84 and the 150 wide label at 84 - 129 = -45, so
        // it runs from -120, the column's left edge, to 30. Persian mirrors this. Changing Column
        // shifts these edges, as 129 is fixed.
        Kit.Text(
            toggle.Node,
            "Label",
            RaceTexts.Get("chat_toggle"),
            KitStyles.Body,
            new Vector2(Column - 90f, 36f),
            new Vector2(Kit.RightToLeft ? 129f : -129f, 0),
            Kit.RightToLeft ? TextAlign.Left : TextAlign.Right
        ).RaycastTarget = false;

        var buttons = Kit.Widget(
            root.Node,
            "ChatBtns",
            new Panel { Color = Color.Transparent },
            new Vector2(Column, 112f),
            new Vector2(x, -192f)
        );
        buttons.Anchor = TopRight;
        buttons.RaycastTarget = false;
        // The index is the id that ChatInGame passes to ListFor, and ButtonsFor pairs them as 0-1,
        // 2-3 and 4-5, so count and order must match both.
        var all = new Button[6];
        for (var i = 0; i < all.Length; i++)
        {
            // Two show at a time: the first of a pair on top.
            var y = i % 2 == 0 ? 28f : -28f;
            all[i] = Kit.SecondaryButton(
                buttons.Node,
                "ChatBtn" + i,
                RaceTexts.Get("chat_btn_" + i),
                Column,
                new Vector2(0, y)
            );
            all[i].Node.SetActive(false);
        }

        var sent = Bubble(
            root.Node,
            "SentMessage",
            KitStyles.Colors.Accent,
            KitStyles.Colors.OnAccent,
            out var sentText
        );
        sent.Anchor = TopRight;
        // Same centre as the button pair, because iSendMessage hides the pair while this bubble
        // shows.
        sent.Position = new Vector2(x, -192f);

        var field = Kit.Field(
            root.Node,
            "FreeChatInputField",
            RaceTexts.Get("chat_placeholder"),
            Column,
            new Vector2(x, -284f)
        );
        field.Anchor = TopRight;
        // The same limit is applied again by OnEndEditChat when it cleans the text for sending.
        field.CharacterLimit = ChatInGame.MaxChatChars;
        var shaped = field.Node.AddComponent(new PersianInputField { myTextBox = field });

        var received = Bubble(
            root.Node,
            "ReceiveMessage",
            KitStyles.Colors.Raised,
            KitStyles.Colors.Text,
            out var receivedText
        );
        received.Anchor = TopLeft;
        received.Position = new Vector2(Edge + 150f, -150f);

        var audio = root.Node.AddComponent(new AudioSource { Clip = messageSound });
        // ChatObjsArr holds what the switch turns off. The switch stays out of it, or the player
        // could not turn chat back on; the bubbles stay out too, so messages still appear with
        // chat off.
        return root.Node.AddComponent(
            new ChatInGame
            {
                ChatToggle = toggle,
                MessageAudio = audio,
                ReceiveMessageText = receivedText,
                ReceiveMessageObj = received.Node,
                SentMessageText = sentText,
                SentMessageObj = sent.Node,
                FreeChatInputField = field,
                FreeChatFinalText = shaped,
                ChatBtnsParentObj = buttons.Node,
                ChatBtnsArr = all,
                ChatObjsArr = [buttons.Node, field.Node],
            }
        );
    }

    // A rounded bubble of one or two lines, hidden until a message fills it.
    private static Panel Bubble(Node parent, string name, Color fill, Color ink, out Label text)
    {
        var bubble = Kit.Widget(
            parent,
            name,
            new Panel { Color = fill, CornerRadius = 18f },
            new Vector2(Column, 76f)
        );
        bubble.RaycastTarget = false;
        text = Kit.Text(
            bubble.Node,
            "Text",
            "",
            KitStyles.Body with
            {
                Color = ink,
            },
            new Vector2(Column - 24f, 68f),
            align: TextAlign.Center
        );
        text.Wrap = true;
        text.RaycastTarget = false;
        bubble.Node.SetActive(false);
        return bubble;
    }
}
