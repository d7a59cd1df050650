namespace Quintaroo.Game.Shell.Player;

/// <summary>Raised after the last unlocked badge index was written.</summary>
public delegate void LastUnlockedBadgeIndexChangedEvent();
