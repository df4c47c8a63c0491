namespace Kestrun.Engine.Web;

/// <summary>The outcome of one GET: the body on success, or an error text.</summary>
public sealed record WebResult(string? Text, string? Error, long StatusCode)
{
    public bool Succeeded => Error is null;

    public static WebResult Fail(string error, long status = 0) => new(null, error, status);
}

/// <summary>Performs HTTPS GETs off the main thread. Certificates are validated as the platform validates them.</summary>
public interface IWebClient
{
    Task<WebResult> GetAsync(string url, CancellationToken cancel);
}
