using System.Numerics;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Look;
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Shell.Texts;

namespace Quintaroo.Game.Race.Screens;

/// <summary>
/// The notice of a lent car, over the race and its search screen for a few seconds: the special race's, with the
/// car the game hands out, or fair play's, with the player's own car raced instead.
/// </summary>
public static class LoanNoticeLayout
{
    public const string CanvasName = "LoanNoticeCanvas";

    public const string SpecialCode = "sp_notice";
    public const string SpecialTitleCode = "sp_notice_title";
    public const string FairPlayCode = "fairplay_notice";
    public const string FairPlayTitleCode = "fairplay_notice_title";

    /// <summary>Builds the hidden notice and hands the race the way to show it.</summary>
    public static Panel Build(GameSceneManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        var canvas = new Node(CanvasName);
        // Over the search screen and the race's panel.
        canvas.AddComponent(new Canvas { SortOrder = 20 });
        var box = Kit.Panel(canvas, "LoanNotice", new Vector2(760f, 140f), new Vector2(0f, 255f));
        box.BorderColor = KitStyles.Colors.Accent;
        box.BorderWidth = 2f;
        var title = Kit.Text(
            box.Node,
            "Title",
            "",
            KitStyles.Heading with
            {
                Color = KitStyles.Colors.Accent,
            },
            new Vector2(700f, 40f),
            new Vector2(0f, 38f),
            TextAlign.Center
        );
        var text = Kit.Text(
            box.Node,
            "Text",
            "",
            KitStyles.Body,
            new Vector2(700f, 80f),
            new Vector2(0f, -20f),
            TextAlign.Center,
            wrap: true
        );
        box.Node.SetActive(false);
        manager.LoanNoticeShower = (kind, carName) =>
        {
            if (kind == LoanNoticeKind.None)
            {
                box.Node.SetActive(false);
                return;
            }
            title.Text =
                TranslateManager.GetTranslate(
                    kind == LoanNoticeKind.SpecialCompetition ? SpecialTitleCode : FairPlayTitleCode
                ) ?? "";
            text.Text = TranslateManager.GetTranslateWith(
                kind == LoanNoticeKind.SpecialCompetition ? SpecialCode : FairPlayCode,
                carName
            );
            box.Node.SetActive(true);
        };
        return box;
    }
}
