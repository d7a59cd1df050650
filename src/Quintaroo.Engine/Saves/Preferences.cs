/*
 * Answers reads from one dictionary and collects changes in a second until the owning
 * PreferenceFile writes them out. Setters and deletes touch memory only; the file's Flush reads
 * the changes, commits them and then clears them. Save goes through that shared file, so it
 * commits the other store's pending changes too.
 */
using System.Globalization;

namespace Quintaroo.Engine.Saves;

/// <summary>
/// A key-value store of ints, floats and strings, read into memory at start. Writes are kept in memory and
/// committed together at the end of the frame; Save also syncs the file to disk.
/// </summary>
public sealed class Preferences
{
    private readonly Dictionary<string, PrefValue> _values = new(StringComparer.Ordinal);
    /// <summary>
    /// Holds the latest change per key since the last flush; null means the key's row is to be
    /// deleted.
    /// </summary>
    private readonly Dictionary<string, PrefValue?> _dirty = new(StringComparer.Ordinal);
    private readonly PreferenceFile _file;

    internal Preferences(
        PreferenceFile file,
        string table,
        IEnumerable<KeyValuePair<string, PrefValue>> loaded
    )
    {
        _file = file;
        Table = table;
        foreach (var (key, value) in loaded)
        {
            _values[key] = value;
        }
    }

    internal string Table { get; }

    public int Count => _values.Count;

    public IEnumerable<string> Keys => _values.Keys;

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>
    /// A value of another kind is not converted: after SetFloat("a", 2f), GetInt("a", 5) returns 5.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == PrefKind.Int ? (int)v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.Kind == PrefKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == PrefKind.String ? v.Text! : defaultValue;

    public void SetInt(string key, int value) => Set(key, PrefValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, PrefValue.Of(value));

    /// <summary>
    /// Null is stored as an empty string, so HasKey is true afterwards.
    /// </summary>
    public void SetString(string key, string value) => Set(key, PrefValue.Of(value ?? ""));

    public void DeleteKey(string key)
    {
        if (_values.Remove(key))
        {
            _dirty[key] = null;
        }
    }

    public void DeleteAll()
    {
        // Marks the keys before the clear, which would leave none to list; deletions already
        // pending stay queued.
        foreach (var key in _values.Keys)
        {
            _dirty[key] = null;
        }
        _values.Clear();
    }

    /// <summary>Commits what is pending and syncs the file to disk.</summary>
    public void Save() => _file.Save();

    internal bool HasChanges => _dirty.Count > 0;

    internal IReadOnlyDictionary<string, PrefValue?> Changes => _dirty;

    internal void ClearChanges() => _dirty.Clear();

    private void Set(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Equality includes the kind: SetInt of 1 over a stored float 1 is a change, but repeating
        // SetInt of 1 queues nothing.
        if (_values.TryGetValue(key, out var old) && old.Equals(value))
        {
            return;
        }
        _values[key] = value;
        _dirty[key] = value;
    }

    public override string ToString() =>
        string.Create(
            CultureInfo.InvariantCulture,
            $"{Table}: {_values.Count} keys, {_dirty.Count} pending"
        );
}
