namespace Kestrun.Server.Matchmaking;

/// <summary>
/// The first page of the listing, spread. Every device joins the first room of its page with one player waiting;
/// shown the same page, players pressing the button at once would all reach for the same room, one would win and
/// the rest would each make a room, so under load nearly nobody met. Each first page therefore starts at the
/// next of the <see cref="MatchmakingOptions.ListSpread"/> oldest open rooms in turn (wrapping round to the
/// oldest): concurrent players reach for different rooms, and the oldest rooms are still the ones shown. Later
/// pages follow creation order.
/// </summary>
public sealed class RoomListing(IRoomStore store, MatchmakingOptions options)
{
    private long turn = -1;

    public Task<IReadOnlyList<ListedRoom>> PageAsync(int page, int pageSize)
    {
        if (page > 0 || options.ListSpread <= 1)
        {
            return store.ListAsync(page * pageSize, pageSize);
        }
        // Taken modulo the spread here and modulo the open rooms in the store: the start runs over the oldest
        // min(spread, open) rooms.
        long start = (Interlocked.Increment(ref turn) & long.MaxValue) % options.ListSpread;
        return store.ListRoundAsync(start, pageSize);
    }
}
