using Quintaroo.Engine;
using Quintaroo.Engine.Saves;

namespace Quintaroo.Game.Economy.PiggyBank;

/// <summary>The game's own storage of the bank: the protected preference store, masked against casual edits.</summary>
public sealed class GamePrefsPiggyBankStorage : PrefsPiggyBankStorage
{
    protected override Preferences Store => App.Current.ProtectedPrefs;
}
