namespace Quintaroo.Game.Shell.Core;

/// <summary>The account flow as the main menu asks it: while it holds start-up, the menu's own start stops.</summary>
public interface IStartupHold
{
    bool HoldsStartup { get; }
}
