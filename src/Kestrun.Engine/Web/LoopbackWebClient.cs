using System.Net;
using System.Net.Http;
using System.Net.Sockets;

namespace Kestrun.Engine.Web;

/// <summary>
/// A web client that reaches this machine only, for tests that run a server on 127.0.0.1. A host that does not
/// resolve to loopback addresses alone is refused with a clear error before anything is sent, and the connection
/// itself is only ever opened to a loopback address (a redirect is not followed), so nothing leaves the machine.
/// Plain http is allowed: it never crosses a network.
/// </summary>
public sealed class LoopbackWebClient : IWebClient, IDisposable
{
    private readonly HttpClient client = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = false,
        UseProxy = false,
        ConnectCallback = ConnectLoopbackAsync,
    })
    {
        Timeout = TimeSpan.FromSeconds(20),
        MaxResponseContentBufferSize = HttpWebClient.MaxReplyBytes,
    };

    public Task<WebResult> GetAsync(string url, CancellationToken cancel) => SendAsync(url, null, cancel);

    public Task<WebResult> PostJsonAsync(string url, string json, CancellationToken cancel) => SendAsync(url, json, cancel);

    private async Task<WebResult> SendAsync(string url, string? json, CancellationToken cancel)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            return WebResult.Fail($"refused '{url}': not an http(s) address");
        }
        try
        {
            var addresses = await ResolveAsync(uri.IdnHost, cancel).ConfigureAwait(false);
            if (Refusal(uri.IdnHost, addresses) is { } refused)
            {
                return WebResult.Fail(refused);
            }
            using var content = json is null ? null : new StringContent(json, System.Text.Encoding.UTF8, "application/json");
            using var response = content is null
                ? await client.GetAsync(uri, cancel).ConfigureAwait(false)
                : await client.PostAsync(uri, content, cancel).ConfigureAwait(false);
            return await WebResults.ReadAsync(response, cancel).ConfigureAwait(false);
        }
        catch (Exception e) when (e is HttpRequestException or SocketException or TaskCanceledException or OperationCanceledException or IOException)
        {
            return WebResult.Fail(e.Message);
        }
    }

    public void Dispose() => client.Dispose();

    /// <summary>Null when every address is a loopback one; otherwise the error text of the refusal.</summary>
    internal static string? Refusal(string host, IReadOnlyList<IPAddress> addresses)
    {
        if (addresses.Count == 0)
        {
            return $"refused '{host}': it resolves to no address";
        }
        var outside = addresses.Where(a => !IPAddress.IsLoopback(a)).ToList();
        return outside.Count == 0 ? null
            : $"refused '{host}': this client reaches loopback addresses only, and it resolves to {string.Join(", ", outside)}";
    }

    private static async Task<IReadOnlyList<IPAddress>> ResolveAsync(string host, CancellationToken cancel)
    {
        // An address written as such is never looked up, so refusing one sends nothing anywhere.
        if (IPAddress.TryParse(host.Trim('[', ']'), out var literal))
        {
            return [literal];
        }
        return await Dns.GetHostAddressesAsync(host, cancel).ConfigureAwait(false);
    }

    private static async ValueTask<Stream> ConnectLoopbackAsync(SocketsHttpConnectionContext context, CancellationToken cancel)
    {
        var addresses = await ResolveAsync(context.DnsEndPoint.Host, cancel).ConfigureAwait(false);
        if (Refusal(context.DnsEndPoint.Host, addresses) is { } refused)
        {
            throw new HttpRequestException(refused);
        }
        SocketException? last = null;
        foreach (var address in addresses)
        {
            var socket = new Socket(address.AddressFamily, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
            try
            {
                await socket.ConnectAsync(new IPEndPoint(address, context.DnsEndPoint.Port), cancel).ConfigureAwait(false);
                return new NetworkStream(socket, ownsSocket: true);
            }
            catch (SocketException e)
            {
                // "localhost" often gives ::1 first while the server listens on 127.0.0.1 only: try the next one.
                socket.Dispose();
                last = e;
            }
        }
        throw last ?? new SocketException((int)SocketError.HostNotFound);
    }
}
