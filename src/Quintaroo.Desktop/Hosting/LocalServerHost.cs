using Microsoft.Extensions.Logging;
using Quintaroo.Content.Server;
using Quintaroo.Engine;
using Quintaroo.Game.Shell.Realtime;
using Quintaroo.Server.Data;
using Quintaroo.Server.Hosting;

namespace Quintaroo.Desktop.Hosting;

/// <summary>
/// Without <c>--server</c> the game talks to its own server on loopback. When nothing answers there yet, this
/// window hosts that server in the background, so a newcomer's single command has one and a second window
/// (another profile) plays against the first one's.
/// </summary>
internal sealed class LocalServerHost : IDisposable, IRealtimeServerFallback
{
    public const string ServerSetting = "server";

    private readonly Task<QuintarooServer?> _start;
    private readonly ServerOptions _options;
    private readonly SemaphoreSlim _takeOver = new(1, 1);
    private QuintarooServer? _takenOver;

    private LocalServerHost(Task<QuintarooServer?> start, string url, ServerOptions options)
    {
        _start = start;
        Url = url;
        _options = options;
    }

    public string Url { get; }

    /// <summary>
    /// Starts looking for (or hosting) the server unless the settings name one; none when they do. The game does
    /// not wait: its first online call comes long after the probe has settled.
    /// </summary>
    public static LocalServerHost? StartUnlessConfigured(
        IReadOnlyDictionary<string, string> settings,
        string dataDirectory,
        string url = ServerDefaults.BaseUrl
    )
    {
        if (
            settings.TryGetValue(ServerSetting, out var configured)
            && !string.IsNullOrWhiteSpace(configured)
        )
        {
            return null;
        }
        var options = new ServerOptions
        {
            Urls = url,
            DataDirectory = dataDirectory,
            SigningKey = settings.GetValueOrDefault("signing-key", ServerDefaults.SigningKey),
            ServerKey = settings.GetValueOrDefault("server-key", ServerDefaults.ServerKey),
            Logging = logging =>
            {
                logging.ClearProviders();
                logging.AddSimpleConsole();
                logging.SetMinimumLevel(LogLevel.Warning);
            },
        };
        return new LocalServerHost(
            Task.Run(() => LocalServer.FindOrStartAsync(options)),
            url,
            options
        );
    }

    /// <summary>The server this window hosts, once started; none while starting or when another window hosts it.</summary>
    public QuintarooServer? Hosted =>
        _takenOver ?? (_start.IsCompletedSuccessfully ? _start.GetAwaiter().GetResult() : null);

    /// <summary>
    /// The window that hosted the server has closed: host it here, on the same address and data folder, unless
    /// another window was quicker. True when a server answers at the address now.
    /// </summary>
    public async Task<bool> TryHostAsync()
    {
        await _takeOver.WaitAsync().ConfigureAwait(false);
        try
        {
            if (Hosted is not null)
            {
                return true;
            }
            try
            {
                _takenOver = await LocalServer.FindOrStartAsync(_options).ConfigureAwait(false);
                return true;
            }
            catch (Exception e)
                when (e is IOException or InvalidOperationException or DataFolderException)
            {
                return false;
            }
        }
        finally
        {
            _takeOver.Release();
        }
    }

    public Task<QuintarooServer?> Started => _start;

    /// <summary>Tells the game's log how the start went, on the main thread.</summary>
    public void ReportTo(App app)
    {
        _start.ContinueWith(
            t =>
                app.Queue.Enqueue(() =>
                {
                    if (t.IsFaulted)
                    {
                        app.Log.Warning(
                            $"The local server could not start ({t.Exception?.GetBaseException().GetType().Name}: {t.Exception?.GetBaseException().Message}); online play needs --server"
                        );
                    }
                    else if (t.GetAwaiter().GetResult() is null)
                    {
                        app.Log.Info($"Using the server that already answers at {Url}");
                    }
                    else
                    {
                        app.Log.Info($"Hosting the local server at {Url}");
                    }
                }),
            TaskScheduler.Default
        );
    }

    /// <summary>Stops the server if this window hosts it (another window then starts its own when it needs one).</summary>
    public void Dispose()
    {
        // The game loop has ended, so blocking here stalls no frame; the limit keeps a stuck start from
        // holding the process open.
        if (_takenOver is { } takenOver)
        {
            Finish(takenOver.DisposeAsync().AsTask());
        }
        if (!Finish(_start) || !_start.IsCompletedSuccessfully)
        {
            return;
        }
        if (_start.GetAwaiter().GetResult() is { } server)
        {
            Finish(server.DisposeAsync().AsTask());
        }
    }

    private static bool Finish(Task task)
    {
        var limit = Task.Delay(TimeSpan.FromSeconds(10), TimeProvider.System);
        return Task.WhenAny(task, limit).GetAwaiter().GetResult() == task;
    }
}
