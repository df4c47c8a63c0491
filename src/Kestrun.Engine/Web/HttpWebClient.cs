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

    public Task<WebResult> GetAsync(string url, CancellationToken cancel) => SendAsync(url, null, cancel);

    public Task<WebResult> PostJsonAsync(string url, string json, CancellationToken cancel) => SendAsync(url, json, cancel);

    private static async Task<WebResult> SendAsync(string url, string? json, CancellationToken cancel)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !(uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback)))
        {
            return WebResult.Fail($"refused '{url}': only https, or http to this machine");
        }
        try
        {
            using var content = json is null ? null : new StringContent(json, System.Text.Encoding.UTF8, "application/json");
            using var response = content is null
                ? await Client.GetAsync(uri, cancel).ConfigureAwait(false)
                : await Client.PostAsync(uri, content, cancel).ConfigureAwait(false);
            return await WebResults.ReadAsync(response, cancel).ConfigureAwait(false);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or OperationCanceledException or IOException)
        {
            return WebResult.Fail(e.Message);
        }
    }
}
