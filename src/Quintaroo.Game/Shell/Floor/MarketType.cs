namespace Quintaroo.Game.Shell.Floor;

/// <summary>The Iranian store whose rating page the game opens.</summary>
public enum MarketType
{
    CafeBazaar = 0,
    Myket = 1,
}
