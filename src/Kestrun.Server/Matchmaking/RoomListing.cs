namespace Kestrun.Server.Matchmaking;

/// <summary>
/// The first page of the listing, spread. Every device joins the first room of its page with one player waiting;
/// shown the same page, players pressing the button at once would all reach for the same room, one would win and
/// the rest would each make a room, so under load nearly nobody met. Each first page therefore starts at the
/// next of the <see cref="MatchmakingOptions.ListSpread"/> oldest open rooms in turn (and wraps round within them):
/// concurrent players reach for different rooms, and the oldest rooms are still the ones shown. Later pages follow
/// creation order.
/// </summary>
public sealed class RoomListing(IRoomStore store, MatchmakingOptions options)
{
    private int cursor = -1;

    public async Task<IReadOnlyList<ListedRoom>> PageAsync(int page, int pageSize)
    {
        if (page > 0 || options.ListSpread <= 1)
        {
            return await store.ListAsync(page * pageSize, pageSize).ConfigureAwait(false);
        }
        var window = await store.ListAsync(0, options.ListSpread + pageSize - 1).ConfigureAwait(false);
        if (window.Count <= pageSize)
        {
            return window;
        }
        int start = (int)((uint)Interlocked.Increment(ref cursor) % (uint)Math.Min(options.ListSpread, window.Count));
        return [.. window.Skip(start).Concat(window.Take(start)).Take(pageSize)];
    }
}
