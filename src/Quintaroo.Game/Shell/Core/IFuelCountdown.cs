namespace Quintaroo.Game.Shell.Core;

/// <summary>The economy's fuel as the shell reaches it: seconds until the next unit comes back.</summary>
public interface IFuelCountdown
{
    long SecondsToNextFuel { get; }
}
