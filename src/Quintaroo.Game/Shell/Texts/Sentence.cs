namespace Quintaroo.Game.Shell.Texts;

/// <summary>One row of the text table as the game uses it: Persian already in display form.</summary>
public sealed record Sentence(string StringCode, string EnglishString, string PersianString);
