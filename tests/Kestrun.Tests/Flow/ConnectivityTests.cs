using Kestrun.Engine.Hosting;
using Kestrun.Engine.Web;
using Kestrun.Game.Core;

namespace Kestrun.Tests.Flow;

public class ConnectivityTests
{
    private sealed class FakeWeb(WebResult result) : IWebClient
    {
        public List<string> Asked { get; } = [];

        public Task<WebResult> GetAsync(string url, CancellationToken cancel)
        {
            lock (Asked)
            {
                Asked.Add(url);
            }
            return Task.FromResult(result);
        }
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("HTTP/1.1 503 Service Unavailable", false)]
    [InlineData("Name or service not known", false)]
    public void The_check_reports_whether_the_page_answered_without_error_in_a_later_frame(string? error, bool expected)
    {
        var host = new HeadlessHost();
        var web = new FakeWeb(new WebResult(error is null ? "ok" : null, error, error is null ? 200 : 0));
        host.Services.Web = web;
        host.Host.Register(new SceneDefinition("T", (_, _) => { }));
        var scene = host.Host.LoadScene("T");
        bool? answer = null;
        scene.Routines.Start(GameManager.CheckInternetConnectionRoutine(ok => answer = ok));
        Assert.Null(answer);
        Assert.True(SpinUntil(host, () => answer is not null));
        Assert.Equal(expected, answer);
        Assert.Equal([GameManager.ConnectivityCheckUrl], web.Asked);
    }

    // The request runs on a pool thread even with a fake client, so frames are stepped until it has come back.
    private static bool SpinUntil(HeadlessHost host, Func<bool> done)
    {
        var deadline = System.Diagnostics.Stopwatch.StartNew();
        while (!done() && deadline.Elapsed < TimeSpan.FromSeconds(5))
        {
            host.Frames();
            Thread.Sleep(1);
        }
        return done();
    }
}
