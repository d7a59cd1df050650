using System.Net;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Microsoft.Extensions.Time.Testing;
using Quintaroo.Server.Data;
using Quintaroo.Server.Hosting;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Server.Tests;

/// <summary>
/// A real server on a free loopback port over a temporary data folder, on a fake clock. Requests are written as
/// literal JSON and signed here by the rule itself, so that the server's names and checks are tested, not the
/// client's.
/// </summary>
public sealed class ServerFixture : IAsyncDisposable
{
    public const string Key = "0123456789abcdef0123456789abcdef0123456789abcdef0123456789abcdef";

    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(30) };

    private readonly TimeZoneInfo _zone;

    private ServerFixture(FakeTimeProvider clock, TimeZoneInfo zone, string dataDirectory)
    {
        Clock = clock;
        Wall = new SteppingClock(clock);
        _zone = zone;
        DataDirectory = dataDirectory;
    }

    /// <summary>Time passing: advancing it moves the date and runs the timers that fall due.</summary>
    public FakeTimeProvider Clock { get; }

    /// <summary>The server's clock: <see cref="Clock"/>, with the date stepped by <see cref="StepClock"/>.</summary>
    public SteppingClock Wall { get; }

    /// <summary>Steps the server's date and time, as a clock set by hand or by time sync does; no time passes.</summary>
    public void StepClock(TimeSpan by) => Wall.Step(by);

    public bool MatchedRacesOnly { get; private set; }

    public string DataDirectory { get; }

    public QuintarooServer? Server { get; private set; }

    public string BaseUrl => Server!.BaseUrl;

    /// <param name="matchedRacesOnly">
    /// Whether results count only from races of matches the matchmaker formed. Off by default: the tests of
    /// boards and points report made-up races, and the rule itself has tests of its own.
    /// </param>
    public static async Task<ServerFixture> StartAsync(
        DateTimeOffset? start = null,
        string zone = "UTC",
        bool matchedRacesOnly = false
    )
    {
        var fixture = new ServerFixture(
            new FakeTimeProvider(start ?? new DateTimeOffset(2026, 12, 29, 9, 0, 0, TimeSpan.Zero)),
            TimeZoneInfo.FindSystemTimeZoneById(zone),
            Path.Combine(
                Path.GetTempPath(),
                "quintaroo-server-test-" + Guid.NewGuid().ToString("N")
            )
        );
        fixture.MatchedRacesOnly = matchedRacesOnly;
        await fixture.StartServerAsync();
        return fixture;
    }

    public async Task StartServerAsync()
    {
        Server = await QuintarooServer.StartAsync(
            new ServerOptions
            {
                Urls = "http://127.0.0.1:0",
                DataDirectory = DataDirectory,
                SigningKey = Key,
                TimeProvider = Wall,
                TimeZone = _zone,
                BusyTimeout = BusyTimeout,
                MaxDatabaseBytes = MaxDatabaseBytes,
                LogFlushWatch = LogFlushWatch,
                CountsOnlyMatchedRaces = MatchedRacesOnly,
            }
        );
    }

    public async Task StopServerAsync()
    {
        await Server!.DisposeAsync();
        Server = null;
    }

    public async Task RestartAsync()
    {
        await StopServerAsync();
        await StartServerAsync();
    }

    public static string Hmac(string key, string text) =>
        Convert.ToHexStringLower(
            HMACSHA256.HashData(Encoding.UTF8.GetBytes(key), Encoding.UTF8.GetBytes(text))
        );

    public static string NewNonce() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));

    public long Now => Wall.GetUtcNow().ToUnixTimeSeconds();

    /// <summary>How long the server waits for a database another connection holds; set before a restart.</summary>
    public TimeSpan BusyTimeout { get; set; } =
        new ServerOptions { DataDirectory = "" }.BusyTimeout;

    /// <summary>The most the database may grow to (a full disk when it is reached); set before a restart.</summary>
    public long? MaxDatabaseBytes { get; set; }

    /// <summary>What is called around each flush of the database's log; set before a restart.</summary>
    public LogFlushWatch? LogFlushWatch { get; set; }

    /// <summary>A POST signed as the game signs it, with each header overridable to make a bad one.</summary>
    public Task<Answer> PostAsync(
        string path,
        string body,
        string? nonce = null,
        long? timestamp = null,
        string? signature = null
    ) => PostAsync(path, Encoding.UTF8.GetBytes(body), nonce, timestamp, signature);

    /// <summary>The same with the body as raw bytes, which need not be UTF-8.</summary>
    public async Task<Answer> PostAsync(
        string path,
        byte[] body,
        string? nonce = null,
        long? timestamp = null,
        string? signature = null
    )
    {
        var ts = (timestamp ?? Now).ToString(System.Globalization.CultureInfo.InvariantCulture);
        nonce ??= NewNonce();
        signature ??= Convert.ToHexStringLower(
            HMACSHA256.HashData(
                Encoding.UTF8.GetBytes(Key),
                (byte[])[.. Encoding.UTF8.GetBytes($"POST\n{path}\n{ts}\n{nonce}\n"), .. body]
            )
        );
        var content = new ByteArrayContent(body);
        content.Headers.ContentType = new("application/json");
        using var request = new HttpRequestMessage(HttpMethod.Post, BaseUrl + path)
        {
            Content = content,
        };
        request.Headers.Add("X-Timestamp", ts);
        request.Headers.Add("X-Nonce", nonce);
        request.Headers.Add("X-Signature", signature);
        return await SendAsync(request);
    }

    public async Task<Answer> GetAsync(string pathAndQuery)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, BaseUrl + pathAndQuery);
        return await SendAsync(request);
    }

    public static async Task<Answer> SendAsync(HttpRequestMessage request)
    {
        using var response = await Http.SendAsync(request);
        var text = await response.Content.ReadAsStringAsync();
        return new Answer(response.StatusCode, text, JsonDocument.Parse(text).RootElement.Clone());
    }

    /// <summary>Gives the player an account whose session token is <see cref="SessionOf"/>, named as given.</summary>
    public void SeedAccount(string userId, string? nickname = null) =>
        SeededAccounts.Seed(DataDirectory, userId, nickname);

    public static string SessionOf(string userId) => SeededAccounts.SessionOf(userId);

    /// <summary>An account holding this much Platin, booked in the ledger as a grant the tests make.</summary>
    public void SeedPlatin(string userId, int amount) => SeedPlatin(DataDirectory, userId, amount);

    /// <summary>The same in any server's data folder, also one whose server runs in another process.</summary>
    public static void SeedPlatin(string dataDirectory, string userId, int amount) =>
        SeededPlatin.Grant(dataDirectory, userId, amount);

    /// <summary>
    /// Reports a win for a match with a fresh nonce and asserts it was taken; a player new here gets an account
    /// named as given (by default the id in capitals), the name the report carries too.
    /// </summary>
    public async Task<Answer> WinAsync(string userId, string matchId, string? nickname = null)
    {
        SeedAccount(userId, nickname ?? userId.ToUpperInvariant());
        var answer = await PostAsync(
            "/leaderboard/win",
            $$"""{"user_id":"{{userId}}","nickname":"{{nickname ?? userId.ToUpperInvariant()}}","match_id":"{{matchId}}","session_token":"{{SessionOf(userId)}}"}"""
        );
        Assert.Equal(HttpStatusCode.OK, answer.Status);
        return answer;
    }

    /// <summary>The player's Platin balance, as the balance endpoint reads it.</summary>
    public async Task<int> PlatinOfAsync(string userId) =>
        (await GetAsync("/platin/balance?user_id=" + userId))["platin"].GetInt32();

    public async ValueTask DisposeAsync()
    {
        if (Server is not null)
        {
            await Server.DisposeAsync();
        }
        try
        {
            Directory.Delete(DataDirectory, recursive: true);
        }
        catch (IOException) { }
    }
}
