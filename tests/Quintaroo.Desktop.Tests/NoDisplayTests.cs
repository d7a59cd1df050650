/*
 * Starts the real game as a child process on Linux with the display variables removed, and expects
 * a failing exit code and a "no display" message on standard error. On other systems the test
 * returns at once and passes.
 */
using System.Diagnostics;

namespace Quintaroo.Desktop.Tests;

public sealed class NoDisplayTests
{
    [Fact]
    public async Task Started_where_no_window_can_open_the_game_says_why_and_exits_with_an_error()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        var profile = Directory.CreateTempSubdirectory("quintaroo-nodisplay").FullName;
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Quintaroo.Desktop.dll"));
        info.ArgumentList.Add("--profile");
        info.ArgumentList.Add(profile);
        // A server that cannot be reached, so that nothing is hosted if the game got that far.
        info.ArgumentList.Add("--server");
        info.ArgumentList.Add("http://127.0.0.1:9");
        foreach (var name in new[] { "DISPLAY", "WAYLAND_DISPLAY", "SDL_VIDEO_DRIVER" })
        {
            info.Environment.Remove(name);
        }
        using var game = Process.Start(info)!;
        // Reading starts before the wait, so a long error output cannot fill the pipe and stall
        // the game.
        var errors = game.StandardError.ReadToEndAsync(TestContext.Current.CancellationToken);
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(
            TestContext.Current.CancellationToken
        );
        // A game that did open would go on running, so after 60 seconds it is killed with its
        // children and the test fails. The linked token also ends the wait when the test run is
        // cancelled.
        limit.CancelAfter(TimeSpan.FromSeconds(60));
        try
        {
            await game.WaitForExitAsync(limit.Token);
        }
        catch (OperationCanceledException)
        {
            game.Kill(entireProcessTree: true);
            Assert.Fail("the game ran on without a display");
        }
        Assert.NotEqual(0, game.ExitCode);
        Assert.Contains("no display", await errors, StringComparison.Ordinal);
        Directory.Delete(profile, recursive: true);
    }
}
