namespace Quintaroo.Engine.Platform;

/// <summary>
/// A secure store held in memory, for headless games and tests. It lives as long as its platform, so a test
/// device that restarts its game over the same platform keeps what was stored.
/// </summary>
public sealed class MemorySecureStore : ISecureStore
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    private readonly Lock _gate = new();

    /// <summary>When set, every write throws, as a full or read-only disk would.</summary>
    public bool FailWrites { get; set; }

    public string? Get(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            return _values.GetValueOrDefault(key);
        }
    }

    public void Set(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        lock (_gate)
        {
            ThrowIfFailing();
            _values[key] = value;
        }
    }

    public void Delete(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ThrowIfFailing();
            _values.Remove(key);
        }
    }

    private void ThrowIfFailing()
    {
        if (FailWrites)
        {
            throw new IOException("The secure store cannot be written.");
        }
    }
}
