/*
 * Runs the connectivity routine in an empty scene, once with a fake web client that records the
 * addresses asked for and once with the host's default services, and checks both the answer and
 * the frame it arrives in.
 */
using Kestrun.Engine.Web;
using Kestrun.Game.Core;
using Kestrun.Tests.Support;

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
            // The task is already complete when returned, so the wait for the next frame comes
            // from the routine and not from the client.
            return Task.FromResult(result);
        }
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("HTTP/1.1 503 Service Unavailable", false)]
    [InlineData("Name or service not known", false)]
    public void The_check_reports_whether_the_page_answered_without_error_in_a_later_frame(string? error, bool expected)
    {
        var web = new FakeWeb(new WebResult(error is null ? "ok" : null, error, error is null ? 200 : 0));
        var (host, scene) = new EmptyScene(name: "T", configure: h => h.Services.Web = web);
        bool? answer = null;
        scene.Routines.Start(GameManager.CheckInternetConnectionRoutine(ok => answer = ok));
        Assert.Null(answer);
        // An answer that is there at once is handed over in exactly the next frame.
        host.Frames();
        Assert.Equal(expected, answer);
        Assert.Equal([GameManager.ConnectivityCheckUrl], web.Asked);
    }

    [Fact]
    public void On_a_host_without_network_the_check_says_offline()
    {
        var (host, scene) = new EmptyScene(name: "T");
        bool? answer = null;
        scene.Routines.Start(GameManager.CheckInternetConnectionRoutine(ok => answer = ok));
        host.Frames();
        // Assert.False also fails on null, so this proves that the callback ran and did not merely
        // leave the answer unset.
        Assert.False(answer);
    }
}
