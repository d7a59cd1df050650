using Quintaroo.Engine;
using Quintaroo.Engine.Saves;

namespace Quintaroo.Game.Economy.PiggyBank;

/// <summary>The bank's text in a preference store of the current game, saved to disk at each change.</summary>
public class PrefsPiggyBankStorage : IPiggyBankStorage
{
    protected virtual Preferences Store => App.Current.Prefs;

    public string? Read(string key, string? defaultValue) =>
        Store.HasKey(key) ? Store.GetString(key, defaultValue ?? "") : defaultValue;

    public void Write(string key, string value)
    {
        Store.SetString(key, value);
        Store.Save();
    }

    public void Delete(string key)
    {
        Store.DeleteKey(key);
        Store.Save();
    }
}
