using System.Collections.Immutable;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Texts;

namespace Quintaroo.Game.Economy.Quests;

/// <summary>One quest of the list: what it counts, its amount for each car tier, and a second amount.</summary>
public sealed record Quest(QuestType MyQuestType, ImmutableArray<int> ValueA_Arr, int ValueB = 0)
{
    /// <summary>
    /// The amount for a car tier. A tier the table has no entry for (no car selected reads −1) takes the nearest
    /// entry, so a player without a car reads the first tier's amount rather than outside the table.
    /// </summary>
    public int ValueAt(int tier) =>
        ValueA_Arr.IsDefaultOrEmpty ? 0 : ValueA_Arr[Math.Clamp(tier, 0, ValueA_Arr.Length - 1)];

    /// <summary>The quest's text for the selected car, in the portal's language.</summary>
    public string GetQuestLabel()
    {
        var tier = MainManager.GetSelectedRacerTemplate()?.Tier ?? -1;
        var title = QuestManager.TitleOf(MyQuestType);
        if (title is null)
        {
            return "";
        }
        var format = TranslateManager.IsPersian() ? title.QuestInPersian : title.QuestInEnglish;
        return format
            .Replace(
                "{0}",
                ValueAt(tier).ToString(System.Globalization.CultureInfo.InvariantCulture),
                StringComparison.Ordinal
            )
            .Replace(
                "{1}",
                ValueB.ToString(System.Globalization.CultureInfo.InvariantCulture),
                StringComparison.Ordinal
            );
    }
}
