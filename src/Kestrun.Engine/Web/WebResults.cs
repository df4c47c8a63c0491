using System.Net.Http;

namespace Kestrun.Engine.Web;

/// <summary>Turns a reply into a result the same way for every client: the body, and an error text unless it succeeded.</summary>
internal static class WebResults
{
    public static async Task<WebResult> ReadAsync(HttpResponseMessage response, CancellationToken cancel)
    {
        string body = await response.Content.ReadAsStringAsync(cancel).ConfigureAwait(false);
        return response.IsSuccessStatusCode
            ? new WebResult(body, null, (long)response.StatusCode)
            : new WebResult(body, $"HTTP/1.1 {(int)response.StatusCode} {response.ReasonPhrase}", (long)response.StatusCode);
    }
}
