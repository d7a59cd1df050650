namespace Quintaroo.Game.Shell.Ads;

/// <summary>The ad networks an advert list can name; the number is what the lists hold.</summary>
public enum AdTypes
{
    Network0 = 0,
    Network1 = 1,
    Network2 = 2,
    Network3 = 3,
    Network4 = 4,
    Network5 = 5,
    Network6 = 6,
}
