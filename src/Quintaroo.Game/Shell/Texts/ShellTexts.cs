using System.Collections.Immutable;
using Quintaroo.Content.Texts;
using Quintaroo.Game.Shell.Persian;

namespace Quintaroo.Game.Shell.Texts;

/// <summary>The shipped text table made ready for display: Persian rows in reading order are shaped once.</summary>
public static class ShellTexts
{
    /// <summary>The game's title.</summary>
    public const string GameTitle = "gametitle";

    private static readonly Lazy<ImmutableArray<Sentence>> Shipped = new(() =>
        FromTable(TextTable.Default)
    );

    /// <summary>The shipped table's rows, shaped, in file order.</summary>
    public static ImmutableArray<Sentence> Sentences => Shipped.Value;

    public static ImmutableArray<Sentence> FromTable(TextTable table)
    {
        var shaper = new PersianChar();
        return [.. table.Rows.Select(row => ToSentence(row, shaper))];
    }

    public static Sentence ToSentence(TextEntry row, PersianChar shaper) =>
        new(row.Code, row.English, row.PreShaped ? row.Persian : Shape(row.Persian, shaper));

    /// <summary>Reading-order Persian in display form, line by line, placeholders and Latin words kept whole.</summary>
    public static string Shape(string readingOrder, PersianChar shaper) =>
        string.Join('\n', readingOrder.Split('\n').Select(shaper.DisplayPersianText));

    /// <summary>The display-form Persian of a shipped text, whatever the portal; empty when the code is unknown.</summary>
    public static string PersianDisplay(string code)
    {
        foreach (var sentence in Sentences)
        {
            if (sentence.StringCode == code)
            {
                return sentence.PersianString;
            }
        }
        return "";
    }
}
