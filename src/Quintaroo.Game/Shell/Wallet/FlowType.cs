namespace Quintaroo.Game.Shell.Wallet;

/// <summary>Whether an economy event is a gain or a spend.</summary>
public enum FlowType
{
    Source = 1,
    Sink = 2,
}
