namespace Kestrun.Engine.Web;

/// <summary>
/// A web client with no network: every request completes at once with <see cref="Error"/>. The default of every
/// host but the desktop one, so a headless game or a test can never reach the internet by accident.
/// </summary>
public sealed class OfflineWebClient : IWebClient
{
    public const string Error = "offline: this host has no network";

    private static readonly Task<WebResult> Offline = Task.FromResult(WebResult.Fail(Error));

    public Task<WebResult> GetAsync(string url, CancellationToken cancel) => Offline;

    public Task<WebResult> PostJsonAsync(string url, string json, CancellationToken cancel) => Offline;
}
