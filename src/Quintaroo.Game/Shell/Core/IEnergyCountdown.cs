namespace Quintaroo.Game.Shell.Core;

/// <summary>The economy's energy screen as the shell reaches it: shows the seconds until the next unit.</summary>
public interface IEnergyCountdown
{
    void UpdateRemainTime(long seconds);
}
