/*
 * Serves one fixed text over raw TCP and counts connections. The constructor starts the listener
 * and leaves ServeAsync accepting on the thread pool, and each accepted client gets its own
 * AnswerAsync task, so a slow client doesn't hold up the next. Both loops share the stop token,
 * which Dispose cancels to end them.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Kestrun.Tests.Support;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 with a free port: every GET gets <see cref="Body"/> with status 200. It counts
/// the connections it accepted, so a test can tell that a client never came.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private int accepted;

    public LoopbackServer(string body = "ok")
    {
        Body = body;
        // Starting here, before the constructor returns, gives Port its real number (port 0 asks
        // the system for a free one) and lets clients connect before ServeAsync first runs.
        listener.Start();
        _ = Task.Run(ServeAsync);
    }

    public string Body { get; }

    public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

    /// <summary>Connections accepted so far.</summary>
    public int Accepted => Volatile.Read(ref accepted);

    public void Dispose()
    {
        // Dispose doesn't wait for the tasks, so they may still touch the listener or the token
        // afterwards; their catch filters turn that into a quiet end.
        stop.Cancel();
        listener.Stop();
        stop.Dispose();
    }

    private async Task ServeAsync()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                return;
            }
            // Counted on accept, so a client that connects and sends nothing counts too.
            Interlocked.Increment(ref accepted);
            _ = Task.Run(() => AnswerAsync(client));
        }
    }

    private async Task AnswerAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var request = new StringBuilder();
                var buffer = new byte[1024];
                // The blank line may arrive split over two reads, so the whole text so far is
                // searched.
                while (!request.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
                {
                    int read = await stream.ReadAsync(buffer, stop.Token).ConfigureAwait(false);
                    if (read == 0)
                    {
                        return;
                    }
                    request.Append(Encoding.ASCII.GetString(buffer, 0, read));
                }
                byte[] body = Encoding.UTF8.GetBytes(Body);
                byte[] head = Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Type: text/plain\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n");
                await stream.WriteAsync(head, stop.Token).ConfigureAwait(false);
                await stream.WriteAsync(body, stop.Token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or ObjectDisposedException)
            {
                // The client went away or the server is stopping: nothing to answer.
            }
        }
    }
}
