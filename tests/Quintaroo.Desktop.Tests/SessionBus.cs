/*
 * Gives notification tests a real D-Bus to talk over without touching the desktop's own.
 * SessionBus starts a dbus-daemon and learns its address from the daemon's output;
 * FakeNotificationServer connects to that address, takes the notification service's name and
 * answers calls to it. What clients send is queued in the Posted and Closed channels, where a test
 * can wait for it. Dispose the server before the bus, because giving up the name needs a live
 * connection.
 */
using System.Diagnostics;
using System.Threading.Channels;
using Quintaroo.Desktop.Services;
using Tmds.DBus.Protocol;

namespace Quintaroo.Desktop.Tests;

/// <summary>A private D-Bus session bus for the tests of a class, from the machine's dbus-daemon.</summary>
public sealed class SessionBus : IDisposable
{
    private readonly Process? _daemon;

    public SessionBus()
    {
        try
        {
            _daemon = Process.Start(
                new ProcessStartInfo(
                    "dbus-daemon",
                    "--session --nofork --nopidfile --print-address=1"
                )
                {
                    RedirectStandardOutput = true,
                    UseShellExecute = false,
                }
            );
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return; // no dbus-daemon on this machine
        }
        // The daemon prints its address to standard output, so this read waits until it has done
        // so. It gives null if the daemon ends without printing a line.
        Address = _daemon?.StandardOutput.ReadLine();
    }

    /// <summary>The bus's address, or null where no dbus-daemon could be started.</summary>
    public string? Address { get; }

    /// <summary>
    /// Assert.Skip throws, so on a machine without the daemon the test ends as skipped and the
    /// return is reached only with an address.
    /// </summary>
    public string RequireAddress()
    {
        if (Address is null)
        {
            Assert.Skip("dbus-daemon is not installed here");
        }
        return Address;
    }

    public void Dispose()
    {
        // The pattern is also false for null, which covers a daemon that never started.
        if (_daemon is { HasExited: false })
        {
            _daemon.Kill();
            _daemon.WaitForExit();
        }
        _daemon?.Dispose();
    }
}

/// <summary>
/// A notification service on a bus, as a desktop's would be, that keeps what it is asked to show and take away.
/// </summary>
public sealed class FakeNotificationServer : IPathMethodHandler, IAsyncDisposable
{
    private readonly DBusConnection _connection;
    /// <summary>
    /// Raised before use, so the first id is 1; 0 is left free because in a request it means that
    /// nothing is replaced.
    /// </summary>
    private uint _lastId;

    private FakeNotificationServer(DBusConnection connection) => _connection = connection;

    public readonly record struct Shown(
        uint Replaces,
        string App,
        string Title,
        string Body,
        byte Urgency
    );

    /// <summary>
    /// Unbounded, so TryWrite in the handler never has to wait for a test to read.
    /// </summary>
    public Channel<Shown> Posted { get; } = Channel.CreateUnbounded<Shown>();

    public Channel<uint> Closed { get; } = Channel.CreateUnbounded<uint>();

    public string Path => FreedesktopNotifications.ObjectPath;

    public bool HandlesChildPaths => false;

    public static async Task<FakeNotificationServer> StartAsync(string address)
    {
        var connection = new DBusConnection(address);
        await connection.ConnectAsync();
        var server = new FakeNotificationServer(connection);
        // The handler is added before the name is requested, so a client that finds the name also
        // finds something to answer it.
        connection.AddMethodHandler(server);
        await connection.RequestNameAsync(
            FreedesktopNotifications.ServiceName,
            RequestNameOptions.Default
        );
        return server;
    }

    public ValueTask HandleMethodAsync(MethodContext context)
    {
        var request = context.Request;
        switch (request.MemberAsString)
        {
            case "GetServerInformation":
            {
                using var writer = context.CreateReplyWriter("ssss");
                writer.WriteString("fake");
                writer.WriteString("tests");
                writer.WriteString("1");
                writer.WriteString("1.2");
                context.Reply(writer.CreateMessage());
                break;
            }
            case "Notify":
            {
                // Arguments must be read in the order they were sent. The discarded reads, the
                // icon and the actions, are there to move the reader on to the next value.
                var reader = request.GetBodyReader();
                var app = reader.ReadString();
                var replaces = reader.ReadUInt32();
                _ = reader.ReadString();
                var title = reader.ReadString();
                var body = reader.ReadString();
                _ = reader.ReadArrayOfString();
                var hints = reader.ReadDictionaryOfStringToVariantValue();
                // Two new notifications get 1 and 2; one that replaces 1 keeps 1 and leaves the
                // counter at 2.
                var id = replaces != 0 ? replaces : ++_lastId;
                // Queued before the reply is sent, so a client that has its answer can count on
                // the record being there. The lookup throws if the call carries no urgency hint.
                Posted.Writer.TryWrite(
                    new Shown(replaces, app, title, body, hints["urgency"].GetByte())
                );
                using var writer = context.CreateReplyWriter("u");
                writer.WriteUInt32(id);
                context.Reply(writer.CreateMessage());
                break;
            }
            case "CloseNotification":
            {
                Closed.Writer.TryWrite(request.GetBodyReader().ReadUInt32());
                // A null signature makes a reply with no body, which still tells the caller that
                // the call is done.
                using var writer = context.CreateReplyWriter(null!);
                context.Reply(writer.CreateMessage());
                break;
            }
            default:
                context.ReplyUnknownMethodError();
                break;
        }
        return default;
    }

    public async ValueTask DisposeAsync()
    {
        await _connection.ReleaseNameAsync(FreedesktopNotifications.ServiceName);
        _connection.Dispose();
    }
}
