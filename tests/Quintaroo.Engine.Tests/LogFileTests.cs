/*
 * Runs a device twice on a clock that the test moves by hand, then reads the log file back and
 * compares it line by line. Restart ends the first run and begins the second in the same file, and
 * Dispose ends the second.
 */
using Quintaroo.Engine.Logging;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Engine.Tests;

public sealed class LogFileTests
{
    [Fact]
    public void Each_run_is_framed_by_its_own_lines_and_every_line_carries_the_wall_clock_time()
    {
        using var d = new Device();
        d.Run(() => d.App.Log.Info("first run"));
        d.Clock.Advance(TimeSpan.FromMinutes(5));
        d.Restart();
        d.Clock.Advance(TimeSpan.FromDays(1));
        d.Run(() => d.App.Log.Info("second run"));
        // The path is taken before Dispose, and the file is read after it, once the closing line
        // has been written.
        var path = d.App.Log.FilePath!;
        d.App.Dispose();
        // Logging after Dispose must leave no line behind the closing one.
        d.App.Log.Info("after the end");

        var lines = File.ReadAllLines(path);

        Assert.Equal(
            [
                "2026-12-29 09:00:00.000 +00:00 " + Log.RunStartedLine,
                "2026-12-29 09:00:00.000 +00:00 first run",
                "2026-12-29 09:05:00.000 +00:00 " + Log.RunEndedLine,
                "2026-12-29 09:05:00.000 +00:00 " + Log.RunStartedLine,
                "2026-12-30 09:05:00.000 +00:00 second run",
                "2026-12-30 09:05:00.000 +00:00 " + Log.RunEndedLine,
            ],
            lines.Select(WithoutSinceStart)
        );
    }

    /// <summary>Drops the seconds-since-start and the level, which the clock of a test run does not fix.</summary>
    private static string WithoutSinceStart(string line)
    {
        // At most six pieces, so a message with spaces such as "first run" stays whole in
        // parts[5].
        var parts = line.Split(' ', 6);
        return parts[4] == "INFO" ? $"{parts[0]} {parts[1]} {parts[2]} {parts[5]}" : line;
    }
}
