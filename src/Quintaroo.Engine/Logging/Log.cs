using System.Globalization;
using System.Text;

namespace Quintaroo.Engine.Logging;

/// <summary>
/// The log of one App: a message event, a bounded history and a rolling file in the profile.
/// Secrets (keys, tokens, passwords) are never passed here; callers log what happened, not the values.
/// </summary>
public sealed class Log : IDisposable
{
    public const int HistoryCapacity = 500;
    public const long MaxFileBytes = 1 << 20;
    public const int KeptFiles = 3;

    private readonly LogEntry[] _history = new LogEntry[HistoryCapacity];
    private int _historyStart;
    private int _historyCount;
    private readonly Func<double> _time;
    private readonly Func<int> _frame;
    private readonly string? _directory;
    private StreamWriter? _file;
    private readonly Lock _lock = new();

    public event Action<LogEntry>? MessageLogged;

    public LogLevel MinimumFileLevel { get; set; } = LogLevel.Info;

    internal Log(string? directory, Func<double> time, Func<int> frame)
    {
        _directory = directory;
        _time = time;
        _frame = frame;
    }

    public string? FilePath =>
        _directory is null ? null : Path.Combine(_directory, "quintaroo.log");

    public void Debug(string message) => Write(LogLevel.Debug, message, null);

    public void Info(string message) => Write(LogLevel.Info, message, null);

    public void Warning(string message) => Write(LogLevel.Warning, message, null);

    public void Error(string message) => Write(LogLevel.Error, message, null);

    public void Exception(Exception e, string where) =>
        Write(LogLevel.Error, $"{where}: {e.GetType().Name}: {e.Message}", e.ToString());

    /// <summary>The history, oldest first.</summary>
    public IReadOnlyList<LogEntry> History
    {
        get
        {
            lock (_lock)
            {
                var list = new LogEntry[_historyCount];
                for (var i = 0; i < _historyCount; i++)
                {
                    list[i] = _history[(_historyStart + i) % HistoryCapacity];
                }
                return list;
            }
        }
    }

    public void Write(LogLevel level, string message, string? stackTrace)
    {
        var entry = new LogEntry(level, message, stackTrace, SafeTime(), SafeFrame());
        lock (_lock)
        {
            var index = (_historyStart + _historyCount) % HistoryCapacity;
            _history[index] = entry;
            if (_historyCount < HistoryCapacity)
            {
                _historyCount++;
            }
            else
            {
                _historyStart = (_historyStart + 1) % HistoryCapacity;
            }
            if (level >= MinimumFileLevel)
            {
                WriteFile(entry);
            }
        }
        MessageLogged?.Invoke(entry);
    }

    private double SafeTime()
    {
        try
        {
            return _time();
        }
        catch (ObjectDisposedException)
        {
            return 0;
        }
    }

    private int SafeFrame()
    {
        try
        {
            return _frame();
        }
        catch (ObjectDisposedException)
        {
            return 0;
        }
    }

    private void WriteFile(LogEntry entry)
    {
        if (_directory is null)
        {
            return;
        }
        try
        {
            if (_file is null)
            {
                Directory.CreateDirectory(_directory);
                _file = new StreamWriter(
                    new FileStream(
                        FilePath!,
                        FileMode.Append,
                        FileAccess.Write,
                        FileShare.ReadWrite
                    ),
                    new UTF8Encoding(false)
                )
                {
                    AutoFlush = true,
                };
            }
            var line = new StringBuilder()
                .Append(entry.Time.ToString("0.000", CultureInfo.InvariantCulture))
                .Append(' ')
                .Append(entry.Level.ToString().ToUpperInvariant())
                .Append(' ')
                .Append(entry.Message);
            if (entry.StackTrace is not null)
            {
                line.Append('\n').Append(entry.StackTrace);
            }
            _file.WriteLine(line.ToString());
            if (_file.BaseStream.Length > MaxFileBytes)
            {
                Roll();
            }
        }
        catch (IOException)
        {
            // A log that cannot be written must not stop the game; the in-memory history still has it.
        }
        catch (UnauthorizedAccessException) { }
    }

    private void Roll()
    {
        _file?.Dispose();
        _file = null;
        for (var i = KeptFiles - 1; i >= 1; i--)
        {
            var from = i == 1 ? FilePath! : $"{FilePath}.{i - 1}";
            var to = $"{FilePath}.{i}";
            if (File.Exists(from))
            {
                File.Move(from, to, overwrite: true);
            }
        }
    }

    public void Dispose()
    {
        lock (_lock)
        {
            _file?.Dispose();
            _file = null;
        }
    }
}
