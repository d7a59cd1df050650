using Quintaroo.Engine;
using Quintaroo.Game.Shell.Core;
using Quintaroo.Game.Shell.Floor;
using Quintaroo.Game.Shell.Portal;

namespace Quintaroo.Game.Shell.Texts;

/// <summary>Turns a text code into the text of the portal's language: Persian on Cafe Bazaar, else English.</summary>
public sealed class TranslateManager : GenericSingletonClass<TranslateManager>
{
    /// <summary>The table, first row first; the scene fills it from the shipped texts.</summary>
    public Sentence[] AllSentecesArr { get; set; } = [.. ShellTexts.Sentences];

    /// <summary>
    /// The text of the first row with this code (ordinal), in the portal's language; none, after logging, when
    /// no row has it. Without a manager in the scene the shipped table answers.
    /// </summary>
    public static string? GetTranslate(string stringCode)
    {
        var app = App.Current;
        var rows = app.Scenes.FindFirst<TranslateManager>() is { } manager
            ? manager.AllSentecesArr
            : [.. ShellTexts.Sentences];
        foreach (var row in rows)
        {
            if (string.Equals(row.StringCode, stringCode, StringComparison.Ordinal))
            {
                return IsPersian() ? row.PersianString : row.EnglishString;
            }
        }
        app.Log.Error("StingCode " + stringCode + " not found!");
        return null;
    }

    /// <summary>
    /// The text of the code with <paramref name="value"/> in place of its "{0}"; the value alone when no row
    /// has the code.
    /// </summary>
    public static string GetTranslateWith(string stringCode, string value) =>
        (GetTranslate(stringCode) ?? "{0}").Replace("{0}", value, StringComparison.Ordinal);

    /// <summary>True when texts are Persian: the portal is Cafe Bazaar.</summary>
    public static bool IsPersian() => StorePortal.IsPersian;
}
