namespace Quintaroo.Game.Shell.Floor;

/// <summary>The app stores a build can serve; the number is the stored and configured value.</summary>
public enum PortalNames
{
    Apple = 0,
    Play = 1,
    Bazaar = 2,
}
