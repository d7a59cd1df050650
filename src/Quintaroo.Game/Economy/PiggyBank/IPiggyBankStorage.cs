namespace Quintaroo.Game.Economy.PiggyBank;

/// <summary>Where the bank's one stored text lives. Any member may throw; the bank catches and logs.</summary>
public interface IPiggyBankStorage
{
    string? Read(string key, string? defaultValue);

    void Write(string key, string value);

    void Delete(string key);
}
