using Quintaroo.Engine.Widgets;

namespace Quintaroo.Game.Cars;

/// <summary>
/// The season champions the ranking event knows, found in the registry. Until the event's prizes are built none
/// is registered, and nobody is a champion.
/// </summary>
public interface IChampionMarks
{
    /// <summary>This player's champion title; empty unless the player is a season champion.</summary>
    string LocalChampionText { get; }

    bool IsChampion(string userId);

    /// <summary>A title from another device, made safe to show.</summary>
    string Sanitize(string title);

    /// <summary>The title a champion called <paramref name="nickname"/> carries, made safe to show.</summary>
    string ChampionText(string? nickname);

    /// <summary>Places the champion's star beside a name on a screen, and shows it for a champion only.</summary>
    void MarkName(Label name, bool champion);
}
