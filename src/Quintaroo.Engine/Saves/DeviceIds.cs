using System.Security.Cryptography;
using System.Text.Json;
using Quintaroo.Engine.Logging;

namespace Quintaroo.Engine.Saves;

/// <summary>
/// Identifiers that name this profile's device rather than its progress: each is random, made once, and kept
/// both in the plain store and in a small file of its own beside the save. A save that is set aside, restored
/// from an older copy or started fresh therefore never takes an identifier along, and none is ever made anew
/// over one that exists.
/// </summary>
public sealed class DeviceIds
{
    public const string FileName = "device-ids.json";

    private readonly string? _path;
    private readonly Log _log;
    private readonly Dictionary<string, string> _kept;

    /// <summary>Reads the profile's file; with no folder the identifiers live in the plain store only.</summary>
    public DeviceIds(string? directory, Log log)
    {
        _log = log;
        _path = directory is null ? null : Path.Combine(directory, FileName);
        _kept = Read();
    }

    /// <summary>
    /// The identifier under <paramref name="key"/>: the kept one, else the one the plain store holds (a profile
    /// from before the file), else a new random 128-bit one as 32 lowercase hexadecimal digits. Whichever of the
    /// two places lacks it gets it, and the store is saved at once when it changed.
    /// </summary>
    public string IdOf(string key, Preferences plain)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        ArgumentNullException.ThrowIfNull(plain);
        var stored = plain.GetString(key);
        if (!_kept.TryGetValue(key, out var id))
        {
            id =
                stored.Length > 0
                    ? stored
                    : Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
            _kept[key] = id;
            Write();
        }
        if (stored != id)
        {
            plain.SetString(key, id);
            plain.Save();
        }
        return id;
    }

    private Dictionary<string, string> Read()
    {
        var empty = new Dictionary<string, string>(StringComparer.Ordinal);
        if (_path is null || !File.Exists(_path))
        {
            return empty;
        }
        try
        {
            var read = JsonSerializer.Deserialize<Dictionary<string, string>>(
                File.ReadAllBytes(_path)
            );
            foreach (var (key, value) in read ?? [])
            {
                if (!string.IsNullOrEmpty(key) && !string.IsNullOrEmpty(value))
                {
                    empty[key] = value;
                }
            }
            return empty;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            // The plain store still holds every identifier made so far; the file is written again from it.
            _log.Warning($"{FileName} could not be read ({e.Message}); the save's copies are used");
            return empty;
        }
    }

    private void Write()
    {
        if (_path is null)
        {
            return;
        }
        var temp = _path + ".new";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write))
            {
                JsonSerializer.Serialize(stream, _kept);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, _path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning(
                $"{FileName} could not be written ({e.Message}); the save keeps the identifiers"
            );
        }
    }
}
