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

    public static WebRequest Get(Scene scene, string url, Action<WebRequest>? completed = null)
    {
        var request = new WebRequest(url);
        long sentFrame = scene.Time.FrameCount;
        _ = Task.Run(async () =>
        {
            WebResult result;
            try
            {
                result = await scene.Services.Web.GetAsync(url, CancellationToken.None).ConfigureAwait(false);
            }
            catch (Exception e)
            {
                result = WebResult.Fail(e.Message);
            }
            scene.Post(() => Deliver(scene, request, result, sentFrame, completed));
        });
        return request;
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
        request.IsDone = true;
        completed?.Invoke(request);
    }
}
