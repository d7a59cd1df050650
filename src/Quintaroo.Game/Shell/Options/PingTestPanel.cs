using Quintaroo.Engine.Net;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Shell.Floor;
using Quintaroo.Game.Shell.Panels;

namespace Quintaroo.Game.Shell.Options;

/// <summary>
/// A network meter: while shown it pings the server every 2 seconds and shows the time in a colour band,
/// freezing at the first good reading. A ping is the time to open a connection to the server.
/// </summary>
public sealed class PingTestPanel : Screen
{
    /// <summary>The setting naming the server pinged, "host:port"; by default the game server's.</summary>
    public const string PingTargetKey = "ping-target";

    public const float timeoutTime = 2.5f;

    public const float pingInterval = 2.0f;

    /// <summary>A reading at or under this stops the meter.</summary>
    public const int GoodPing = 299;

    public const int Unanswered = 999;

    public static readonly Color Green = new(0, 255, 0);
    public static readonly Color Yellow = new(255, 235, 4);
    public static readonly Color Red = new(255, 0, 0);

    public Label? PingText { get; set; }

    public IPinger Pinger { get; set; } = TcpPinger.Instance;

    /// <summary>The address pinged, "host:port".</summary>
    public string resolvedIP { get; set; } = "";

    public Ping? ping { get; private set; }

    public double pingStartTime { get; private set; }

    public double lastPingTime { get; private set; }

    public bool stopPinging { get; private set; }

    /// <summary>Where back leads: by default the meter closes, back to the screen it was opened over.</summary>
    public ScreenBack Back { get; set; } = ScreenBack.Step(PanelManager.HideLastPanel);

    public override ScreenFrame Frame => new() { Back = Back };

    /// <summary>The server a fresh meter pings: the setting, else the host and port of the game server.</summary>
    public static string TargetOf(GameSettings settings)
    {
        if (settings.Get(PingTargetKey) is { Length: > 0 } set)
        {
            return set.Trim();
        }
        return Uri.TryCreate(settings.ApiBaseUrl, UriKind.Absolute, out var uri)
            ? $"{uri.Host}:{uri.Port}"
            : "";
    }

    protected override void Awake()
    {
        if (resolvedIP.Length == 0)
        {
            resolvedIP = TargetOf(GameSettings.Current);
        }
    }

    public override void OnPanelShow()
    {
        stopPinging = false;
        ping?.Discard();
        ping = null;
        lastPingTime = 0;
        Show("...", Color.White);
    }

    protected override void Update()
    {
        if (stopPinging || resolvedIP.Length == 0)
        {
            return;
        }
        if (ping is null)
        {
            if (App.Time.Time - lastPingTime > pingInterval)
            {
                checkConnection();
            }
            return;
        }
        CheckPingStatus();
    }

    public void checkConnection()
    {
        var (host, port) = Split(resolvedIP);
        ping = Pinger.Start(host, port);
        pingStartTime = App.Time.Time;
    }

    public void CheckPingStatus()
    {
        if (ping is null)
        {
            return;
        }
        int value;
        if (ping.isDone)
        {
            value = ping.time;
        }
        else if (App.Time.Time - pingStartTime < timeoutTime)
        {
            return;
        }
        else
        {
            value = Unanswered;
        }
        showPing(value);
        ping.Discard();
        ping = null;
        lastPingTime = App.Time.Time;
    }

    public void showPing(int value)
    {
        if (PingText is null)
        {
            return;
        }
        if (value < 0 || value == Unanswered)
        {
            Show(Unanswered.ToString(System.Globalization.CultureInfo.InvariantCulture), Red);
            return;
        }
        Show(value.ToString(System.Globalization.CultureInfo.InvariantCulture), BandOf(value));
        if (value <= GoodPing)
        {
            stopPinging = true;
        }
    }

    public static Color BandOf(int milliseconds) =>
        milliseconds switch
        {
            <= 127 => Green,
            <= 255 => Yellow,
            _ => Red,
        };

    private void Show(string text, Color colour)
    {
        if (PingText is null)
        {
            return;
        }
        PingText.Text = text;
        PingText.Color = colour;
    }

    // "host:port", "[v6]:port" or a bare host (the game server's port then).
    private static (string Host, int Port) Split(string address)
    {
        if (Uri.TryCreate("tcp://" + address, UriKind.Absolute, out var uri) && uri.Port > 0)
        {
            return (uri.Host.Trim('[', ']'), uri.Port);
        }
        return (address, 7350);
    }
}
