using System.Diagnostics;
using System.Net;
using System.Security.Cryptography;
using System.Text;

namespace Quintaroo.Testing;

/// <summary>
/// The server run as its own process over a data folder, so that a test can kill it outright (no shutdown,
/// no flush) and start it again over what it left on disk. It runs on the system clock, and signs with the
/// key it is given. Quintaroo.Server.dll must be beside the test's assembly (the test project references it).
/// </summary>
public sealed class ChildServer : IAsyncDisposable
{
    private readonly Process _process;
    private readonly string _signingKey;

    private ChildServer(Process process, string baseUrl, string signingKey)
    {
        _process = process;
        BaseUrl = baseUrl;
        _signingKey = signingKey;
    }

    public string BaseUrl { get; }

    public static async Task<ChildServer> StartAsync(string dataDirectory, string signingKey)
    {
        var process = Process.Start(StartInfo(dataDirectory, signingKey))!;
        var errors = new System.Text.StringBuilder();
        // Drained as it comes, so that a full pipe never stops the server.
        process.ErrorDataReceived += (_, e) =>
        {
            lock (errors)
            {
                errors.AppendLine(e.Data);
            }
        };
        process.BeginErrorReadLine();
        // The server says where it listens once it is ready for requests.
        var line =
            await process.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60)) ?? "";
        const string marker = "listening on ";
        var at = line.IndexOf(marker, StringComparison.Ordinal);
        if (at < 0)
        {
            throw new InvalidOperationException("the server did not start: " + line + errors);
        }
        var url = line[(at + marker.Length)..].Split(',')[0];
        return new ChildServer(process, url, signingKey);
    }

    /// <summary>A server that cannot start: its exit code and what it wrote to the error output.</summary>
    public static async Task<(int ExitCode, string Errors)> RunToExitAsync(
        string dataDirectory,
        string signingKey
    )
    {
        using var process = Process.Start(StartInfo(dataDirectory, signingKey))!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = await process
            .StandardError.ReadToEndAsync()
            .WaitAsync(TimeSpan.FromSeconds(60));
        await output;
        await process.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(60));
        return (process.ExitCode, errors);
    }

    private static ProcessStartInfo StartInfo(string dataDirectory, string signingKey)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Quintaroo.Server.dll");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (
            var arg in new[]
            {
                dll,
                "--urls",
                "http://127.0.0.1:0",
                "--data",
                dataDirectory,
                "--signing-key",
                signingKey,
                "--time-zone",
                "UTC",
            }
        )
        {
            start.ArgumentList.Add(arg);
        }
        return start;
    }

    /// <summary>Ends the process at once, as a crash or a power cut would.</summary>
    public async Task KillAsync()
    {
        _process.Kill(entireProcessTree: true);
        await _process.WaitForExitAsync();
    }

    /// <summary>A POST signed as the game signs it, on the system clock the child runs on.</summary>
    public async Task<(HttpStatusCode Status, string Body)> PostAsync(
        HttpClient client,
        string path,
        string body
    )
    {
        var ts = TimeProvider
            .System.GetUtcNow()
            .ToUnixTimeSeconds()
            .ToString(System.Globalization.CultureInfo.InvariantCulture);
        var nonce = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        using var request = new HttpRequestMessage(HttpMethod.Post, BaseUrl + path)
        {
            Content = new StringContent(body, Encoding.UTF8, "application/json"),
        };
        request.Headers.Add("X-Timestamp", ts);
        request.Headers.Add("X-Nonce", nonce);
        request.Headers.Add(
            "X-Signature",
            Convert.ToHexStringLower(
                HMACSHA256.HashData(
                    Encoding.UTF8.GetBytes(_signingKey),
                    Encoding.UTF8.GetBytes($"POST\n{path}\n{ts}\n{nonce}\n{body}")
                )
            )
        );
        using var response = await client.SendAsync(request);
        return (response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    public async ValueTask DisposeAsync()
    {
        if (!_process.HasExited)
        {
            await KillAsync();
        }
        _process.Dispose();
    }
}
