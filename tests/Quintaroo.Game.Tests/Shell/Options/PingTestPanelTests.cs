/*
 * Checks the ping meter, first with scripted answers and then over real loopback connections. With
 * FakePinger a test decides when a ping is answered and with what reading, while the simulated
 * clock drives the two-second wait and the timeout. Each round runs from a started ping through
 * AnswerAll and a frame to the text and colour on the panel. A good enough reading ends the rounds
 * until the panel is shown again.
 */
using Quintaroo.Engine.Net;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Scenes.MainMenu;
using Quintaroo.Game.Shell.Options;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Server.Hosting;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Game.Tests.Shell.Options;

public sealed class PingTestPanelTests
{
    /// <summary>Answers each ping with the next reading after a delay in frames; null never answers.</summary>
    private sealed class FakePinger(params int?[] readings) : IPinger
    {
        public int Started { get; private set; }

        public List<(Ping Ping, int? Reading)> InFlight { get; } = [];

        public Ping Start(string host, int port)
        {
            var ping = new Ping();
            // Started is the index of the next reading, and the last reading repeats once the list
            // is used up: with 300, 299, 50 the third ping and later ones get 50.
            InFlight.Add((ping, readings[Math.Min(Started, readings.Length - 1)]));
            Started++;
            return ping;
        }

        /// <summary>
        /// Completes the pings that have a reading and then forgets the whole batch, so a ping with
        /// a null reading stays unanswered for good and is left to the panel's timeout.
        /// </summary>
        public void AnswerAll()
        {
            foreach (var (ping, reading) in InFlight)
            {
                if (reading is { } ms)
                {
                    ping.Complete(ms);
                }
            }
            InFlight.Clear();
        }
    }

    private static PingTestPanel Open(Device d, IPinger pinger)
    {
        var panel = d.Run(() =>
            MainSceneManager.Instance!.PingTestPanelObj!.GetComponent<PingTestPanel>()!
        );
        d.Run(() =>
        {
            // The pinger is replaced before the panel is shown, so the first ping already goes
            // through it.
            panel.Pinger = pinger;
            PanelManager.ShowPanel(panel.Node, false);
        });
        return panel;
    }

    private static (string Text, Color Colour) Reading(Device d, PingTestPanel panel) =>
        d.Run(() => (panel.PingText!.Text, panel.PingText.Color));

    /// <summary>
    /// The values sit on both sides of each border: green up to 127, yellow from 128 to 255, red
    /// from 256.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 255, 0)]
    [InlineData(127, 0, 255, 0)]
    [InlineData(128, 255, 235, 4)]
    [InlineData(255, 255, 235, 4)]
    [InlineData(256, 255, 0, 0)]
    public void A_reading_takes_the_colour_of_its_band(int ms, byte r, byte g, byte b) =>
        Assert.Equal(new Color(r, g, b), PingTestPanel.BandOf(ms));

    [Fact]
    public void A_slow_answer_pings_again_every_two_seconds_and_the_first_good_one_freezes_the_meter()
    {
        using var d = ShellDevice.Started();
        // 300 and 299 lie on either side of the limit for a good reading. Both are red, which
        // shows that the colour bands do not decide when the meter stops.
        var pinger = new FakePinger(300, 299, 50);
        var panel = Open(d, pinger);
        d.Frame();
        Assert.Equal(("...", Color.White), Reading(d, panel));
        // The first ping starts once two seconds have passed since the last reading (none yet: time 0).
        d.StepUntil(() => pinger.Started == 1, what: "the first ping");
        pinger.AnswerAll();
        d.Frame();
        Assert.Equal(("300", PingTestPanel.Red), Reading(d, panel));
        // The wait is counted from the last reading: nothing new after 1.9 s, a second ping by 2.1
        // s.
        d.Step(1.9);
        Assert.Equal(1, pinger.Started);
        d.Step(0.2);
        Assert.Equal(2, pinger.Started);
        pinger.AnswerAll();
        d.Frame();
        Assert.Equal(("299", PingTestPanel.Red), Reading(d, panel));
        // Five seconds would have room for two more pings, so an unchanged count means that the
        // meter has stopped.
        d.Step(5);
        Assert.Equal(2, pinger.Started);
        Assert.True(d.Run(() => panel.stopPinging));
        // Shown again, the meter starts over.
        d.Run(() => PanelManager.ShowPanel(panel.Node, true));
        d.Frame();
        Assert.Equal(("...", Color.White), Reading(d, panel));
        d.StepUntil(() => pinger.Started == 3, what: "a new ping");
    }

    [Fact]
    public void An_unanswered_ping_shows_999_in_red_after_its_timeout_and_another_starts_two_seconds_later()
    {
        using var d = ShellDevice.Started();
        var pinger = new FakePinger(null, 40);
        var panel = Open(d, pinger);
        d.StepUntil(() => pinger.Started == 1, what: "the first ping");
        // Together the two steps place the timeout between 2.4 and 2.6 s after the ping began.
        d.Step(2.4);
        Assert.Equal("...", Reading(d, panel).Text);
        d.Step(0.2);
        Assert.Equal(("999", PingTestPanel.Red), Reading(d, panel));
        // The two seconds run from the moment of the timeout, not from the start of the unanswered
        // ping.
        d.Step(1.9);
        Assert.Equal(1, pinger.Started);
        d.Step(0.2);
        Assert.Equal(2, pinger.Started);
        pinger.AnswerAll();
        d.Frame();
        Assert.Equal(("40", PingTestPanel.Green), Reading(d, panel));
    }

    [Fact]
    public async Task The_meter_reaches_the_game_server_on_loopback()
    {
        var data = Path.Combine(
            Path.GetTempPath(),
            "quintaroo-ping-" + Guid.NewGuid().ToString("N")
        );
        // Port 0 lets the operating system pick a free port, so the address in use has to be read
        // from BaseUrl afterwards.
        await using var server = await QuintarooServer.StartAsync(
            new ServerOptions { Urls = "http://127.0.0.1:0", DataDirectory = data }
        );
        try
        {
            using var d = ShellDevice.Started(
                new Dictionary<string, string> { ["server"] = server.BaseUrl.TrimEnd('/') }
            );
            var panel = Open(d, TcpPinger.Instance);
            // Only the part after the last colon is compared, so the test checks the port without
            // fixing how the host is written.
            Assert.Equal(
                new Uri(server.BaseUrl).Port.ToString(
                    System.Globalization.CultureInfo.InvariantCulture
                ),
                d.Run(() => panel.resolvedIP).Split(':')[^1]
            );
            d.StepUntil(() => panel.stopPinging, what: "a good reading");
            var (text, colour) = Reading(d, panel);
            var reading = int.Parse(text, System.Globalization.CultureInfo.InvariantCulture);
            // The meter stops only on a good reading, so the frozen text has to be a number within
            // that limit, and not 999.
            Assert.InRange(reading, 0, PingTestPanel.GoodPing);
            // The reading is the network's own time: on a loaded machine a loopback connection can take more
            // than the green and yellow bands, so the colour is checked against the reading, not a band.
            Assert.Equal(PingTestPanel.BandOf(reading), colour);
        }
        finally
        {
            if (Directory.Exists(data))
            {
                Directory.Delete(data, true);
            }
        }
    }

    [Fact]
    public void A_closed_port_reads_as_unanswered()
    {
        // Listening on port 0 yields a port that was free a moment ago; once the listener stops,
        // nothing accepts connections there and the attempt is refused.
        using var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        var port = ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        using var d = new Device();
        var ping = d.Run(() => TcpPinger.Instance.Start("127.0.0.1", port));
        // A frame waits for the connection attempt in flight.
        d.Frame();
        Assert.True(ping.isDone);
        // A failed attempt still counts as done and reports -1, so a caller has to check the time
        // as well as isDone.
        Assert.Equal(-1, ping.time);
    }
}
