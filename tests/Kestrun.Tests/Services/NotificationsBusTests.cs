/*
 * Tests the desktop notification sender over a real D-Bus wire. PrivateBus starts a dbus-daemon of
 * its own, FakeNotificationService takes the notification service's name on it, and the sender
 * under test connects to the same address. The fake completes its Changed task after each Notify
 * or CloseNotification, which is how a test learns that a message has arrived. Ids travel back
 * through the game's frames, so the test must keep running frames to see them. The second test
 * needs no daemon: it points the sender at a socket that does not exist.
 */
using System.Diagnostics;
using Kestrun.Game.Services;
using Kestrun.Tests.Support;
using Tmds.DBus.Protocol;

namespace Kestrun.Tests.Services;

/// <summary>A test that needs the dbus-daemon program; skipped, saying so, where it is not installed.</summary>
public sealed class DBusDaemonFactAttribute : FactAttribute
{
    /// <summary>
    /// Skip is set while the attribute is built, so the test body, which needs the daemon, does not
    /// start without it.
    /// </summary>
    public DBusDaemonFactAttribute()
    {
        if (PrivateBus.DaemonPath() is null)
        {
            Skip = "dbus-daemon is not installed (Debian package dbus-daemon)";
        }
    }
}

/// <summary>A session bus of the test's own, on a unix socket in a temporary folder, gone when disposed.</summary>
internal sealed class PrivateBus : IDisposable
{
    private readonly Process daemon;
    private readonly string folder;

    private PrivateBus(Process daemon, string folder, string address)
    {
        this.daemon = daemon;
        this.folder = folder;
        Address = address;
    }

    public string Address { get; }

    /// <summary>
    /// Tries each PATH folder in order and gives the first dbus-daemon file found, or null. The
    /// colon as separator makes this a search for Unix systems.
    /// </summary>
    public static string? DaemonPath() =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(d => Path.Combine(d, "dbus-daemon")).FirstOrDefault(File.Exists);

    /// <summary>
    /// Needs an installed daemon: DaemonPath must not be null here, which DBusDaemonFact checks
    /// before the test runs.
    /// </summary>
    public static PrivateBus Start()
    {
        string folder = Directory.CreateTempSubdirectory("kestrun-bus-").FullName;
        var start = new ProcessStartInfo(DaemonPath()!)
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        // With --nofork the started process stays the daemon itself, so Dispose can kill it;
        // --print-address=1 writes the address to standard output, which is redirected above.
        foreach (string arg in new[] { "--session", "--nofork", "--print-address=1", "--address=unix:path=" + Path.Combine(folder, "bus") })
        {
            start.ArgumentList.Add(arg);
        }
        var daemon = Process.Start(start)!;
        // The daemon prints its address once it listens: the bus is ready when the line comes.
        string? address = daemon.StandardOutput.ReadLine();
        // ReadLine gives null when the daemon ends without printing, for example because it could
        // not open its socket.
        Assert.False(string.IsNullOrWhiteSpace(address), "dbus-daemon printed no address");
        return new PrivateBus(daemon, folder, address!.Trim());
    }

    public void Dispose()
    {
        // Kill fails on a process that has already ended in some cases, and the wait lets the
        // daemon let go of its socket before the folder is deleted.
        if (!daemon.HasExited)
        {
            daemon.Kill();
            daemon.WaitForExit();
        }
        daemon.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}

/// <summary>The smallest notification service: it answers Notify with a new id and CloseNotification, and keeps what it was told.</summary>
internal sealed class FakeNotificationService : IPathMethodHandler
{
    /// <summary>
    /// Raised before use, so the first notification gets 601, an id that cannot be mistaken for the
    /// 0 that means nothing is replaced.
    /// </summary>
    private uint lastId = 600;

    public string Path => DBusNotificationSender.ObjectPath;

    public bool HandlesChildPaths => false;

    public List<(string App, uint Replaces, string Summary, string Body, string? Category, int Timeout, uint Id)> Notified { get; } = [];

    public List<uint> Closed { get; } = [];

    /// <summary>
    /// Completes at the next handled call, and is then a new task for the one after. Continuations
    /// run asynchronously so that the waiting test does not go on inside the bus handler's call to
    /// TrySetResult.
    /// </summary>
    public TaskCompletionSource Changed { get; private set; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public ValueTask HandleMethodAsync(MethodContext context)
    {
        var request = context.Request;
        if (request.InterfaceAsString != DBusNotificationSender.InterfaceName)
        {
            context.ReplyUnknownMethodError();
            return ValueTask.CompletedTask;
        }
        var reader = request.GetBodyReader();
        switch (request.MemberAsString)
        {
            case "Notify":
            {
                // The arguments must be read in the order of the wire signature. The icon and the
                // actions are read and dropped, since skipping them would shift every later read.
                string app = reader.ReadString();
                uint replaces = reader.ReadUInt32();
                reader.ReadString();
                string summary = reader.ReadString();
                string body = reader.ReadString();
                reader.ReadArrayOfString();
                var hints = reader.ReadDictionaryOfStringToVariantValue();
                int timeout = reader.ReadInt32();
                uint id = ++lastId;
                // The handler runs on the connection's side, not the test's, so the list is locked
                // while it grows; the test reads it after Changed has completed.
                lock (Notified)
                {
                    Notified.Add((app, replaces, summary, body, hints.TryGetValue("category", out var c) ? c.GetString() : null, timeout, id));
                }
                using var writer = context.CreateReplyWriter("u");
                writer.WriteUInt32(id);
                context.Reply(writer.CreateMessage());
                break;
            }
            case "CloseNotification":
            {
                lock (Closed)
                {
                    Closed.Add(reader.ReadUInt32());
                }
                using var writer = context.CreateReplyWriter(null);
                context.Reply(writer.CreateMessage());
                break;
            }
            default:
                context.ReplyUnknownMethodError();
                break;
        }
        // The new task is put in place before the old one completes, so a test that wakes and asks
        // for Changed gets the task of the next call, not the finished one.
        var changed = Changed;
        Changed = new(TaskCreationOptions.RunContinuationsAsynchronously);
        changed.TrySetResult();
        return ValueTask.CompletedTask;
    }
}

public class NotificationsBusTests
{
    // Only a guard against a hang: every wait below ends as soon as the bus has answered.
    private static readonly TimeSpan Hang = TimeSpan.FromSeconds(60);

    [DBusDaemonFact]
    public async Task A_reminder_reaches_the_notification_service_over_the_session_bus_and_is_closed_there()
    {
        using var bus = PrivateBus.Start();
        var service = new FakeNotificationService();
        using var serviceConnection = new DBusConnection(bus.Address);
        await serviceConnection.ConnectAsync();
        serviceConnection.AddMethodHandler(service);
        // The name is requested after the handler is added, so nobody can find the service by name
        // before it can answer.
        await serviceConnection.RequestNameAsync(DBusNotificationSender.ServiceName);

        var (host, scene) = new EmptyScene();
        using var sender = new DBusNotificationSender(scene, bus.Address);
        uint? shownId = null;
        // Taken before Show: if the call arrived first, Changed would already be the next call's
        // task and the wait would run into the timeout.
        var notified = service.Changed.Task;
        sender.Show(new NotificationMessage(ENotificationKind.Hearts, "Hearts are back", "Ride out"), 0, id => shownId = id);
        await notified.WaitAsync(Hang);

        var call = Assert.Single(service.Notified);
        Assert.Equal((DBusNotificationSender.AppName, 0u, "Hearts are back", "Ride out", "x-kestrun.hearts"), (call.App, call.Replaces, call.Summary, call.Body, call.Category));
        // The id comes back on the main thread, in the frame after the reply.
        while (shownId is null)
        {
            await Task.Yield();
            host.Frames();
        }
        Assert.Equal(call.Id, shownId);

        var closed = service.Changed.Task;
        sender.Close([call.Id]);
        await closed.WaitAsync(Hang);
        Assert.Equal([call.Id], service.Closed);
        Assert.Null(sender.Failure);
    }

    [Fact]
    public async Task A_bus_that_cannot_be_reached_stops_the_desktop_side_and_never_reaches_the_game()
    {
        var (host, scene) = new EmptyScene();
        // The random part makes sure that no such folder exists, so connecting must fail.
        string nowhere = Path.Combine(Path.GetTempPath(), "kestrun-no-bus-" + Guid.NewGuid().ToString("N"), "bus");
        var sender = new DBusNotificationSender(scene, "unix:path=" + nowhere);
        bool shown = false;
        // Each call returns at once; the worker finds the bus missing and drops the rest.
        sender.Show(new NotificationMessage(ENotificationKind.Missions, "One", "Done"), 0, _ => shown = true);
        sender.Show(new NotificationMessage(ENotificationKind.Missions, "Two", "Done"), 0, _ => shown = true);
        sender.Close([5]);
        sender.Dispose();
        await sender.Worker.WaitAsync(Hang);
        // A frame is run so that a callback wrongly queued for the main thread would have its
        // chance to set the flag before it is checked.
        host.Frames();

        Assert.NotNull(sender.Failure);
        Assert.True(sender.Worker.IsCompletedSuccessfully, "the failure stayed inside the worker");
        Assert.False(shown);
    }
}
