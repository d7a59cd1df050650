using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Texts;

namespace Quintaroo.Game.Match.Gate;

/// <summary>The shared "you need the internet" message box: one button, whose press runs <c>then</c>.</summary>
public static class NetworkNotice
{
    public const string NeedInternetCode = "needinternet";

    public const string CheckConnectionCode = "CheckInternetConnection";

    public static string Text =>
        TranslateManager.GetTranslate(NeedInternetCode)
        + "\n"
        + TranslateManager.GetTranslate(CheckConnectionCode);

    public static void Show(Action? then = null, int characterId = 0) =>
        PanelManager.Instance?.ShowConfirmPanel(Text, _ => then?.Invoke(), false, characterId);
}
