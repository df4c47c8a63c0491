using BenchmarkDotNet.Attributes;
using Kestrun.Engine.Diagnostics;
using Kestrun.Game.Audio;
using Kestrun.Game.Audio.Synth;

namespace Kestrun.Bench;

/// <summary>
/// What sound costs the window host: reading the note data once, and synthesizing a clip the first time it is
/// asked for (the start menu's track is the first, the arena march the longest, a tap the commonest).
/// </summary>
[MemoryDiagnoser]
public class AudioBenchmark
{
    private readonly string contentRoot = Path.Combine(AppContext.BaseDirectory, "content");
    private ClipLibrary library = null!;

    [GlobalSetup]
    public void Setup()
    {
        DevLog.WriteToStderr = false;
        library = ClipLibrary.Load(contentRoot);
    }

    [Benchmark]
    public ClipLibrary LoadNoteData() => ClipLibrary.Load(contentRoot);

    [Benchmark]
    public short[] RenderStartMenuMusic() => ClipRenderer.Render(library.Find(MusicAudioController.startScreenMusic)!);

    [Benchmark]
    public short[] RenderArenaMarch() => ClipRenderer.Render(library.Find(MusicAudioController.arenaMusic)!);

    [Benchmark]
    public short[] RenderTap() => ClipRenderer.Render(library.Find(FXAudioController.TapClip)!);

    [Benchmark]
    public int RenderEveryClip()
    {
        int samples = 0;
        foreach (var name in library.Names)
        {
            samples += ClipRenderer.Render(library.Find(name)!).Length;
        }
        return samples;
    }
}
