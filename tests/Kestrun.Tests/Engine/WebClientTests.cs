/*
 * Checks two web clients against a LoopbackServer that reports how many connections it accepted:
 * the one a scene has by default, and LoopbackWebClient. Requests go through WebRequest.Get on a
 * scene, where host frames complete them, or straight to a client's GetAsync. A refusal has to
 * show both an error and an accepted count of zero, since an error alone could also come after a
 * connection was made.
 */
using Kestrun.Engine;
using Kestrun.Engine.Web;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Engine;

public class WebClientTests
{
    [Theory]
    [InlineData("https")]
    [InlineData("http")]
    public void A_headless_game_is_offline_every_request_fails_in_the_next_frame_and_nothing_is_sent(string scheme)
    {
        using var server = new LoopbackServer();
        var (host, scene) = new EmptyScene();
        // The address points at a server that is really listening, so a count of zero means the
        // request was held back, not that nobody was there to answer.
        var request = WebRequest.Get(scene, $"{scheme}://127.0.0.1:{server.Port}/GetTime.php");
        Assert.False(request.IsDone);
        host.Frames();
        Assert.True(request.IsDone);
        Assert.Equal(OfflineWebClient.Error, request.Error);
        Assert.Null(request.Text);
        Assert.Equal(0, server.Accepted);
    }

    public static TheoryData<string, string?, string[]> LoopbackCases => new()
    {
        // Address (PORT is the test server's), the body expected, or the fragments the refusal names.
        { "http://127.0.0.1:PORT/time", "12345", [] },
        { "http://localhost:PORT/time", "12345", [] },
        { "http://10.1.2.3:PORT/time", null, ["loopback", "10.1.2.3"] },
        { "https://93.184.215.14/", null, ["loopback", "93.184.215.14"] },
        { "http://[2001:db8::5]:PORT/", null, ["loopback", "2001:db8::5"] },
        { "ftp://127.0.0.1:PORT/", null, ["not an http(s) address"] },
    };

    [Theory]
    [MemberData(nameof(LoopbackCases))]
    public async Task The_loopback_client_reaches_this_machine_and_refuses_anything_else_with_a_clear_error(string address, string? body, string[] refusal)
    {
        using var server = new LoopbackServer("12345");
        using var client = new LoopbackWebClient();
        // The port is known only once the server runs, so the static rows carry PORT and it is
        // filled in here; the row without it passes through unchanged.
        var result = await client.GetAsync(address.Replace("PORT", server.Port.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal), CancellationToken.None);
        if (body is not null)
        {
            Assert.Null(result.Error);
            Assert.Equal(body, result.Text);
            return;
        }
        Assert.False(result.Succeeded);
        Assert.All(refusal, fragment => Assert.Contains(fragment, result.Error!, StringComparison.Ordinal));
        Assert.Equal(0, server.Accepted);
    }

    [Fact]
    public async Task A_test_opts_its_host_into_the_loopback_client_and_the_answer_comes_in_a_later_frame()
    {
        using var server = new LoopbackServer("pong");
        var (host, scene) = new EmptyScene(configure: h => h.Services.Web = new LoopbackWebClient());
        string? text = null;
        var answered = new TaskCompletionSource();
        WebRequest.Get(scene, $"http://127.0.0.1:{server.Port}/ping", r =>
        {
            text = r.Text;
            answered.SetResult();
        });
        // The answer is handed over by a frame on this thread; step frames until it has been.
        while (!answered.Task.IsCompleted)
        {
            // Yielding gives the request's pending work a chance to continue before the next frame
            // looks for an answer.
            await Task.Yield();
            host.Frames();
        }
        Assert.Equal("pong", text);
        Assert.Equal(1, server.Accepted);
    }
}
