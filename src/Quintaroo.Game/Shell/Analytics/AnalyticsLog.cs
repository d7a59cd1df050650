using System.Globalization;
using System.Text;
using System.Text.Json;
using Quintaroo.Engine;

namespace Quintaroo.Game.Shell.Analytics;

/// <summary>
/// The game's analytics on the desktop: one JSON object per line in a file of the profile, nothing sent
/// anywhere. The file is bounded: past <see cref="MaxFileBytes"/> it becomes the one kept older file and a new
/// one starts. Without a profile (in memory) only the recent events are kept, which tests read.
/// </summary>
public static class AnalyticsLog
{
    public const string FileName = "analytics.jsonl";
    public const string OlderFileName = "analytics.1.jsonl";
    public const long MaxFileBytes = 256 * 1024;
    public const int RecentCapacity = 200;

    private sealed class State
    {
        public readonly Queue<string> Recent = new();
        public string Store = "";
        public bool Started;
        public bool WriteFailed;
    }

    private static State S => App.Current.StateOf<State>();

    /// <summary>The last events written, oldest first, as their JSON lines.</summary>
    public static IReadOnlyList<string> Recent => [.. S.Recent];

    /// <summary>The store the build serves, written into every event.</summary>
    public static void SetStoreDimension(string store) => S.Store = store ?? "";

    public static bool IsStarted => S.Started;

    public static void Start() => S.Started = true;

    /// <summary>A currency gained ("Source") or spent ("Sink").</summary>
    public static void Resource(
        string flow,
        string currency,
        int amount,
        string itemType,
        string itemId
    ) =>
        Write(
            "resource",
            w =>
            {
                w.WriteString("flow", flow);
                w.WriteString("currency", currency);
                w.WriteNumber("amount", amount);
                w.WriteString("itemType", itemType);
                w.WriteString("itemId", itemId);
            }
        );

    /// <summary>A named moment of play, with an optional value.</summary>
    public static void Design(string eventId, float? value = null) =>
        Write(
            "design",
            w =>
            {
                w.WriteString("event", eventId);
                if (value is { } v)
                {
                    w.WriteNumber("value", v);
                }
            }
        );

    /// <summary>A step of a progression ("Start", "Complete" or "Fail") in a named run of steps, and which step.</summary>
    public static void Progression(string status, string progression, int step) =>
        Write(
            "progression",
            w =>
            {
                w.WriteString("status", status);
                w.WriteString("progression", progression);
                w.WriteNumber("step", step);
            }
        );

    private static void Write(string kind, Action<Utf8JsonWriter> fields)
    {
        var app = App.Current;
        var state = app.StateOf<State>();
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString(
                "time",
                app.TimeProvider.GetUtcNow().ToString("O", CultureInfo.InvariantCulture)
            );
            w.WriteString("kind", kind);
            if (state.Store.Length > 0)
            {
                w.WriteString("store", state.Store);
            }
            fields(w);
            w.WriteEndObject();
        }
        var line = Encoding.UTF8.GetString(buffer.ToArray());
        state.Recent.Enqueue(line);
        while (state.Recent.Count > RecentCapacity)
        {
            state.Recent.Dequeue();
        }
        Append(app, state, line);
    }

    private static void Append(App app, State state, string line)
    {
        if (app.ProfileDirectory is not { } profile)
        {
            return;
        }
        var path = Path.Combine(profile, FileName);
        try
        {
            using var _ = app.PendingIo.Begin();
            var info = new FileInfo(path);
            if (info.Exists && info.Length >= MaxFileBytes)
            {
                File.Move(path, Path.Combine(profile, OlderFileName), overwrite: true);
            }
            File.AppendAllText(path, line + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Analytics never stops the game; say so once.
            if (!state.WriteFailed)
            {
                state.WriteFailed = true;
                app.Log.Warning(
                    $"Analytics could not be written ({e.Message}); further events stay in memory."
                );
            }
        }
    }
}
