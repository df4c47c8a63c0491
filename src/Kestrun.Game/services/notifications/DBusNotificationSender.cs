using System.Threading.Channels;
using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;
using Tmds.DBus.Protocol;

namespace Kestrun.Game.Services;

/// <summary>
/// Desktop notifications through the freedesktop notification service on the session bus. Every call is queued
/// to one worker task, which connects on first use; the main thread never waits on the bus. The first failure is
/// logged once with its reason and the sender then drops what it is given, so a broken bus never reaches the game.
/// </summary>
public sealed class DBusNotificationSender : INotificationSender, IDisposable
{
    public const string ServiceName = "org.freedesktop.Notifications";
    public const string ObjectPath = "/org/freedesktop/Notifications";
    public const string InterfaceName = "org.freedesktop.Notifications";
    public const string AppName = "Kestrun";

    // Shown until the player dismisses it; the game takes its own off the display when it starts.
    private const int NeverExpires = 0;

    private readonly Channel<Func<DBusConnection, Task>> work =
        Channel.CreateUnbounded<Func<DBusConnection, Task>>(new UnboundedChannelOptions { SingleReader = true });

    private readonly string address;
    private readonly Scene scene;

    public DBusNotificationSender(Scene scene, string address)
    {
        this.scene = scene;
        this.address = address;
        Worker = Task.Run(RunAsync);
    }

    /// <summary>The worker; it ends once the sender is disposed and the queue is empty.</summary>
    public Task Worker { get; }

    /// <summary>Why the desktop side stopped, once it has; null while it works.</summary>
    public string? Failure { get; private set; }

    /// <summary>The sender for this session's bus, or null with the reason when the session has none.</summary>
    public static DBusNotificationSender? ForSessionBus(Scene scene, out string? reason)
    {
        // The variable alone, as the session sets it: no guessing at a bus of another session.
        string? address = Environment.GetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS");
        if (string.IsNullOrWhiteSpace(address))
        {
            reason = "no session bus (DBUS_SESSION_BUS_ADDRESS is not set)";
            return null;
        }
        reason = null;
        return new DBusNotificationSender(scene, address);
    }

    public void Show(NotificationMessage message, uint replaces, Action<uint>? onShown) =>
        Queue(async connection =>
        {
            uint id = await connection.CallMethodAsync(NotifyCall(connection, message, replaces), static (Message m, object? _) => m.GetBodyReader().ReadUInt32(), null).ConfigureAwait(false);
            if (onShown is not null)
            {
                scene.Post(() => onShown(id));
            }
        });

    public void Close(IReadOnlyList<uint> ids)
    {
        var copy = ids.ToArray();
        Queue(async connection =>
        {
            foreach (uint id in copy)
            {
                await connection.CallMethodAsync(CloseCall(connection, id)).ConfigureAwait(false);
            }
        });
    }

    public void Dispose() => work.Writer.TryComplete();

    private void Queue(Func<DBusConnection, Task> job)
    {
        if (Failure is null)
        {
            work.Writer.TryWrite(job);
        }
    }

    private async Task RunAsync()
    {
        DBusConnection? connection = null;
        try
        {
            await foreach (var job in work.Reader.ReadAllAsync().ConfigureAwait(false))
            {
                if (Failure is not null)
                {
                    continue;
                }
                try
                {
                    if (connection is null)
                    {
                        connection = new DBusConnection(address);
                        await connection.ConnectAsync().ConfigureAwait(false);
                    }
                    await job(connection).ConfigureAwait(false);
                }
                // Whatever the bus does, it stays on this side: the game only loses its desktop notifications.
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    Failure = e.Message;
                    DevLog.Write($"Notifications: the session bus failed ({e.GetType().Name}: {e.Message}); reminders show in the game only");
                }
            }
        }
        finally
        {
            connection?.Dispose();
        }
    }

    private static MessageBuffer NotifyCall(DBusConnection connection, NotificationMessage message, uint replaces)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(ServiceName, ObjectPath, InterfaceName, "Notify", "susssasa{sv}i");
        writer.WriteString(AppName);
        writer.WriteUInt32(replaces);
        writer.WriteString("kestrun");
        writer.WriteString(message.Title);
        writer.WriteString(message.Body);
        writer.WriteArray(Array.Empty<string>());
        var hints = writer.WriteDictionaryStart();
        writer.WriteDictionaryEntryStart();
        writer.WriteString("category");
        writer.WriteVariantString(message.Kind == ENotificationKind.Missions ? "x-kestrun.missions" : "x-kestrun.hearts");
        writer.WriteDictionaryEnd(hints);
        writer.WriteInt32(NeverExpires);
        return writer.CreateMessage();
    }

    private static MessageBuffer CloseCall(DBusConnection connection, uint id)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(ServiceName, ObjectPath, InterfaceName, "CloseNotification", "u");
        writer.WriteUInt32(id);
        return writer.CreateMessage();
    }
}
