using Kestrun.Engine.Web;

namespace Kestrun.Tests.Support;

/// <summary>
/// A web client that answers from a script and sends nothing anywhere: each GET is recorded (address and the time
/// <c>now</c> gives) and answered at once by <see cref="Answer"/>, which sees the address and how many requests
/// came before for that address.
/// </summary>
public sealed class ScriptedWebClient(Func<double>? now = null) : IWebClient
{
    private readonly Dictionary<string, int> counts = [];

    public Func<string, int, WebResult> Answer { get; set; } = static (_, _) => WebResult.Fail("no script for this address");

    public List<(string Url, double At)> Requests { get; } = [];

    public static WebResult Ok(string body) => new(body, null, 200);

    public int CountFor(string suffix) => Requests.Count(r => r.Url.EndsWith(suffix, StringComparison.Ordinal));

    public Task<WebResult> GetAsync(string url, CancellationToken cancel)
    {
        int before = counts.GetValueOrDefault(url);
        counts[url] = before + 1;
        Requests.Add((url, now?.Invoke() ?? 0));
        return Task.FromResult(Answer(url, before));
    }
}
