using System.Text.Json;
using Quintaroo.Engine.Platform;

namespace Quintaroo.Desktop.Services;

/// <summary>
/// The notifications waiting for their time, kept in the profile (<c>notifications.json</c>) so that a reminder
/// set in one run is still known in the next. Each change replaces the file whole; a write that fails throws.
/// Without a profile the schedule lives in memory only.
/// </summary>
internal sealed class NotificationSchedule
{
    public const string FileName = "notifications.json";

    private readonly string? _path;
    private readonly Action<string> _warn;
    private readonly SortedDictionary<int, LocalNotification> _entries = [];

    public NotificationSchedule(string? profileDirectory, Action<string> warn)
    {
        _path = profileDirectory is null ? null : Path.Combine(profileDirectory, FileName);
        _warn = warn;
        if (_path is null || !File.Exists(_path))
        {
            return;
        }
        try
        {
            foreach (
                var entry in JsonSerializer.Deserialize<LocalNotification[]>(
                    File.ReadAllBytes(_path)
                ) ?? []
            )
            {
                _entries[entry.Id] = entry;
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            // A damaged schedule loses only reminders, which the game sets again at start.
            warn($"The notification schedule could not be read and starts empty: {e.Message}");
        }
    }

    public IReadOnlyCollection<LocalNotification> Entries => _entries.Values;

    public void Set(LocalNotification notification)
    {
        var previous = _entries.GetValueOrDefault(notification.Id);
        _entries[notification.Id] = notification;
        SaveOrUndo(() => Restore(notification.Id, previous));
    }

    /// <summary>Takes the entry of that id out; false when there was none.</summary>
    public bool Remove(int id)
    {
        if (!_entries.Remove(id, out var previous))
        {
            return false;
        }
        SaveOrUndo(() => _entries[id] = previous);
        return true;
    }

    /// <summary>
    /// Takes out every entry due at <paramref name="now"/>, oldest first. Should the file not take the change, the
    /// entries are gone for this run all the same, so that none is shown twice; a warning says so.
    /// </summary>
    public List<LocalNotification> TakeDue(DateTimeOffset now)
    {
        var due = _entries.Values.Where(n => n.FireTime <= now).OrderBy(n => n.FireTime).ToList();
        if (due.Count == 0)
        {
            return due;
        }
        foreach (var n in due)
        {
            _entries.Remove(n.Id);
        }
        try
        {
            SaveOrUndo(() => { });
        }
        catch (IOException e)
        {
            _warn(e.Message);
        }
        return due;
    }

    private void Restore(int id, LocalNotification? previous)
    {
        if (previous is null)
        {
            _entries.Remove(id);
        }
        else
        {
            _entries[id] = previous;
        }
    }

    private void SaveOrUndo(Action undo)
    {
        if (_path is null)
        {
            return;
        }
        var temporary = _path + ".new";
        try
        {
            File.WriteAllBytes(
                temporary,
                JsonSerializer.SerializeToUtf8Bytes(_entries.Values.ToArray())
            );
            File.Move(temporary, _path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            undo();
            throw new IOException(
                $"The notification schedule could not be written: {e.Message}",
                e
            );
        }
    }
}
