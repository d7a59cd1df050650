using Quintaroo.Engine.Platform;
using Tmds.DBus.Protocol;

namespace Quintaroo.Desktop.Services;

/// <summary>What the desktop's notifications need of the system's notification service.</summary>
internal interface INotificationService : IDisposable
{
    /// <summary>Whether a notification service answers; false on a machine without one.</summary>
    Task<bool> IsAvailableAsync();

    /// <summary>Shows a notification, replacing the shown one <paramref name="replaces"/> (0: none); its id.</summary>
    Task<uint> NotifyAsync(
        string title,
        string body,
        uint replaces,
        NotificationImportance importance
    );

    Task CloseAsync(uint id);
}

/// <summary>
/// The freedesktop notification service (org.freedesktop.Notifications) on the session bus. One connection is
/// opened on first use and opened again after it fails.
/// </summary>
internal sealed class FreedesktopNotifications(string? busAddress) : INotificationService
{
    public const string ServiceName = "org.freedesktop.Notifications";
    public const string ObjectPath = "/org/freedesktop/Notifications";
    private const string AppName = "Quintaroo";

    /// <summary>How long the service has to answer before it counts as absent.</summary>
    public static readonly TimeSpan AnswerLimit = TimeSpan.FromSeconds(5);

    private readonly SemaphoreSlim _gate = new(1, 1);
    private DBusConnection? _connection;

    /// <summary>The session bus of this login, or none when the environment names none.</summary>
    public static FreedesktopNotifications ForSession() => new(DBusAddress.Session);

    public async Task<bool> IsAvailableAsync()
    {
        if (string.IsNullOrEmpty(busAddress))
        {
            return false;
        }
        try
        {
            await CallAsync(
                    "GetServerInformation",
                    null,
                    static (ref _) => { },
                    (message, _) => message.GetBodyReader().ReadString()
                )
                .ConfigureAwait(false);
            return true;
        }
        catch (Exception e) when (IsServiceFailure(e))
        {
            return false;
        }
    }

    public Task<uint> NotifyAsync(
        string title,
        string body,
        uint replaces,
        NotificationImportance importance
    ) =>
        CallAsync(
            "Notify",
            "susssasa{sv}i",
            (ref writer) =>
            {
                writer.WriteString(AppName);
                writer.WriteUInt32(replaces);
                writer.WriteString("");
                writer.WriteString(title);
                writer.WriteString(body);
                writer.WriteArray(System.Array.Empty<string>());
                var hints = writer.WriteDictionaryStart();
                writer.WriteDictionaryEntryStart();
                writer.WriteString("urgency");
                writer.WriteVariantByte(Urgency(importance));
                writer.WriteDictionaryEnd(hints);
                writer.WriteInt32(-1);
            },
            (message, _) => message.GetBodyReader().ReadUInt32()
        );

    public Task CloseAsync(uint id) =>
        CallAsync("CloseNotification", "u", (ref writer) => writer.WriteUInt32(id), (_, _) => true);

    /// <summary>Low, normal and critical: the service's three levels of urgency.</summary>
    internal static byte Urgency(NotificationImportance importance) =>
        importance switch
        {
            <= NotificationImportance.Low => 0,
            NotificationImportance.High => 2,
            _ => 1,
        };

    /// <summary>Failures that mean the service or the bus is not there, rather than a fault of ours.</summary>
    internal static bool IsServiceFailure(Exception e) =>
        e
            is DBusExceptionBase
                or TimeoutException
                or IOException
                or System.Net.Sockets.SocketException
                or ObjectDisposedException
                or InvalidOperationException;

    private delegate void BodyWriter(ref MessageWriter writer);

    /// <summary>Calls a method of the service, opening the connection first if there is none.</summary>
    private async Task<T> CallAsync<T>(
        string member,
        string? signature,
        BodyWriter body,
        MessageValueReader<T> reader
    )
    {
        if (string.IsNullOrEmpty(busAddress))
        {
            throw new IOException("No session bus is known to this process.");
        }
        await _gate.WaitAsync().ConfigureAwait(false);
        try
        {
            if (_connection is null)
            {
                _connection = new DBusConnection(busAddress);
                await _connection
                    .ConnectAsync()
                    .AsTask()
                    .WaitAsync(AnswerLimit)
                    .ConfigureAwait(false);
            }
            return await _connection
                .CallMethodAsync(Message(_connection, member, signature, body), reader, null)
                .WaitAsync(AnswerLimit)
                .ConfigureAwait(false);
        }
        catch (Exception e) when (IsServiceFailure(e))
        {
            // A connection that failed once is not trusted again: the next call opens a new one.
            _connection?.Dispose();
            _connection = null;
            throw;
        }
        finally
        {
            _gate.Release();
        }
    }

    private static MessageBuffer Message(
        DBusConnection connection,
        string member,
        string? signature,
        BodyWriter body
    )
    {
        var writer = connection.GetMessageWriter();
        try
        {
            writer.WriteMethodCallHeader(
                destination: ServiceName,
                path: ObjectPath,
                @interface: ServiceName,
                member: member,
                signature: signature
            );
            body(ref writer);
            return writer.CreateMessage();
        }
        finally
        {
            writer.Dispose();
        }
    }

    public void Dispose()
    {
        _connection?.Dispose();
        _connection = null;
        _gate.Dispose();
    }
}
