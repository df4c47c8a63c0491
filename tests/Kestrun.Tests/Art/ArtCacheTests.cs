using Kestrun.Engine.Rendering;
using Kestrun.Game.Art;

namespace Kestrun.Tests.Art;

/// <summary>Picture caches are shared by every game in the process; two games fill them from two threads.</summary>
public sealed class ArtCacheTests
{
    [Fact]
    public async Task The_herald_cache_gives_one_picture_per_language_when_many_threads_fill_it_at_once()
    {
        const int threads = 8, names = 400;
        using var start = new Barrier(threads);
        var seen = new Sprite[threads][];
        var workers = Enumerable.Range(0, threads).Select(t => Task.Factory.StartNew(() =>
        {
            start.SignalAndWait();
            // Every thread asks for the same new names, in a different order, so additions collide.
            seen[t] = new Sprite[names];
            for (int i = 0; i < names; i++)
            {
                int n = t % 2 == 0 ? (i + t * 53) % names : names - 1 - (i + t * 53) % names;
                seen[t][n] = WidgetArt.SettingsFigureFor($"Herald cache test {n}");
            }
        }, TaskCreationOptions.LongRunning)).ToArray();
        await Task.WhenAll(workers);

        for (int n = 0; n < names; n++)
        {
            var kept = WidgetArt.SettingsFigureFor($"Herald cache test {n}");
            Assert.Equal($"Widget.SettingsFigure.Herald cache test {n}", kept.Name);
            Assert.All(seen, s => Assert.Same(kept, s[n]));
        }
    }
}
