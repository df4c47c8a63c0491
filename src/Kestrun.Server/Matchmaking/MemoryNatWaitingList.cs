namespace Kestrun.Server.Matchmaking;

/// <summary>The waiting list of a server run on its own: a table in this process, bounded in age and size.</summary>
public sealed class MemoryNatWaitingList(TimeProvider time) : INatWaitingList
{
    private readonly Lock gate = new();
    private readonly Dictionary<string, (NatSide Side, DateTimeOffset Since)> waiting = [];

    // Every device waits here, so no pairing ever happens elsewhere.
    public event Action<string, NatSide, NatSide>? PairedElsewhere
    {
        add { }
        remove { }
    }

    public Task<NatSide?> PairOrWaitAsync(string token, NatSide device)
    {
        var now = time.GetUtcNow();
        lock (gate)
        {
            // The same device asking again (its request or our answer was lost) only renews its wait.
            if (waiting.TryGetValue(token, out var other) && now - other.Since < NatIntroducer.WaitLimit && !other.Side.Outside.Equals(device.Outside))
            {
                waiting.Remove(token);
                return Task.FromResult<NatSide?>(other.Side);
            }
            if (waiting.Count >= NatIntroducer.MaxWaiting)
            {
                foreach (var old in waiting.Where(e => now - e.Value.Since >= NatIntroducer.WaitLimit).Select(e => e.Key).ToList())
                {
                    waiting.Remove(old);
                }
            }
            if (waiting.Count < NatIntroducer.MaxWaiting || waiting.ContainsKey(token))
            {
                waiting[token] = (device, now);
            }
            return Task.FromResult<NatSide?>(null);
        }
    }
}
