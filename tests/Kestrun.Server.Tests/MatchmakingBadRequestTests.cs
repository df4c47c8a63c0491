/*
 * Sends malformed HTTP requests to a matchmaking server with an in-memory store and checks both
 * the status and that the reply has an "error" field. The theory turns each row into one raw
 * request, so it can send text that a typed client could not produce. The separate fact covers an
 * oversized body and checks that it left no room behind.
 */
using System.Net;
using System.Text;

namespace Kestrun.Server.Tests;

/// <summary>Whatever a broken or hostile client sends, the answer is a 400 that says why, never a 500.</summary>
public class MatchmakingBadRequestTests
{
    /// <summary>
    /// Stands for the id of a room that exists only once the test runs, since attribute arguments
    /// must be constants; the test replaces it in the path.
    /// </summary>
    private const string Room = "{room}";

    /// <summary>
    /// A row is the method, what follows the rooms address, and the body. Keep one thing wrong per
    /// row: "0123456789abcdef" is a well-formed player id, so that row fails for its "ready" value,
    /// while the same digits in capitals fail for the id.
    /// </summary>
    [Theory]
    // Listing
    [InlineData("GET", "?page=-1", null)]
    [InlineData("GET", "?page=x", null)]
    [InlineData("GET", "?size=0", null)]
    [InlineData("GET", "?size=51", null)]
    [InlineData("GET", "?size=99999999999999999999", null)]
    // Creating
    [InlineData("POST", "", "")]
    [InlineData("POST", "", "{")]
    [InlineData("POST", "", "[1,2]")]
    [InlineData("POST", "", "null")]
    [InlineData("POST", "", "{\"port\":40000}")]
    [InlineData("POST", "", "{\"player\":\"\",\"port\":40000}")]
    [InlineData("POST", "", "{\"player\":\"   \\u0007 \",\"port\":40000}")]
    [InlineData("POST", "", "{\"player\":\"ThisNameIsFarTooLongForAnyRoomList\",\"port\":40000}")]
    [InlineData("POST", "", "{\"player\":\"A\"}")]
    [InlineData("POST", "", "{\"player\":\"A\",\"port\":0}")]
    [InlineData("POST", "", "{\"player\":\"A\",\"port\":70000}")]
    [InlineData("POST", "", "{\"player\":\"A\",\"port\":\"40000\"}")]
    [InlineData("POST", "", "{\"player\":\"A\",\"port\":40000,\"size\":1}")]
    [InlineData("POST", "", "{\"player\":\"A\",\"port\":40000,\"size\":7}")]
    [InlineData("POST", "", "{\"player\":\"A\",\"port\":40000,\"name\":\"\"}")]
    [InlineData("POST", "", "{\"player\":5,\"port\":40000}")]
    // Joining, leaving, ready
    [InlineData("POST", "/not-an-id/join", "{\"player\":\"B\"}")]
    [InlineData("POST", "/" + Room + "/join", "")]
    [InlineData("POST", "/" + Room + "/join", "{\"player\":null}")]
    [InlineData("POST", "/" + Room + "/join", "{\"player\":{}}")]
    [InlineData("POST", "/" + Room + "/leave", "{}")]
    [InlineData("POST", "/" + Room + "/leave", "{\"playerId\":\"x\"}")]
    [InlineData("POST", "/" + Room + "/ready", "{\"playerId\":\"0123456789ABCDEF\"}")]
    [InlineData("POST", "/" + Room + "/ready", "{\"playerId\":\"0123456789abcdef\",\"ready\":\"yes\"}")]
    [InlineData("DELETE", "/" + Room, null)]
    [InlineData("DELETE", "/" + Room + "?playerId=zz", null)]
    [InlineData("GET", "/nope/events", null)]
    public async Task Malformed_requests_are_answered_400(string method, string path, string? body)
    {
        await using var mm = await MatchmakingServers.StartAsync(StoreKind.Memory);
        // The room is real, so rows that name it are refused for their body or player id and not
        // because the room is unknown.
        var room = await Matchmaker.CreateAsync(mm.First, "Host");
        using var request = new HttpRequestMessage(new HttpMethod(method), Matchmaker.Rooms(mm.First) + path.Replace(Room, room.RoomId, StringComparison.Ordinal));
        // Null sends no content at all, while an empty string still sends an empty body marked as
        // JSON.
        if (body is not null)
        {
            request.Content = new StringContent(body, Encoding.UTF8, "application/json");
        }
        using var reply = await MatchmakingServers.Http.SendAsync(request);
        Assert.Equal(HttpStatusCode.BadRequest, reply.StatusCode);
        Assert.Contains("\"error\"", await reply.Content.ReadAsStringAsync(), StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_body_larger_than_any_request_of_ours_is_refused()
    {
        await using var mm = await MatchmakingServers.StartAsync(StoreKind.Memory);
        // The JSON is well formed and its player and port are valid, so the 5000 extra characters
        // are what sets it apart from a good request.
        string padding = new('x', 5000);
        using var reply = await MatchmakingServers.Http.PostAsync(Matchmaker.Rooms(mm.First),
            new StringContent($"{{\"player\":\"A\",\"port\":40000,\"pad\":\"{padding}\"}}", Encoding.UTF8, "application/json"));
        Assert.Equal(HttpStatusCode.BadRequest, reply.StatusCode);
        // The refusal must come before anything is stored: no room of player "A" may be listed.
        Assert.Empty((await Matchmaker.ListAsync(mm.First)).EnumerateArray());
    }
}
