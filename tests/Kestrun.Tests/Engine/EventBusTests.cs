/*
 * Pins the rules of the event bus: call order, lifetime of subscriptions, errors in handlers,
 * changes during a raise, and separation between scenes. The GameEvent fields are static and
 * shared by the tests, but the handlers live in a scene's bus, so a test starts with NewScene to
 * get an empty one. Raising or subscribing through an event needs a current scene; a component
 * owner uses its own scene's bus, while a plain object uses the current scene's.
 */
using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;
using Kestrun.Engine.Events;
using Kestrun.Engine.Hosting;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Engine;

public class EventBusTests
{
    private static readonly GameEvent Ping = new("Ping");
    private static readonly GameEvent<int> Count = new("Count");
    private static readonly GameEvent<string, int> Pair = new("Pair");

    private sealed class Listener : Component
    {
        public List<string> Heard { get; } = [];

        public string Id { get; init; } = "l";

        /// <summary>
        /// The component passes itself as owner, which ties the handler to its lifetime and to its
        /// scene's bus.
        /// </summary>
        public void Listen() => Ping.Subscribe(this, () => Heard.Add(Id));
    }

    private static (HeadlessHost Host, Scene Scene) NewScene()
    {
        // EmptyScene also leaves its scene current, which the tests rely on when they raise
        // straight after this call. The host is handed back for tests that must run frames.
        var (host, scene) = new EmptyScene();
        return (host, scene);
    }

    [Fact]
    public void Listeners_run_in_subscription_order_whoever_owns_them()
    {
        var (_, scene) = NewScene();
        var order = new List<string>();
        var a = new GameObject("a", scene).AddComponent<Listener>();
        var owner = new object();
        // The two handlers of one owner are placed around a plain owner's, so a bus that grouped
        // handlers by owner would give a1, a2, plain and fail.
        Ping.Subscribe(a, () => order.Add("a1"));
        Ping.Subscribe(owner, () => order.Add("plain"));
        Ping.Subscribe(a, () => order.Add("a2"));

        Ping.Raise();

        Assert.Equal(["a1", "plain", "a2"], order);
    }

    [Fact]
    public void A_destroyed_owner_is_no_longer_called_and_leaves_nothing_behind()
    {
        var (host, scene) = NewScene();
        var gone = new GameObject("gone", scene).AddComponent(new Listener { Id = "gone" });
        var stays = new GameObject("stays", scene).AddComponent(new Listener { Id = "stays" });
        var heard = new List<string>();
        gone.Listen();
        Count.Subscribe(gone, v => heard.Add("gone " + v));
        stays.Listen();

        gone.GameObject.Destroy();
        Ping.Raise();
        // Until the end of the frame the component still runs, and still hears.
        Assert.Equal(["gone"], gone.Heard);
        // Destruction takes effect when the frame runs; only after that are the component's
        // handlers dropped.
        host.Frames();
        Ping.Raise();
        Count.Raise(1);

        Assert.Equal(["gone"], gone.Heard);
        Assert.Equal(["stays", "stays"], stays.Heard);
        Assert.Empty(heard);
        // One Ping handler remains, the one owned by stays. Count has none and the bus knows a
        // single owner, so the destroyed component left no empty entry behind.
        Assert.Equal((1, 0, 1), (Ping.ListenerCount(), Count.ListenerCount(), scene.Events.OwnerCount));
    }

    [Fact]
    public void A_child_destroyed_with_its_parent_stops_listening_and_a_destroyed_owner_cannot_subscribe()
    {
        var (host, scene) = NewScene();
        var parent = new GameObject("parent", scene);
        var child = new GameObject("child", scene, parent: parent).AddComponent<Listener>();
        child.Listen();
        parent.Destroy();
        host.Frames();

        // Subscribing for a destroyed owner does not throw: it returns a subscription that is
        // already inactive, and the handler is never stored.
        var refused = Ping.Subscribe(child, () => child.Heard.Add("late"));
        Ping.Raise();

        Assert.False(refused.IsActive);
        Assert.Empty(child.Heard);
        Assert.Equal(0, scene.Events.OwnerCount);
    }

    [Fact]
    public void A_plain_owner_keeps_its_handlers_until_it_unsubscribes()
    {
        NewScene();
        var owner = new object();
        int pings = 0, counts = 0;
        Ping.Subscribe(owner, () => pings++);
        Ping.Subscribe(owner, () => pings++);
        Count.Subscribe(owner, _ => counts++);

        // Removes both of the owner's Ping handlers but leaves its Count handler, which therefore
        // hears the next raise. UnsubscribeAll then ends that one too, so the tallies stop at 0
        // and 1.
        Ping.Unsubscribe(owner);
        Ping.Raise();
        Count.Raise(0);
        EventBus.Current.UnsubscribeAll(owner);
        Count.Raise(0);

        Assert.Equal((0, 1), (pings, counts));
        Assert.Equal(0, EventBus.Current.OwnerCount);
    }

    [Fact]
    public void Disposing_a_subscription_stops_only_that_handler_and_twice_is_harmless()
    {
        NewScene();
        var owner = new object();
        var heard = new List<string>();
        var first = Pair.Subscribe(owner, (s, v) => heard.Add($"first {s} {v}"));
        Pair.Subscribe(owner, (s, v) => heard.Add($"second {s} {v}"));

        first.Dispose();
        first.Dispose();
        // A subscription that was never made can be disposed as well, so callers may hold a
        // default value without checking it first.
        default(Subscription).Dispose();
        Pair.Raise("x", 2);

        Assert.False(first.IsActive);
        Assert.Equal(["second x 2"], heard);
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_others_still_run()
    {
        var (_, scene) = NewScene();
        var faulty = new GameObject("faulty", scene).AddComponent<Listener>();
        var heard = new List<int>();
        var log = new List<string>();
        // The healthy listeners stand before and after the faulty one: 3 shows the raise started,
        // and 30 shows it went on past the exception.
        Count.Subscribe(new object(), heard.Add);
        Count.Subscribe(faulty, _ => throw new InvalidOperationException("broken screen"));
        Count.Subscribe(new object(), v => heard.Add(v * 10));

        // The log is captured only for the length of this block, so lines written by other code do
        // not disturb the count of one below.
        using (DevLog.Listen(log.Add))
        {
            Count.Raise(3);
        }

        Assert.Equal([3, 30], heard);
        var line = Assert.Single(log);
        Assert.Contains("Count", line);
        // The log line must name the owner's component type and game object, the event, and the
        // exception's message, so a broken listener can be found from the log alone.
        Assert.Contains("Listener on faulty", line);
        Assert.Contains("broken screen", line);
    }

    /// <summary>
    /// What handler B does while the raise that called it is still running.
    /// </summary>
    public enum Change
    {
        SubscribeAnother,
        RemoveALaterOne,
        RemoveItself,
        RemoveAnEarlierOne,
    }

    // Changes during a raise: one subscribed now waits for the next raise; one removed now is not called any more.
    [Theory]
    [InlineData(Change.SubscribeAnother, "A B C", "A B C D")]
    [InlineData(Change.RemoveALaterOne, "A B", "A B")]
    [InlineData(Change.RemoveItself, "A B C", "A C")]
    [InlineData(Change.RemoveAnEarlierOne, "A B C", "B C")]
    public void Changes_made_during_a_raise_follow_fixed_rules(Change change, string firstRaise, string secondRaise)
    {
        NewScene();
        var order = new List<string>();
        // The default values are needed because B's handler uses b and c before those
        // subscriptions exist. The handler captures the variables themselves, so by the time of
        // the raise it sees the real ones.
        Subscription a = default, b = default, c = default;
        var owner = new object();
        a = Ping.Subscribe(owner, () => order.Add("A"));
        b = Ping.Subscribe(owner, () =>
        {
            order.Add("B");
            switch (change)
            {
                case Change.SubscribeAnother:
                    Ping.Subscribe(owner, () => order.Add("D"));
                    break;
                case Change.RemoveALaterOne:
                    c.Dispose();
                    break;
                case Change.RemoveItself:
                    b.Dispose();
                    break;
                case Change.RemoveAnEarlierOne:
                    a.Dispose();
                    break;
            }
        });
        c = Ping.Subscribe(owner, () => order.Add("C"));

        Ping.Raise();
        string first = string.Join(' ', order);
        order.Clear();
        // No case matches -1, so B changes nothing in the second raise. Without this,
        // SubscribeAnother would add another D, and the second raise would no longer show the
        // effect of the first alone.
        change = (Change)(-1);
        Ping.Raise();

        Assert.Equal((firstRaise, secondRaise), (first, string.Join(' ', order)));
    }

    [Fact]
    public void A_listener_may_raise_the_event_it_hears()
    {
        NewScene();
        var heard = new List<int>();
        Count.Subscribe(new object(), v =>
        {
            heard.Add(v);
            // Each raise happens inside the one before it, with a smaller number; stopping at 0
            // ends the recursion and gives 2, 1, 0.
            if (v > 0)
            {
                Count.Raise(v - 1);
            }
        });

        Count.Raise(2);

        Assert.Equal([2, 1, 0], heard);
    }

    [Fact]
    public void Two_scenes_never_hear_each_other_whichever_is_current()
    {
        var (_, first) = NewScene();
        var (_, second) = NewScene();
        var inFirst = new GameObject("l", first).AddComponent(new Listener { Id = "first" });
        var inSecond = new GameObject("l", second).AddComponent(new Listener { Id = "second" });
        // A component's handlers go to its own scene's bus even while another scene is current.
        second.MakeCurrent();
        inFirst.Listen();
        inSecond.Listen();

        // Raises on the first scene's bus by name while the second scene is current, so only the
        // bus chosen may decide who hears it.
        first.Events.Raise(Ping);
        second.MakeCurrent();
        Ping.Raise();

        Assert.Equal(["first"], inFirst.Heard);
        Assert.Equal(["second"], inSecond.Heard);
    }

    [Fact]
    public void Raising_with_nobody_listening_does_nothing_but_with_no_scene_at_all_it_says_so()
    {
        var (_, scene) = NewScene();
        Ping.Raise();
        Pair.Raise("nobody", 0);
        Assert.Equal(0, scene.Events.OwnerCount);

        // Scene.Current outlives this test, so it is put back in the finally block even when an
        // assertion fails.
        var previous = Scene.Current;
        Scene.Current = null;
        try
        {
            Assert.Throws<InvalidOperationException>(() => Count.Raise(1));
            Assert.Throws<InvalidOperationException>(() => Ping.Subscribe(new object(), () => { }));
        }
        finally
        {
            Scene.Current = previous;
        }
    }

    /// <summary>
    /// Handlers as plain methods on one object. The overload is picked by the event's argument
    /// types, and each call adds to Total so that the runs can be counted.
    /// </summary>
    private sealed class Tally
    {
        public int Total;

        public void Add() => Total++;

        public void Add(int v) => Total += v;

        public void Add(string s, int v) => Total += v;
    }

    [Fact]
    public void A_raise_allocates_nothing()
    {
        NewScene();
        var tally = new Tally();
        for (int i = 0; i < 3; i++)
        {
            Ping.Subscribe(tally, tally.Add);
            Count.Subscribe(tally, tally.Add);
            Pair.Subscribe(tally, tally.Add);
        }
        var bus = EventBus.Current;
        // Uses both ways of raising, through the bus and through the event, so neither may
        // allocate.
        void Raises()
        {
            for (int i = 0; i < 100; i++)
            {
                bus.Raise(Ping);
                Count.Raise(1);
                bus.Raise(Pair, "x", 1);
            }
        }
        // Runs once unmeasured, so that one-time costs such as creating caches are not counted as
        // part of a raise.
        Raises();

        Assert.Equal(0, Allocations.Cleanest(Raises));
        // One run makes 100 × 3 events × 3 handlers = 900 calls, each adding 1. A total of 1800
        // shows that the handlers really ran, once in the warm-up and once while being measured.
        Assert.Equal(2 * 900, tally.Total);
    }
}
