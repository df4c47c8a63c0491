/*
 * Tests the object pool through a real scene on a headless host: its stock, the copies it hands
 * out, growth, clean-up and copies destroyed from outside. StartPool must run first, because it
 * loads the scene, fills in the presets and runs the frame in which the stock is made. Copies come
 * back inactive, and a test has to activate one to mark it as taken. Log lines are collected in a
 * list from construction until Dispose.
 */
using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;
using Kestrun.Engine.Hosting;
using Kestrun.Game;
using Kestrun.Game.Core;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Pool;

public sealed class ObjectPoolerTests : IDisposable
{
    /// <summary>
    /// A quarter of a second per frame, so four frames make one second; the times in the clean-up
    /// test are worked out from this.
    /// </summary>
    private readonly HeadlessHost host = new() { Step = 0.25f };
    private readonly List<string> log = [];
    private readonly IDisposable listening;
    private Scene scene = null!;
    /// <summary>
    /// Set by StartPool, as is the scene; both are null before it, so a test that skips it must not
    /// use them.
    /// </summary>
    private ObjectPooler pool = null!;

    public ObjectPoolerTests() => listening = DevLog.Listen(log.Add);

    /// <summary>
    /// Ends the subscription made in the constructor, so that lines logged after this test are not
    /// added to its list.
    /// </summary>
    public void Dispose() => listening.Dispose();

    /// <summary>
    /// Counts how often a copy is woken, which shows whether making the stock already ran Awake.
    /// </summary>
    private sealed class Wakes : Component
    {
        public int Awakened;

        protected override void Awake() => Awakened++;
    }

    private static Template Figure(string name) => new(name, (scene, parent) =>
    {
        var o = new GameObject(name, scene, parent);
        o.AddComponent<Wakes>();
        return o;
    });

    /// <summary>
    /// The presets are added while the scene is being built, before the first frame runs Start.
    /// Added later, they would be missing when the stock is made.
    /// </summary>
    private void StartPool(params ObjectToPoolPreset[] presets)
    {
        host.Host.Register(new SceneDefinition("Pool", (s, _) =>
        {
            var o = new GameObject("ObjectPooler", s);
            pool = o.AddComponent<ObjectPooler>();
            pool.Settings.Add(new ObjectPoolerSettings { Description = "test", ObjectsToPool = [.. presets] });
        }));
        scene = host.Host.LoadScene("Pool");
        host.Frames(); // Start makes the stock
    }

    private static ObjectToPoolPreset Crowd(int amount, bool expand) => new()
    {
        ObjectToPool = Figure("Crowd"),
        Poolable = EPoolables.CrowdRegional,
        AmountToPool = amount,
        ShouldExpandIfNeeded = expand,
    };

    [Fact]
    public void Start_makes_the_stock_inactive_under_the_pool_without_waking_it()
    {
        StartPool(Crowd(3, false), new ObjectToPoolPreset { ObjectToPool = Figure("Sign"), Poolable = EPoolables.NewChargeSign, AmountToPool = 2 });

        // Three of the crowd and two signs make five; the tagged list at the end must hold only
        // the three.
        Assert.Equal(5, pool.PooledObjects.Count);
        Assert.All(pool.PooledObjects, p =>
        {
            Assert.False(p!.GameObject.ActiveSelf);
            Assert.True(p.WasCreatedByObjectPooler);
            Assert.False(p.WasAddedAsExpansion);
            Assert.Equal(pool.GameObject, p.GameObject.Parent);
            Assert.Equal(0, p.GetComponent<Wakes>()!.Awakened);
        });
        Assert.Equal(3, pool.GetAllPoolablesWithTag(EPoolables.CrowdRegional).Count);
    }

    [Fact]
    public void Two_requests_without_activating_give_the_same_copy()
    {
        StartPool(Crowd(2, false));
        var first = pool.GetPooledObject(EPoolables.CrowdRegional);
        Assert.NotNull(first);
        // Handing out a copy does not reserve it. Until the caller activates it, it still counts
        // as free, so two callers who both wait would share one object.
        Assert.Same(first, pool.GetPooledObject(EPoolables.CrowdRegional));
        first!.SetActive(true);
        Assert.NotSame(first, pool.GetPooledObject(EPoolables.CrowdRegional));
        // The first activation wakes the copy, once; being handed out twice before that did not.
        Assert.Equal(1, first.GetComponent<Wakes>()!.Awakened);
    }

    [Fact]
    public void A_grown_copy_is_named_as_additional_and_destroyed_10_to_20_seconds_after_its_last_use()
    {
        StartPool(Crowd(3, true));
        var stock = new List<GameObject>();
        for (int i = 0; i < 3; i++)
        {
            var o = pool.GetPooledObject(EPoolables.CrowdRegional)!;
            // Each copy is activated before the next request. Otherwise the same one would come
            // back three times and the stock would not be used up.
            o.SetActive(true);
            stock.Add(o);
        }
        // Answers for existing copies only: it is false even though the pool may grow and the next
        // request succeeds.
        Assert.False(pool.IsPoolableObjectAvailable(EPoolables.CrowdRegional));
        Assert.Equal(3, pool.PooledObjects.Count); // asking did not grow the pool

        var extra = pool.GetPooledObject(EPoolables.CrowdRegional)!;
        Assert.Equal("Crowd - additional", extra.Name);
        Assert.True(extra.GetComponent<PoolableObject>()!.WasAddedAsExpansion);
        extra.SetActive(true);
        host.Frames(2);
        extra.SetActive(false); // at 0.75 s of game time
        stock.ForEach(o => o.SetActive(false));
        // One frame in StartPool and two here make three steps of 0.25, so 0.75. The idle time
        // counts from this deactivation.
        Assert.Equal(0.75f, extra.GetComponent<PoolableObject>()!.LastUsed, 3);

        host.RunFor(9.5);  // the clean-up 10 s after start finds it idle for 9.5 s
        // Clean-up comes every ten seconds and needs ten seconds of idleness, so a copy idle for
        // 9.5 is kept until the next round. That is why removal can take nearly twenty.
        Assert.Contains(pool.PooledObjects, p => p!.GameObject == extra);
        host.RunFor(10);   // the next one finds it idle for 19.5 s
        Assert.DoesNotContain(pool.PooledObjects, p => p!.GameObject == extra);
        Assert.True(extra.IsDestroyed);
        host.RunFor(30);
        // After thirty more seconds the stock, idle far longer than the limit, is still complete
        // and in order. Clean-up removes grown copies only.
        Assert.Equal(stock, pool.PooledObjects.Select(p => p!.GameObject));
    }

    [Fact]
    public void A_kind_without_stock_or_growth_gives_none()
    {
        StartPool(Crowd(1, false));
        pool.GetPooledObject(EPoolables.CrowdRegional)!.SetActive(true);

        Assert.Null(pool.GetPooledObject(EPoolables.CrowdRegional));
        // The first kind has stock but its only copy is active; this one was never configured.
        // Both give null, so callers have to check for it.
        Assert.Null(pool.GetPooledObject(EPoolables.CrowdNoble));
        Assert.False(pool.IsPoolableObjectAvailable(EPoolables.CrowdNoble));
    }

    [Fact]
    public void Active_and_inactive_copies_are_listed_and_reset_puts_every_one_back()
    {
        StartPool(Crowd(3, false));
        var a = pool.GetPooledObject(EPoolables.CrowdRegional)!;
        a.SetActive(true);
        var b = pool.GetPooledObject(EPoolables.CrowdRegional)!;
        b.SetActive(true);

        // Two copies are active and one is not, so a count of three shows that the state plays no
        // part in the listing.
        Assert.Equal(3, pool.GetAllPoolablesWithTag(EPoolables.CrowdRegional).Count);
        pool.ResetActiveObjects();
        Assert.All(pool.PooledObjects, p => Assert.False(p!.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_copy_destroyed_by_its_user_is_logged_at_every_request_and_skipped()
    {
        StartPool(Crowd(2, false));
        var broken = pool.GetPooledObject(EPoolables.CrowdRegional)!;
        broken.Destroy();
        host.Frames();

        var next = pool.GetPooledObject(EPoolables.CrowdRegional);
        pool.GetPooledObject(EPoolables.CrowdRegional);

        Assert.NotNull(next);
        Assert.NotSame(broken, next);
        // The destroyed copy was the first in stock, hence index 0. Two requests after the
        // destruction give two lines, so the broken entry is met again each time.
        Assert.Equal(2, log.Count(l => l == "Some poolable got destroyed instead of deactivating? Index: 0"));
        // The broken entry keeps its place in the pool, while the tagged list leaves it out: two
        // entries, one usable copy.
        Assert.Equal(2, pool.PooledObjects.Count);
        Assert.Single(pool.GetAllPoolablesWithTag(EPoolables.CrowdRegional));
    }

    [Fact]
    public void A_scene_without_a_pool_says_so_and_gives_none()
    {
        // Made only for its effect: Get takes no scene, so a scene without a pool has to be in
        // place before it is read.
        _ = new EmptyScene(name: "Empty");

        Assert.Null(ObjectPooler.Get);
        Assert.Contains("An instance of ObjectPooler is needed in the scene, but there is none.", log);
    }
}
