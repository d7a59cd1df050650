namespace Quintaroo.Game.Economy.Quests;

/// <summary>
/// The text of a quest type in both languages ({0} the tier's amount, {1} the second amount), and whether its
/// quests must be done within one race.
/// </summary>
public sealed record QuestTitle(
    QuestType TitleQuestType,
    string QuestInEnglish,
    string QuestInPersian,
    bool InOneRound
);
