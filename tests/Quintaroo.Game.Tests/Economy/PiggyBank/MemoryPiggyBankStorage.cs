/*
 * Lets the piggy bank tests inspect and break its storage. Values can be read and filled directly,
 * past the failure switches, so a test can plant a record or check what survived. Writes counts
 * successful writes and not deletes, and FailWrites makes deletes throw as well.
 */
using Quintaroo.Game.Economy.PiggyBank;

namespace Quintaroo.Game.Tests.Economy.PiggyBank;

/// <summary>A storage in memory that counts writes and can be made to fail like an unavailable disk.</summary>
internal sealed class MemoryPiggyBankStorage : IPiggyBankStorage
{
    public Dictionary<string, string> Values { get; } = [];

    public int Writes { get; private set; }

    public bool FailReads { get; set; }

    public bool FailWrites { get; set; }

    public string? Read(string key, string? defaultValue) =>
        FailReads ? throw new IOException("disk gone")
        : Values.TryGetValue(key, out var value) ? value
        : defaultValue;

    public void Write(string key, string value)
    {
        if (FailWrites)
        {
            throw new IOException("disk full");
        }
        Writes++;
        Values[key] = value;
    }

    public void Delete(string key)
    {
        if (FailWrites)
        {
            throw new IOException("disk full");
        }
        Values.Remove(key);
    }
}
