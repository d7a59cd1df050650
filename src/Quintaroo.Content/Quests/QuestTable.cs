using System.Collections.Immutable;
using Quintaroo.Content.Loading;

namespace Quintaroo.Content.Quests;

/// <summary>One entry of the quest list: its type by name, its amount for each car tier and its second amount.</summary>
public sealed record QuestEntry(string Type, ImmutableArray<int> A, int B = 0);

/// <summary>The text of a quest type (a code of the text table, with {0} the tier's amount and {1} the second one).</summary>
public sealed record QuestTitleEntry(string Type, string Text, bool InOneRace = false);

/// <summary>
/// The quest list in the order the slots walk it, and a title for each quest type in use. The list ends with an
/// entry of type "End", which marks an empty slot; every other entry has an amount for each of the ten tiers.
/// Quest ids are indexes into the list and are stored in saves: append, never reorder.
/// </summary>
public sealed record QuestTable(
    ImmutableArray<QuestTitleEntry> Titles,
    ImmutableArray<QuestEntry> Quests
)
{
    public const string FileName = "Quests/quests.json";

    /// <summary>Car tiers, 0 to 9: each quest has an amount for each.</summary>
    public const int Tiers = 10;

    public const string EndType = "End";

    private static readonly Lazy<QuestTable> Shipped = new(() =>
        Parse(FileName, EmbeddedContent.ReadText(FileName))
    );

    /// <summary>The list the game ships with, loaded once.</summary>
    public static QuestTable Default => Shipped.Value;

    /// <summary>Reads and checks a table; <paramref name="typeNames"/> are the quest types the game knows.</summary>
    public static QuestTable Parse(
        string fileName,
        string json,
        IReadOnlySet<string>? typeNames = null
    )
    {
        var table = JsonRecordLoader.Load<QuestTable>(fileName, json);
        table.Validate(fileName, typeNames);
        return table;
    }

    private void Validate(string fileName, IReadOnlySet<string>? typeNames)
    {
        if (Quests.IsDefaultOrEmpty || Quests[^1].Type != EndType)
        {
            throw new ContentException(
                $"{fileName}: the quest list must end with an \"End\" entry"
            );
        }
        var titled = Titles.Select(t => t.Type).ToHashSet(StringComparer.Ordinal);
        foreach (var title in Titles)
        {
            if (typeNames is not null && !typeNames.Contains(title.Type))
            {
                throw new ContentException(
                    $"{fileName}: title of unknown quest type \"{title.Type}\""
                );
            }
            if (string.IsNullOrWhiteSpace(title.Text))
            {
                throw new ContentException(
                    $"{fileName}: the title of \"{title.Type}\" has no text code"
                );
            }
        }
        for (var i = 0; i < Quests.Length; i++)
        {
            var quest = Quests[i];
            var where = $"{fileName}, quest {i} (\"{quest.Type}\")";
            if (typeNames is not null && !typeNames.Contains(quest.Type))
            {
                throw new ContentException($"{where}: unknown quest type");
            }
            if (quest.Type == EndType)
            {
                if (i != Quests.Length - 1)
                {
                    throw new ContentException($"{where}: only the last entry may be \"End\"");
                }
                continue;
            }
            if (!titled.Contains(quest.Type))
            {
                throw new ContentException($"{where}: no title for this type");
            }
            if (quest.A.IsDefault || quest.A.Length != Tiers)
            {
                throw new ContentException(
                    $"{where}: needs an amount for each of the {Tiers} tiers"
                );
            }
            if (quest.A.Any(a => a <= 0) || quest.B < 0)
            {
                throw new ContentException($"{where}: amounts must be above 0");
            }
        }
    }
}
