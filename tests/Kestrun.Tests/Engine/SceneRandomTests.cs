using Kestrun.Engine;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Engine;

/// <summary>Each scene draws from its own sequence: two games in one process never move each other's draws.</summary>
public class SceneRandomTests
{
    private static List<int> Draw(Scene scene, int count)
    {
        scene.MakeCurrent();
        return Enumerable.Range(0, count).Select(_ => Rng.Range(0, 1_000_000)).ToList();
    }

    [Fact]
    public void Two_scenes_with_the_same_seed_draw_the_same_sequence_and_drawing_in_one_does_not_move_the_other()
    {
        var first = new EmptyScene(seed: 42, name: "First");
        var second = new EmptyScene(seed: 42, name: "Second");
        var firstHead = Draw(first.Scene, 5);
        // The first scene draws on; the second must still start where the first started.
        Draw(first.Scene, 100);
        var secondHead = Draw(second.Scene, 5);
        Assert.Equal(firstHead, secondHead);
        var firstTail = Draw(first.Scene, 5);
        Assert.NotEqual(secondHead, firstTail);
        Assert.Equal(42, second.Scene.Random.Seed);
    }

    [Fact]
    public void A_seeded_host_starts_every_scene_it_loads_from_its_seed_and_draws_in_frames_use_the_running_scene()
    {
        var a = new EmptyScene(seed: 7, name: "A");
        var expected = new RandomSource(7);
        var wanted = Enumerable.Range(0, 3).Select(_ => expected.Range(0, 1000)).ToList();
        var drawn = new List<int>();
        new GameObject("drawer", a.Scene).AddComponent(new Drawer(drawn));
        // Another scene is current between frames; the frame must still draw from its own scene.
        var other = new EmptyScene(seed: 8, name: "Other");
        a.Frames(3);
        Assert.Equal(wanted, drawn);
    }

    [Fact]
    public void Scenes_without_a_seed_get_different_sequences()
    {
        var first = new EmptyScene(name: "First");
        var second = new EmptyScene(name: "Second");
        Assert.NotEqual(Draw(first.Scene, 8), Draw(second.Scene, 8));
    }

    private sealed class Drawer(List<int> drawn) : Component
    {
        protected override void Update() => drawn.Add(Rng.Range(0, 1000));
    }
}
