using System.Net.ServerSentEvents;
using System.Runtime.CompilerServices;
using System.Threading.Channels;
using Kestrun.Server.Matchmaking;

namespace Kestrun.Server.Endpoints;

/// <summary>
/// The push channel: GET /matchmaking/rooms/{id}/events is a server-sent event stream that sends the room as
/// it is ("room") at once and after every change, from whichever server made it, and "closed" when it ends.
/// </summary>
internal static class MatchmakingEvents
{
    public const string RoomEvent = "room";

    public const string ClosedEvent = "closed";

    public static void Map(RouteGroupBuilder group) =>
        group.MapGet("/{id}/events", (string id, IRoomStore store, HttpContext context) =>
            RoomIds.IsWellFormed(id)
                ? TypedResults.ServerSentEvents(Stream(id, store, context.RequestAborted))
                : MatchmakingRequests.Bad("not a room id"));

    private static async IAsyncEnumerable<SseItem<RoomView?>> Stream(string id, IRoomStore store, [EnumeratorCancellation] CancellationToken cancel)
    {
        // One waiting signal is enough however many changes come: each wake-up reads the room as it is now.
        var changed = Channel.CreateBounded<bool>(new BoundedChannelOptions(1) { FullMode = BoundedChannelFullMode.DropWrite });
        void OnChanged(string room)
        {
            if (room == id)
            {
                changed.Writer.TryWrite(true);
            }
        }
        store.RoomChanged += OnChanged;
        try
        {
            RoomView? last = null;
            while (true)
            {
                var room = await store.GetAsync(id).ConfigureAwait(false);
                if (room is null)
                {
                    yield return new SseItem<RoomView?>(null, ClosedEvent);
                    yield break;
                }
                var view = RoomView.Of(room);
                if (last is null || !Same(last, view))
                {
                    last = view;
                    yield return new SseItem<RoomView?>(view, RoomEvent);
                }
                bool more;
                try
                {
                    more = await changed.Reader.WaitToReadAsync(cancel).ConfigureAwait(false);
                }
                catch (OperationCanceledException)
                {
                    yield break;
                }
                if (!more)
                {
                    yield break;
                }
                changed.Reader.TryRead(out _);
            }
        }
        finally
        {
            store.RoomChanged -= OnChanged;
        }
    }

    private static bool Same(RoomView a, RoomView b) => a.Name == b.Name && a.Players.SequenceEqual(b.Players);
}
