namespace Kestrun.Engine.Web;

/// <summary>The outcome of one GET: the body on success, or an error text.</summary>
public sealed record WebResult(string? Text, string? Error, long StatusCode)
{
    public bool Succeeded => Error is null;

    public static WebResult Fail(string error, long status = 0) => new(null, error, status);
}

/// <summary>Performs HTTPS GETs and JSON POSTs off the main thread. Certificates are validated as the platform validates them.</summary>
public interface IWebClient
{
    /// <summary>What a client that only reads gives for a POST.</summary>
    public const string NoPostError = "this web client does not post";

    Task<WebResult> GetAsync(string url, CancellationToken cancel);

    /// <summary>POSTs <paramref name="json"/> as application/json; a client that cannot post fails every one.</summary>
    Task<WebResult> PostJsonAsync(string url, string json, CancellationToken cancel) =>
        Task.FromResult(WebResult.Fail(NoPostError));
}
