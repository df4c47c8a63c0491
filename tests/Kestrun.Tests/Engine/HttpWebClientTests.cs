/*
 * Checks which addresses the web client will fetch and how large a reply it accepts, using local
 * servers that the tests start themselves.
 */
using Kestrun.Engine.Web;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Engine;

public class HttpWebClientTests
{
    [Theory]
    [InlineData("http://127.0.0.1:PORT/t", true)]
    [InlineData("http://localhost:PORT/t", true)]
    [InlineData("http://10.1.2.3:PORT/t", false)]
    [InlineData("http://192.0.2.7/t", false)]
    [InlineData("ftp://127.0.0.1:PORT/t", false)]
    public async Task The_desktop_client_speaks_plain_http_to_this_machine_only(string address, bool allowed)
    {
        using var server = new LoopbackServer("12345");
        var client = new HttpWebClient();
        // PORT becomes the running server's port; the row without PORT keeps its address as
        // written.
        var result = await client.GetAsync(address.Replace("PORT", server.Port.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal), CancellationToken.None);
        if (allowed)
        {
            Assert.Null(result.Error);
            Assert.Equal("12345", result.Text);
        }
        else
        {
            Assert.Contains("only https, or http to this machine", result.Error, StringComparison.Ordinal);
            // The ftp row points at this very server, so zero accepted connections shows it was
            // refused before a connection was made.
            Assert.Equal(0, server.Accepted);
        }
    }

    [Theory]
    [InlineData(HttpWebClient.MaxReplyBytes, true)]
    [InlineData(HttpWebClient.MaxReplyBytes + 1, false)]
    public async Task A_reply_bigger_than_the_cap_is_a_failure_not_something_to_hold(int size, bool taken)
    {
        using var stub = new StubHttpServer();
        // The digit takes one byte, so size is also the body's length in bytes. A reply of exactly
        // MaxReplyBytes passes and one byte more fails with no text.
        stub.Enqueue("/big", StubReply.Http(new string('7', size)));
        var result = await new HttpWebClient().GetAsync(stub.BaseUrl + "/big", CancellationToken.None);
        Assert.Equal(taken, result.Succeeded);
        Assert.Equal(taken ? size : 0, result.Text?.Length ?? 0);
    }
}
