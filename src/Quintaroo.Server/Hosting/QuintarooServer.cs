using System.Globalization;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.Logging;
using Quintaroo.Server.Account;
using Quintaroo.Server.Data;
using Quintaroo.Server.Economy;
using Quintaroo.Server.Event;
using Quintaroo.Server.Friendly;
using Quintaroo.Server.Http;
using Quintaroo.Server.Leagues;
using Quintaroo.Server.Profile;
using Quintaroo.Server.Realtime;
using Quintaroo.Server.Versions;

namespace Quintaroo.Server.Hosting;

/// <summary>
/// One running server: Kestrel and the endpoints over the database in the data folder. The command line,
/// the tests and the desktop game (when nothing answers on its address) all start it through here.
/// </summary>
public sealed class QuintarooServer : IAsyncDisposable
{
    private readonly WebApplication _app;
    private readonly Database _database;
    private readonly LeaguePrizePayer _prizes;
    private readonly ServerContext _context;
    private bool _disposed;

    private QuintarooServer(
        WebApplication app,
        Database database,
        LeaguePrizePayer prizes,
        ServerContext context,
        string baseUrl
    )
    {
        _app = app;
        _database = database;
        _prizes = prizes;
        _context = context;
        BaseUrl = baseUrl;
    }

    /// <summary>The address it listens on, for example "http://127.0.0.1:7350" (the real port when 0 was asked).</summary>
    public string BaseUrl { get; }

    /// <summary>Opens (or makes) the database, pays prizes of periods that ended while it was off, and starts listening.</summary>
    public static async Task<QuintarooServer> StartAsync(
        ServerOptions options,
        CancellationToken cancellationToken = default
    )
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentException.ThrowIfNullOrEmpty(options.DataDirectory);
        ArgumentException.ThrowIfNullOrEmpty(options.SigningKey);
        var database = Database.Open(
            options.DataDirectory,
            options.BusyTimeout,
            options.MaxDatabaseBytes,
            options.LogFlushWatch
        );
        WebApplication? app = null;
        LeaguePrizePayer? prizes = null;
        try
        {
            var builder = WebApplication.CreateSlimBuilder(
                new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory }
            );
            builder.Logging.ClearProviders();
            options.Logging?.Invoke(builder.Logging);
            builder.WebHost.UseUrls(options.Urls);
            // HTTPS, when asked for, is Kestrel's own configuration (certificates in "Kestrel" settings).
            builder.WebHost.UseKestrelHttpsConfiguration();
            builder.WebHost.ConfigureKestrel(kestrel =>
            {
                kestrel.AddServerHeader = false;
                kestrel.Limits.MaxRequestBodySize = RequestGuard.MaxBodyBytes;
            });
            var context = new ServerContext(options, database);
            builder.Services.AddSingleton(context);
            builder.Services.AddSingleton<RequestGuard>();
            builder.Services.AddSingleton<SessionTokens>();
            builder.Services.AddSingleton(new MatchRecords(database, options.TimeProvider));
            builder.Services.AddSingleton(new RoomCodes(options.TimeProvider));
            builder.Services.AddSingleton(services => new RealtimeHub(
                services.GetRequiredService<MatchRecords>(),
                options.TimeProvider,
                services
                    .GetRequiredService<ILoggerFactory>()
                    .CreateLogger("Quintaroo.Server.Realtime")
            ));
            app = builder.Build();
            ErrorEnvelope.Use(app);
            // Every reply's date is the server's own clock, which the game's daily reward reads its time from.
            app.Use(
                (http, next) =>
                {
                    http.Response.Headers.Date = context.Now.ToString(
                        "R",
                        CultureInfo.InvariantCulture
                    );
                    return next(http);
                }
            );
            app.UseWebSockets();
            app.MapMethods("/", ["GET", "HEAD"], () => Reply.Ok([]));
            LeagueEndpoints.Map(app);
            EventResultEndpoint.Map(app);
            EventEndpoints.Map(app);
            PlatinEndpoints.Map(app);
            FuelEndpoints.Map(app);
            MarketEndpoints.Map(app);
            UpgradeEndpoints.Map(app);
            DeviceLoginEndpoints.Map(app);
            RealtimeEndpoint.Map(app);
            AccountEndpoints.Map(app);
            VersionsEndpoint.Map(app);
            ProfileEndpoints.Map(app);
            FriendlyEndpoints.Map(app);
            _ = app.Services.GetRequiredService<SessionTokens>();

            prizes = new LeaguePrizePayer(
                context,
                app.Services.GetRequiredService<ILoggerFactory>()
                    .CreateLogger("Quintaroo.Server.Leagues")
            );
            prizes.Start();
            await app.StartAsync(cancellationToken);
            var address = app
                .Services.GetRequiredService<IServer>()
                .Features.Get<IServerAddressesFeature>()!
                .Addresses.First();
            return new QuintarooServer(app, database, prizes, context, address.TrimEnd('/'));
        }
        catch
        {
            prizes?.Dispose();
            if (app is not null)
            {
                await app.DisposeAsync();
            }
            database.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Whether a server answers at this address: "HEAD /" with a success status within the time given. The game
    /// asks this before it hosts a server of its own.
    /// </summary>
    public static async Task<bool> IsAnsweringAsync(
        string baseUrl,
        TimeSpan within,
        CancellationToken cancellationToken = default
    )
    {
        using var client = new HttpClient { Timeout = within };
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Head, baseUrl.TrimEnd('/') + "/");
            using var response = await client.SendAsync(request, cancellationToken);
            return response.IsSuccessStatusCode && response.Headers.Date is not null;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
        {
            return false;
        }
    }

    /// <summary>Settles every finished day and month not yet paid (also done at start and at each midnight).</summary>
    public int PayFinishedPeriods() => _prizes.SettleFinished();

    /// <summary>How many passwords the server has hashed or checked since it started.</summary>
    public long PasswordHashes => _context.PasswordHashes;

    /// <summary>The realtime traffic the server has counted for one user.</summary>
    public RealtimeTraffic RealtimeTrafficOf(string userId) =>
        _app.Services.GetRequiredService<RealtimeHub>().TrafficOf(userId);

    /// <summary>Whether the realtime half is handling a message or recording a pairing at this moment.</summary>
    public bool IsRealtimeBusy => _app.Services.GetRequiredService<RealtimeHub>().IsBusy;

    /// <summary>Completes when the server is asked to stop (Ctrl+C or a stop of the host).</summary>
    public Task WaitForShutdownAsync(CancellationToken cancellationToken = default) =>
        _app.WaitForShutdownAsync(cancellationToken);

    public async ValueTask DisposeAsync()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        _prizes.Dispose();
        // Open sockets would hold the stop until they end by themselves.
        _app.Services.GetRequiredService<RealtimeHub>().DropAll();
        await _app.StopAsync();
        await _app.DisposeAsync();
        _database.Dispose();
    }
}
