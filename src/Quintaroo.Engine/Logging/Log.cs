using System.Globalization;
using System.Text;

namespace Quintaroo.Engine.Logging;

/// <summary>
/// The log of one App: a message event, a bounded history and a rolling file in the profile.
/// Secrets (keys, tokens, passwords) are never passed here; callers log what happened, not the values.
/// Each line of the file carries its local wall-clock time and the seconds since start; each run of the App opens
/// the file with a line of its own and, when it closes cleanly, ends it with one, so a run without an end line
/// is one that stopped without closing.
/// </summary>
public sealed class Log : IDisposable
{
    public const int HistoryCapacity = 500;
    public const long MaxFileBytes = 1 << 20;
    public const int KeptFiles = 3;

    private readonly LogEntry[] _history = new LogEntry[HistoryCapacity];
    private int _historyStart;
    private int _historyCount;
    public const string RunStartedLine = "--- run started ---";
    public const string RunEndedLine = "--- run ended cleanly ---";

    private readonly Func<double> _time;
    private readonly Func<int> _frame;
    private readonly TimeProvider _clock;
    private readonly string? _directory;
    private StreamWriter? _file;
    private bool _disposed;
    private readonly Lock _lock = new();

    public event Action<LogEntry>? MessageLogged;

    public LogLevel MinimumFileLevel { get; set; } = LogLevel.Info;

    internal Log(string? directory, Func<double> time, Func<int> frame, TimeProvider clock)
    {
        _directory = directory;
        _time = time;
        _frame = frame;
        _clock = clock;
        lock (_lock)
        {
            WriteLine(RunStartedLine);
        }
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
        WriteLine(line.ToString());
    }

    /// <summary>Appends one line to the file, behind the local wall-clock time; callers hold the lock.</summary>
    private void WriteLine(string text)
    {
        // After the end line nothing more goes to the file; the history still takes it.
        if (_directory is null || _disposed)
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
            var stamp = _clock
                .GetLocalNow()
                .ToString("yyyy-MM-dd HH:mm:ss.fff zzz", CultureInfo.InvariantCulture);
            _file.WriteLine(stamp + " " + text);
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
            if (_disposed)
            {
                return;
            }
            WriteLine(RunEndedLine);
            _disposed = true;
            _file?.Dispose();
            _file = null;
        }
    }
}
