using System.Collections.Immutable;
using Quintaroo.Content.Loading;

namespace Quintaroo.Content.Texts;

/// <summary>The game's texts by code. A lookup takes the first row with the code, as the game always has.</summary>
public sealed class TextTable
{
    public const string FileName = "Texts/texts.json";
    public const string Folder = "Texts";

    // The main table first, then every other table of the folder in name order: a code's first row wins.
    private static readonly Lazy<TextTable> Shipped = new(() =>
        Merge(
            Folder + "/*.json",
            EmbeddedContent
                .InFolder(Folder)
                .OrderBy(f => f == FileName ? 0 : 1)
                .ThenBy(f => f, StringComparer.Ordinal)
                .Select(f => Parse(f, EmbeddedContent.ReadText(f)))
        )
    );

    private readonly Dictionary<string, TextEntry> _byCode = new(StringComparer.Ordinal);

    private TextTable(string fileName, ImmutableArray<TextEntry> rows)
    {
        Source = fileName;
        Rows = rows;
        foreach (var row in rows)
        {
            _byCode.TryAdd(row.Code, row);
        }
    }

    /// <summary>The tables the game ships with, as one, loaded once.</summary>
    public static TextTable Default => Shipped.Value;

    /// <summary>The file the table came from, for messages.</summary>
    public string Source { get; }

    public ImmutableArray<TextEntry> Rows { get; }

    public static TextTable Parse(string fileName, string json) =>
        new(fileName, JsonTableLoader.Load<TextEntry>(fileName, json, "code", r => r.Code));

    /// <summary>One table holding the rows of several, in order.</summary>
    public static TextTable Merge(string source, IEnumerable<TextTable> tables) =>
        new(source, [.. tables.SelectMany(t => t.Rows)]);

    public TextEntry? Find(string code) => _byCode.GetValueOrDefault(code);

    public bool Contains(string code) => _byCode.ContainsKey(code);

    /// <summary>Codes used more than once and rows missing a language, one sentence each.</summary>
    public IReadOnlyList<string> FindProblems()
    {
        var problems = new List<string>();
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < Rows.Length; i++)
        {
            var row = Rows[i];
            var number = i + 1;
            if (seen.TryGetValue(row.Code, out var first))
            {
                problems.Add(
                    $"{Source}, row {number}: \"{row.Code}\" is already row {first}; only the first is used"
                );
            }
            else
            {
                seen[row.Code] = number;
            }
            if (string.IsNullOrWhiteSpace(row.English))
            {
                problems.Add($"{Source}, row {number} (\"{row.Code}\"): no English");
            }
            if (string.IsNullOrWhiteSpace(row.Persian))
            {
                problems.Add($"{Source}, row {number} (\"{row.Code}\"): no Persian");
            }
            else if (
                !string.IsNullOrWhiteSpace(row.English)
                && Placeholders(row.English) != Placeholders(row.Persian)
            )
            {
                problems.Add(
                    $"{Source}, row {number} (\"{row.Code}\"): the languages have different placeholders"
                );
            }
        }
        return problems;
    }

    private static string Placeholders(string text) =>
        string.Join(
            ",",
            System
                .Text.RegularExpressions.Regex.Matches(text, @"\{\d+\}")
                .Select(m => m.Value)
                .Order(StringComparer.Ordinal)
        );
}
