using System.Net;
using System.Net.Http.Json;
using System.Text.Json;

namespace Kestrun.Server.Tests;

/// <summary>The host's address handed to a joiner: the request's own address unless a trusted proxy forwarded it.</summary>
public class TrustedProxyTests
{
    public static TheoryData<string[], string, string> Cases => new()
    {
        // No proxy named: a header sent straight to the server is ignored.
        { [], "203.0.113.5", "127.0.0.1:40001" },
        // A proxy named, but the request does not come from it: still ignored.
        { ["--trusted-proxy", "10.9.8.7"], "203.0.113.5", "127.0.0.1:40001" },
        { ["--trusted-proxy", "10.0.0.0/8"], "203.0.113.5", "127.0.0.1:40001" },
        // From the trusted proxy: the address it appended is the host's, whatever the client wrote before it.
        { ["--trusted-proxy", "127.0.0.1"], "203.0.113.5", "203.0.113.5:40001" },
        { ["--trusted-proxy", "127.0.0.1"], "6.6.6.6, 203.0.113.5", "203.0.113.5:40001" },
        { ["--trusted-proxy", "10.9.8.7", "--trusted-proxy", "127.0.0.0/8"], "198.51.100.20", "198.51.100.20:40001" },
        { ["--TrustedProxies:0=10.9.8.7", "--TrustedProxies:1=127.0.0.1"], "198.51.100.20", "198.51.100.20:40001" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task The_host_address_is_forwarded_only_from_a_trusted_proxy(string[] args, string forwardedFor, string expected)
    {
        await using var server = await TestServer.StartAsync(DateTimeOffset.UnixEpoch, args);
        using var request = new HttpRequestMessage(HttpMethod.Post, Matchmaker.Rooms(server))
        {
            Content = JsonContent.Create(new { player = "Host", port = 40001 }),
        };
        request.Headers.Add("X-Forwarded-For", forwardedFor);

        using var reply = await MatchmakingServers.Http.SendAsync(request);

        Assert.Equal(HttpStatusCode.Created, reply.StatusCode);
        var seat = Seat.Of(await reply.Content.ReadFromJsonAsync<JsonElement>());
        Assert.Equal(expected, seat.HostAddress);
        // The joiner is handed the same address.
        var (_, joiner) = await Matchmaker.JoinAsync(server, seat.RoomId, "Joiner");
        Assert.Equal(expected, joiner!.HostAddress);
    }

    [Theory]
    [InlineData("not-an-address")]
    [InlineData("10.0.0.0/99")]
    public void A_trusted_proxy_that_is_not_an_address_stops_the_start(string value)
    {
        var error = Assert.Throws<ArgumentException>(() => ServerApp.Create(["--urls", "http://127.0.0.1:0", "--nat-port", "off", "--trusted-proxy", value]));
        Assert.Contains(value, error.Message, StringComparison.Ordinal);
    }
}
