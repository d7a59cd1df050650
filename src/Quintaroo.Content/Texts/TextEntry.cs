namespace Quintaroo.Content.Texts;

/// <summary>
/// One text of the game in both languages. Persian is written in reading order and shaped when the game loads
/// it, unless <see cref="PreShaped"/> says it is already in display form (presentation forms, display order).
/// </summary>
public sealed record TextEntry
{
    public string Code { get; init; } = "";

    public string English { get; init; } = "";

    public string Persian { get; init; } = "";

    public bool PreShaped { get; init; }
}
