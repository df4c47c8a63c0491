namespace Kestrun.Engine.Web;

/// <summary>
/// A GET whose result is handed to the main thread in a later frame, never in the frame it was sent,
/// so callers behave the same whether the answer is instant (a test) or slow (the network).
/// </summary>
public sealed class WebRequest
{
    private WebRequest(string url) => Url = url;

    public string Url { get; }

    public bool IsDone { get; private set; }

    public string? Text { get; private set; }

    /// <summary>Null on success; otherwise what went wrong.</summary>
    public string? Error { get; private set; }

    /// <summary>The reply's HTTP status; 0 when none came (offline, refused, timed out).</summary>
    public long StatusCode { get; private set; }

    /// <summary>
    /// Sends the GET. The client is called on this thread and must not block before its first await (the
    /// clients here do their work inside HttpClient); an answer that is there at once (offline, refused, a test
    /// double) is queued at once, so it arrives in exactly the next frame.
    /// </summary>
    public static WebRequest Get(Scene scene, string url, Action<WebRequest>? completed = null) =>
        Send(scene, url, null, completed);

    /// <summary>Sends a POST of <paramref name="json"/>, delivered like <see cref="Get"/>: never in the frame it was sent.</summary>
    public static WebRequest PostJson(Scene scene, string url, string json, Action<WebRequest>? completed = null) =>
        Send(scene, url, json, completed);

    private static WebRequest Send(Scene scene, string url, string? json, Action<WebRequest>? completed)
    {
        var request = new WebRequest(url);
        long sentFrame = scene.Time.FrameCount;
        Task<WebResult> pending;
        try
        {
            var web = scene.Services.Web;
            pending = json is null ? web.GetAsync(url, CancellationToken.None) : web.PostJsonAsync(url, json, CancellationToken.None);
        }
#pragma warning disable CA1031 // a client that throws while sending gives a failed result like any other failure; the caller never sees a throw
        catch (Exception e)
#pragma warning restore CA1031
        {
            pending = Task.FromResult(WebResult.Fail(e.Message));
        }
        _ = DeliverWhenDone(scene, request, pending, sentFrame, completed);
        return request;
    }

    // An answer that is already there is awaited without a thread switch, so it is queued before Get returns.
    private static async Task DeliverWhenDone(Scene scene, WebRequest request, Task<WebResult> pending, long sentFrame, Action<WebRequest>? completed)
    {
        WebResult result;
        try
        {
            result = await pending.ConfigureAwait(false);
        }
#pragma warning disable CA1031 // any failure of a request becomes its error text; the caller sees a failed result, never a throw
        catch (Exception e)
#pragma warning restore CA1031
        {
            result = WebResult.Fail(e.Message);
        }
        scene.Post(() => Deliver(scene, request, result, sentFrame, completed));
    }

    private static void Deliver(Scene scene, WebRequest request, WebResult result, long sentFrame, Action<WebRequest>? completed)
    {
        if (scene.Time.FrameCount <= sentFrame)
        {
            scene.Post(() => Deliver(scene, request, result, sentFrame, completed));
            return;
        }
        request.Text = result.Text;
        request.Error = result.Error;
        request.StatusCode = result.StatusCode;
        request.IsDone = true;
        completed?.Invoke(request);
    }
}
