using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Account;
using Quintaroo.Game.Shell.Panels;

namespace Quintaroo.Game.Leagues.Events;

/// <summary>The event's rules, and the player's prize code to send when claiming a cash prize.</summary>
public sealed class SquidGameRulesPanel : Screen
{
    public const int CodeIdLength = 20;

    public Node? CodePopupObj { get; set; }
    public Label? CodeText { get; set; }

    public override ScreenFrame Frame => new() { Back = ScreenBack.To<SquidGameHomePanel>() };

    /// <summary>The nickname, "_" and the first twenty characters of the player's user id.</summary>
    public static string PrizeCode()
    {
        var id = PlayerIdentity.MyUserId ?? "";
        return Engine.App.Current.Prefs.GetString(AccountManager.NicknameKey, "Name")
            + "_"
            + (id.Length > CodeIdLength ? id[..CodeIdLength] : id);
    }

    public void OnShowCodeClick()
    {
        CodeText?.Text = PrizeCode();
        CodePopupObj?.SetAsLastSibling();
        CodePopupObj?.SetActive(true);
    }

    public void OnCloseCodeClick() => CodePopupObj?.SetActive(false);

    public void OnCopyCodeClick() => App.Platform.SetClipboard(PrizeCode());
}
