using System.Net.Http;

namespace Kestrun.Engine.Web;

/// <summary>
/// The real web client: one shared HttpClient, a time-out, https only except to this machine (a game server run
/// beside the game for development), and replies of at most <see cref="MaxReplyBytes"/>.
/// </summary>
public sealed class HttpWebClient : IWebClient
{
    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = true,
        MaxAutomaticRedirections = 3,
        ConnectTimeout = TimeSpan.FromSeconds(10),
    })
    {
        Timeout = TimeSpan.FromSeconds(20),
        MaxResponseContentBufferSize = MaxReplyBytes,
    };

    /// <summary>Every reply the game asks for is a few lines; a bigger one is a broken server, not something to hold.</summary>
    public const int MaxReplyBytes = 1 << 20;

    public async Task<WebResult> GetAsync(string url, CancellationToken cancel)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !(uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback)))
        {
            return WebResult.Fail($"refused '{url}': only https, or http to this machine");
        }
        try
        {
            using var response = await Client.GetAsync(uri, cancel).ConfigureAwait(false);
            string body = await response.Content.ReadAsStringAsync(cancel).ConfigureAwait(false);
            return response.IsSuccessStatusCode
                ? new WebResult(body, null, (long)response.StatusCode)
                : new WebResult(body, $"HTTP/1.1 {(int)response.StatusCode} {response.ReasonPhrase}", (long)response.StatusCode);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or OperationCanceledException or IOException)
        {
            return WebResult.Fail(e.Message);
        }
    }
}
