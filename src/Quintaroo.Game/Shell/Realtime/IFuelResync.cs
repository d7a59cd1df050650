namespace Quintaroo.Game.Shell.Realtime;

/// <summary>The fuel manager's forced sync, found in the App's registry; called when a resume finds the clock untrustworthy.</summary>
public interface IFuelResync
{
    void ForceSync();
}
