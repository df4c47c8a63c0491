/*
 * Opens a room's event stream over HTTP and hands its events to a test one by one. OpenAsync
 * checks the reply and wraps its body in a reader; NextAsync gathers lines up to a blank one.
 * Calls share that reader, so each must be awaited before the next.
 */
using System.Text.Json;

namespace Kestrun.Server.Tests;

/// <summary>Reads a room's server-sent event stream one event at a time.</summary>
public sealed class RoomEvents : IAsyncDisposable
{
    private readonly HttpResponseMessage response;
    private readonly StreamReader reader;
    private readonly CancellationTokenSource stop = new();

    private RoomEvents(HttpResponseMessage response, StreamReader reader)
    {
        this.response = response;
        this.reader = reader;
    }

    public static async Task<RoomEvents> OpenAsync(TestServer server, string roomId)
    {
        // Returns once the headers are in; the default would wait for the whole body, which does
        // not end while the room is open.
        var response = await MatchmakingServers.Http.GetAsync($"{Matchmaker.Rooms(server)}/{roomId}/events", HttpCompletionOption.ResponseHeadersRead);
        response.EnsureSuccessStatusCode();
        Assert.Equal("text/event-stream", response.Content.Headers.ContentType?.MediaType);
        return new RoomEvents(response, new StreamReader(await response.Content.ReadAsStreamAsync()));
    }

    /// <summary>The next event's name and data.</summary>
    public async Task<(string Event, string Data)> NextAsync()
    {
        string name = "message";
        var data = new List<string>();
        while (await reader.ReadLineAsync(stop.Token) is { } line)
        {
            if (line.Length == 0)
            {
                // For example, the lines "event: room", "data: {}" and a blank give ("room",
                // "{}"). A blank with no data gathered is skipped.
                if (data.Count > 0)
                {
                    return (name, string.Join('\n', data));
                }
                continue;
            }
            if (line.StartsWith("event:", StringComparison.Ordinal))
            {
                name = line[6..].Trim();
            }
            else if (line.StartsWith("data:", StringComparison.Ordinal))
            {
                data.Add(line[5..].TrimStart());
            }
        }
        return ("end", string.Empty);
    }

    /// <summary>The next event, which must be a room snapshot.</summary>
    public async Task<JsonElement> NextRoomAsync()
    {
        var (name, data) = await NextAsync();
        Assert.Equal("room", name);
        return JsonDocument.Parse(data).RootElement.Clone();
    }

    public async ValueTask DisposeAsync()
    {
        // Cancelling first ends a read still waiting before its reader is disposed.
        await stop.CancelAsync();
        reader.Dispose();
        response.Dispose();
        stop.Dispose();
    }
}
