namespace Quintaroo.Game.Garage.Others;

/// <summary>
/// A screen pushed over a board as its popup (a period's results): another player's garage, opened from a row,
/// hides it along with the board under it and shows it again when the player leaves.
/// </summary>
public interface IBoardPopup;
