using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Kestrun.Tests.Support;

/// <summary>What a <see cref="StubHttpServer"/> sends back: raw bytes, after an optional hold, possibly a byte at a time.</summary>
public sealed record StubReply(ReadOnlyMemory<byte> Raw, Task? Hold = null, bool Trickle = false)
{
    /// <summary>A well-formed HTTP reply with the given status and body.</summary>
    public static StubReply Http(string body, int status = 200, string contentType = "text/plain; charset=utf-8") =>
        Http(Encoding.UTF8.GetBytes(body), status, contentType);

    public static StubReply Http(byte[] body, int status = 200, string contentType = "text/plain; charset=utf-8")
    {
        byte[] head = Encoding.ASCII.GetBytes(
            $"HTTP/1.1 {status} Whatever\r\nContent-Type: {contentType}\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n");
        return new StubReply(head.Concat(body).ToArray());
    }

    /// <summary>Bytes as they are, no HTTP framing added.</summary>
    public static StubReply RawText(string text) => new(Encoding.Latin1.GetBytes(text));
}

/// <summary>
/// An HTTP server on 127.0.0.1 with a free port that answers each GET with the next reply queued for its path
/// (or 404 when none is queued), so a test can feed a client anything a broken server might send.
/// </summary>
public sealed class StubHttpServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly ConcurrentDictionary<string, ConcurrentQueue<StubReply>> queues = new(StringComparer.Ordinal);
    private int served;

    public StubHttpServer()
    {
        listener.Start();
        _ = Task.Run(ServeAsync);
    }

    public string BaseUrl => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}";

    /// <summary>Requests answered (or dropped) so far.</summary>
    public int Served => Volatile.Read(ref served);

    public void Enqueue(string path, StubReply reply) => queues.GetOrAdd(path, _ => new()).Enqueue(reply);

    public void Dispose()
    {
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
                string? path = await ReadPathAsync(stream).ConfigureAwait(false);
                var reply = path is not null && queues.TryGetValue(path, out var queue) && queue.TryDequeue(out var next)
                    ? next
                    : StubReply.Http("not here", 404);
                if (reply.Hold is { } hold)
                {
                    await hold.ConfigureAwait(false);
                }
                if (reply.Trickle)
                {
                    for (int i = 0; i < reply.Raw.Length; i++)
                    {
                        await stream.WriteAsync(reply.Raw.Slice(i, 1), stop.Token).ConfigureAwait(false);
                        await stream.FlushAsync(stop.Token).ConfigureAwait(false);
                    }
                }
                else
                {
                    await stream.WriteAsync(reply.Raw, stop.Token).ConfigureAwait(false);
                }
                client.Client.Shutdown(SocketShutdown.Send);
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or ObjectDisposedException or SocketException)
            {
                // The client went away or the server is stopping: nothing more to send.
            }
            finally
            {
                Interlocked.Increment(ref served);
            }
        }
    }

    private async Task<string?> ReadPathAsync(NetworkStream stream)
    {
        var head = new StringBuilder();
        var buffer = new byte[1024];
        while (!head.ToString().Contains("\r\n\r\n", StringComparison.Ordinal) && head.Length < 16 * 1024)
        {
            int read = await stream.ReadAsync(buffer, stop.Token).ConfigureAwait(false);
            if (read == 0)
            {
                return null;
            }
            head.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }
        // "GET /GetTime.php HTTP/1.1"
        string[] requestLine = head.ToString().Split("\r\n")[0].Split(' ');
        return requestLine.Length >= 2 ? requestLine[1] : null;
    }
}
