/*
 * Exercises INatWaitingList, which pairs two devices asking with the same token: the first call
 * returns null and waits, the second returns the waiting side. Lists supplies a First and a Second
 * to call, one object in memory or two Redis lists with a common prefix and clock. The Redis tests
 * also watch PairedElsewhere, raised on the list that held the waiting device when the other makes
 * the pair, and plant bad text in the key or channel.
 */
using System.Net;
using Kestrun.Server.Matchmaking;
using Microsoft.Extensions.Logging;
using StackExchange.Redis;

namespace Kestrun.Server.Tests;

/// <summary>
/// The introducer's waiting list, in memory and in Redis. In Redis two lists on one prefix stand for two servers:
/// the first device waits on one, the second asks the other.
/// </summary>
public class NatWaitingListTests
{
    /// <summary>
    /// Connects on first use of Value, so the memory cases need no Redis.
    /// </summary>
    private static readonly Lazy<ConnectionMultiplexer> Redis = new(() => ConnectionMultiplexer.Connect(MatchmakingRedis.Address));

    private static readonly NatSide A = Side(40001), B = Side(40002), C = Side(40003);

    /// <summary>
    /// Both end points get the same port, so A, B and C differ by port alone. A side read back from
    /// Redis is a new object, so the asserts rely on comparison by value.
    /// </summary>
    private static NatSide Side(int port) => new(new IPEndPoint(IPAddress.Parse("192.168.1.10"), port), new IPEndPoint(IPAddress.Parse("203.0.113.7"), port));

    private sealed class Lists
    {
        public Lists(StoreKind kind)
        {
            if (kind == StoreKind.Memory)
            {
                var one = new MemoryNatWaitingList(Clock);
                (First, Second) = (one, one);
            }
            else
            {
                First = new RedisNatWaitingList(Redis.Value, Clock, FirstLog, Prefix);
                // This log is not kept, so a test that looks for a warning must let First meet the
                // bad text.
                Second = new RedisNatWaitingList(Redis.Value, Clock, new ListLogger(), Prefix);
            }
        }

        public string Prefix { get; } = MatchmakingRedis.NewPrefix();

        /// <summary>
        /// In Unix milliseconds this is 1798142400000, the time written in the Unreadable entries;
        /// change both together.
        /// </summary>
        public SetClock Clock { get; } = new(new DateTimeOffset(2026, 12, 24, 20, 0, 0, TimeSpan.Zero));

        public ListLogger FirstLog { get; } = new();

        public INatWaitingList First { get; }

        public INatWaitingList Second { get; }
    }

    [Theory]
    [InlineData(StoreKind.Memory)]
    [RedisStore]
    public async Task The_second_device_of_a_token_takes_the_first_and_the_same_device_asking_again_keeps_waiting(StoreKind kind)
    {
        var lists = new Lists(kind);
        Assert.Null(await lists.First.PairOrWaitAsync("room-1", A));
        // Asking twice must not pair A with itself.
        Assert.Null(await lists.First.PairOrWaitAsync("room-1", A));
        Assert.Null(await lists.Second.PairOrWaitAsync("room-2", C));

        Assert.Equal(A, await lists.Second.PairOrWaitAsync("room-1", B));
        // Taken: the next asker of room-1 waits anew, and room-2 still waits for its own second device.
        Assert.Null(await lists.First.PairOrWaitAsync("room-1", B));
        // C has waited under room-2 since the third call, so A gets C, while B waits alone under
        // room-1.
        Assert.Equal(C, await lists.First.PairOrWaitAsync("room-2", A));
    }

    [Theory]
    [InlineData(StoreKind.Memory)]
    [RedisStore]
    public async Task A_device_that_waited_past_the_limit_is_not_paired(StoreKind kind)
    {
        var lists = new Lists(kind);
        Assert.Null(await lists.First.PairOrWaitAsync("room-1", A));
        // Moves the clock by exactly the limit, so the boundary itself already counts as too long.
        lists.Clock.Now += NatIntroducer.WaitLimit;

        Assert.Null(await lists.Second.PairOrWaitAsync("room-1", B));
        // The call before left B waiting from the new time, so C meets B and not the stale A.
        Assert.Equal(B, await lists.First.PairOrWaitAsync("room-1", C));
    }

    [RedisFact]
    public async Task The_server_holding_the_waiting_device_hears_of_its_pairing_and_the_other_does_not()
    {
        var lists = new Lists(StoreKind.Redis);
        // Asynchronous continuations keep the rest of the test from running inside the thread that
        // raises the event.
        var heardFirst = new TaskCompletionSource<(string, NatSide, NatSide)>(TaskCreationOptions.RunContinuationsAsynchronously);
        int heardSecond = 0;
        lists.First.PairedElsewhere += (token, mine, newcomer) => heardFirst.TrySetResult((token, mine, newcomer));
        lists.Second.PairedElsewhere += (_, _, _) => Interlocked.Increment(ref heardSecond);

        Assert.Null(await lists.First.PairOrWaitAsync("room-1", A));
        Assert.Equal(A, await lists.Second.PairOrWaitAsync("room-1", B));

        Assert.Equal(("room-1", A, B), await heardFirst.Task);
        // A pairing made and held on one server tells no one.
        Assert.Null(await lists.Second.PairOrWaitAsync("room-3", C));
        Assert.Equal(C, await lists.Second.PairOrWaitAsync("room-3", A));
        // Round trips through the channel after those: had the second list been told anything, it would be by now.
        await Redis.Value.GetSubscriber().PingAsync();
        Assert.Equal(0, heardSecond);
    }

    public static TheoryData<string> Unreadable => new()
    {
        "garbage",
        "",
        "|||",
        // Fresh, by the lists' clock, so only its addresses are wrong.
        "1798142400000|server|not-an-endpoint|203.0.113.9:1",
        "1798142400000|server|192.168.1.9:1|203.0.113.9:1|extra",
    };

    [RedisTheory]
    [MemberData(nameof(Unreadable))]
    public async Task An_unreadable_entry_is_logged_and_replaced_by_the_next_device(string entry)
    {
        var lists = new Lists(StoreKind.Redis);
        // Plants the entry under the key the list itself uses, so First's call finds it there.
        await Redis.Value.GetDatabase().StringSetAsync(RedisNatWaitingList.KeyOf(lists.Prefix, "room-1"), entry);

        // Null shows that A was not paired with the bad entry; B getting A next shows that A was
        // stored in its place.
        Assert.Null(await lists.First.PairOrWaitAsync("room-1", A));
        Assert.Equal(A, await lists.Second.PairOrWaitAsync("room-1", B));
        Assert.Contains(lists.FirstLog.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("unreadable entry", StringComparison.Ordinal));
    }

    [RedisFact]
    public async Task An_unreadable_message_on_the_channel_is_logged_and_pairing_goes_on()
    {
        var lists = new Lists(StoreKind.Redis);
        var heard = new TaskCompletionSource<NatSide>(TaskCreationOptions.RunContinuationsAsynchronously);
        lists.First.PairedElsewhere += (_, _, newcomer) => heard.TrySetResult(newcomer);
        // First's id heads the second bad message, so it is addressed to the list under test and
        // only the fields after it are bad.
        string serverId = ((RedisNatWaitingList)lists.First).ServerId;
        var channel = RedisChannel.Literal(lists.Prefix + "nat:paired");
        await Redis.Value.GetSubscriber().PublishAsync(channel, "junk");
        await Redis.Value.GetSubscriber().PublishAsync(channel, serverId + "|x|y|z|w|room-1");

        Assert.Null(await lists.First.PairOrWaitAsync("room-1", A));
        Assert.Equal(A, await lists.Second.PairOrWaitAsync("room-1", B));

        // Messages on one channel arrive in order: the good one last, after both bad ones were logged.
        Assert.Equal(B, await heard.Task);
        Assert.Equal(2, lists.FirstLog.Lines.Count(l => l.Level == LogLevel.Warning && l.Text.Contains("unreadable message", StringComparison.Ordinal)));
    }
}
