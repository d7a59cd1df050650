using Quintaroo.Game.Shell.Texts;

namespace Quintaroo.Game.Shell.Panels;

/// <summary>The texts of the message box and the amount overlay, from their own table, shaped once.</summary>
public static class PanelTexts
{
    public const string FileName = "Texts/shell-panels.json";

    public const string Ok = "confirm_ok";
    public const string Yes = "confirm_yes";
    public const string No = "confirm_no";
    public const string Collect = "cs_collect";
    public const string PrizeTitle = "cs_title";
    public const string FieldHint = "shape_field_hint";

    /// <summary>The text in the portal's language; the code itself when the table lacks it.</summary>
    public static string Get(string code)
    {
        foreach (var sentence in ShellTexts.Sentences)
        {
            if (string.Equals(sentence.StringCode, code, StringComparison.Ordinal))
            {
                return TranslateManager.IsPersian()
                    ? sentence.PersianString
                    : sentence.EnglishString;
            }
        }
        return code;
    }
}
