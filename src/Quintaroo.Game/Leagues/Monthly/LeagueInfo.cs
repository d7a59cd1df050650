namespace Quintaroo.Game.Leagues.Monthly;

/// <summary>The monthly screens' two texts: this month's name, and the time left to the season's end.</summary>
public readonly record struct LeagueInfo(string LeagueName, string RemainingText);
