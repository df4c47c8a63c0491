/*
 * Turns each matchmaking operation into one HTTP request and its answer into a MatchmakerReply.
 * The public methods only pick the verb, URL, body and a reader; Send does the exchange, sorts the
 * status codes and runs the reader on the parsed JSON. Readers signal a bad field by throwing,
 * which Send turns into a failed reply, so callers check the reply instead of catching. No seat is
 * remembered here: the caller keeps the room and player ids for leaving or destroying.
 */
using System.Net;
using System.Net.Http;
using System.Net.Http.Json;
using System.Text.Json;

namespace Kestrun.Game.Online.Lobby;

/// <summary>
/// Matchmaking over the game server's HTTP endpoints under "matchmaking/rooms". Every reply is read field by
/// field: a reply that is not what the server sends (a proxy's page, a cut-off body) is a failure with its reason.
/// </summary>
public sealed class HttpMatchmaker(Uri baseAddress) : IMatchmaker
{
    private static readonly HttpClient Client = new(new SocketsHttpHandler { ConnectTimeout = TimeSpan.FromSeconds(10) })
    {
        Timeout = TimeSpan.FromSeconds(15),
        MaxResponseContentBufferSize = 64 * 1024,
    };

    /// <summary>
    /// Resolved as a relative path, so a base path "/api/" is kept while "/api" without the last
    /// slash is replaced.
    /// </summary>
    private readonly Uri rooms = new(baseAddress, "matchmaking/rooms");

    /// <summary>
    /// Carries the port when it is not the scheme's default, as in "localhost:8080"; LobbyMainMenu
    /// cuts at the colon to get the introducer's host.
    /// </summary>
    public string ServiceHost => baseAddress.Authority;

    /// <summary>
    /// The spread fills the list while the JSON document is still open, and one malformed room
    /// fails the whole listing.
    /// </summary>
    public Task<MatchmakerReply<IReadOnlyList<RoomSnapshot>>> ListRoomsAsync(int page, int pageSize) =>
        Send<IReadOnlyList<RoomSnapshot>>(HttpMethod.Get, $"{rooms}?page={page}&size={pageSize}", null, json =>
            [.. json.GetProperty("rooms").EnumerateArray().Select(r => new RoomSnapshot(
                Text(r, "id"), Text(r, "name"), r.GetProperty("size").GetInt32(), r.GetProperty("players").GetInt32()))]);

    public Task<MatchmakerReply<RoomSeat>> CreateRoomAsync(string roomName, string playerName, int size, int port) =>
        Send(HttpMethod.Post, rooms.AbsoluteUri, new { name = roomName, player = playerName, size, port }, Seat);

    public Task<MatchmakerReply<RoomSeat>> JoinRoomAsync(string roomId, string playerName) =>
        Send(HttpMethod.Post, $"{rooms}/{Uri.EscapeDataString(roomId)}/join", new { player = playerName }, Seat);

    /// <summary>
    /// The reader ignores the body and hands back the id, since a reply succeeds only with a
    /// non-null value.
    /// </summary>
    public Task<MatchmakerReply<string>> DestroyRoomAsync(string roomId, string playerId) =>
        Send(HttpMethod.Delete, $"{rooms}/{Uri.EscapeDataString(roomId)}?playerId={Uri.EscapeDataString(playerId)}", null, _ => roomId);

    public Task<MatchmakerReply<string>> LeaveRoomAsync(string roomId, string playerId) =>
        Send(HttpMethod.Post, $"{rooms}/{Uri.EscapeDataString(roomId)}/leave", new { playerId }, _ => roomId);

    private static RoomSeat Seat(JsonElement json) => new(
        Text(json.GetProperty("room"), "id"), Text(json, "playerId"), Text(json, "hostAddress"), json.GetProperty("introducerPort").GetInt32());

    private static string Text(JsonElement json, string name) =>
        json.GetProperty(name).GetString() ?? throw new FormatException($"'{name}' is null");

    private static async Task<MatchmakerReply<T>> Send<T>(HttpMethod method, string url, object? body, Func<JsonElement, T> read)
        where T : class
    {
        try
        {
            using var request = new HttpRequestMessage(method, url);
            if (body is not null)
            {
                request.Content = JsonContent.Create(body);
            }
            using var response = await Client.SendAsync(request).ConfigureAwait(false);
            // A 404 means an ended room only when joining; on other requests it falls through to
            // the plain HTTP failure.
            if (response.StatusCode is HttpStatusCode.Conflict || (response.StatusCode is HttpStatusCode.NotFound && method == HttpMethod.Post && url.EndsWith("/join", StringComparison.Ordinal)))
            {
                return new MatchmakerReply<T>(null, response.StatusCode == HttpStatusCode.Conflict ? "the room is full" : "the room has ended", SeatGone: true);
            }
            if (!response.IsSuccessStatusCode)
            {
                return MatchmakerReply.Fail<T>($"HTTP {(int)response.StatusCode} {response.ReasonPhrase}");
            }
            if (response.StatusCode == HttpStatusCode.NoContent)
            {
                // There is no body to parse, so the reader gets an empty element: destroy and
                // leave ignore it, while a reader that needs fields throws and the reply fails.
                return new MatchmakerReply<T>(read(default), null);
            }
            string text = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
            using var json = JsonDocument.Parse(text);
            return new MatchmakerReply<T>(read(json.RootElement), null);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException
            or JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            // Time-outs, refused connections and oversized bodies end here too, as do missing or
            // mistyped fields.
            return MatchmakerReply.Fail<T>("broken reply: " + e.Message);
        }
    }
}
