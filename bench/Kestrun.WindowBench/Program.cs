using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Kestrun.Desktop.Hosting;
using Kestrun.Desktop.Rendering;
using Kestrun.Desktop.Text;
using Kestrun.Engine;
using Kestrun.Engine.Hosting;
using Raylib_cs;

namespace Kestrun.WindowBench;

/// <summary>
/// One screen of the game in a real window, measured: frames a second with the cap off and at the usual 60,
/// CPU time a frame (whole process and main thread), OpenGL draw calls and triangles a frame (counted by the
/// glcount preload when present), bytes allocated a frame and resident memory. The game runs on a manual clock
/// with a fixed step and a fixed seed, so every run draws the same frames.
/// Usage: Kestrun.WindowBench --screen name [--frames n] [--warmup n] [--shot file.png] [--plain-shot file.png]
/// [--shapes-shot file.png] [--no-layers] [--no-pictures]
/// </summary>
public static unsafe partial class Program
{
    public static int Main(string[] args)
    {
        string screen = Arg(args, "--screen") ?? "menu";
        int frames = int.Parse(Arg(args, "--frames") ?? "600", CultureInfo.InvariantCulture);
        int warmup = int.Parse(Arg(args, "--warmup") ?? "180", CultureInfo.InvariantCulture);
        string? shot = Arg(args, "--shot");
        string? plainShot = Arg(args, "--plain-shot");
        string? shapesShot = Arg(args, "--shapes-shot");
        bool noLayers = args.Contains("--no-layers");
        Rng.Seed(20261224);

        string content = Path.Combine(AppContext.BaseDirectory, "content");
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        // As the game opens its window: the X connection held until it is open, the software rasteriser's
        // threads chosen first (unless LP_NUM_THREADS is set).
        using (var display = XDisplayConnection.Open(Environment.GetEnvironmentVariable, attempts: 40, TimeSpan.FromMilliseconds(50), Console.Error.WriteLine))
        {
            if (display is { LikelySoftware: true })
            {
                SoftwareRasterizer.LimitThreads(Environment.GetEnvironmentVariable, Environment.ProcessorCount, Console.Error.WriteLine);
            }
            Raylib.InitWindow(1280, 720, "Kestrun bench");
        }
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("no window");
            return 1;
        }
        // Disposed by hand before the window closes: its textures go with the window's context, and unloading
        // them after it crashed the process on exit.
        var fonts = new FontBank(Path.Combine(content, "fonts", "DejaVuSans.ttf"), () => ContentCodepoints.Scan(content));
        var renderer = new RaylibRenderer(fonts);
        // As the game presents: copied onto the window where that keeps the back buffer, so a frame draws again
        // only what changed (--whole-frames swaps and draws every frame whole, to compare).
        var presenter = args.Contains("--whole-frames") || !GlInfo.IsSoftware(GlInfo.RendererName()) ? WindowPresenter.Swapping : WindowPresenter.ForCurrentContext();
        renderer.PartialRedraw = presenter.KeepsBackBuffer;
        void Present()
        {
            if (!presenter.Present(Raylib.GetRenderWidth(), Raylib.GetRenderHeight()))
            {
                renderer.BackBufferLost();
            }
        }
        if (args.Contains("--no-pictures"))
        {
            renderer.KeepPictures = false;
        }
        if (noLayers)
        {
            // Older builds have no layer to turn off.
            typeof(RaylibRenderer).GetProperty("UseLayers")?.SetValue(renderer, false);
        }
        // Every scene starts from the same seed, so every run (and both sides of a comparison) draws the same frames.
        var host = new HeadlessHost(content, seed: 20261224);
        var step = BenchScreens.Setup(screen, host);
        var counters = GlCounters.Find();

        long updateBytes = 0;
        long redrawn = 0;
        void Frame()
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            step();
            host.Frames();
            updateBytes += GC.GetAllocatedBytesForCurrentThread() - before;
            Raylib.BeginDrawing();
            renderer.BeginFrame(Letterbox.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), host.Host.ClearColor);
            host.Host.Render(renderer);
            renderer.EndFrame();
            redrawn += renderer.RedrawnPixels;
            Present();
        }

        void Shoot(string path)
        {
            Raylib.BeginDrawing();
            renderer.BeginFrame(Letterbox.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), host.Host.ClearColor);
            host.Host.Render(renderer);
            renderer.EndFrame();
            ScreenCapture.Save(path);
            Present();
            Console.Error.WriteLine($"shot {path}: {PictureFigures(renderer)}");
        }

        Raylib.SetTargetFPS(0);
        for (int i = 0; i < warmup; i++)
        {
            Frame();
        }
        if (shot is not null)
        {
            // The shot is to show the layer in use: a screen whose layer broke late in the warm-up (a picture
            // made late) gets the frames to make one again.
            for (int i = 0; i < 600 && renderer.LayerCalls == 0 && !renderer.PartialRedraw; i++)
            {
                Frame();
            }
            Shoot(shot);
        }
        if (plainShot is not null)
        {
            // The same frame again with every call drawn the plain way (no layer, no copied backdrop, shapes through
            // the default shader, every picture smoothed), to compare with the shot drawn the fast way.
            // The fast shot was drawn over the frames before it, box by box where they changed: drawn whole here,
            // it shows what every one of those boxes should have left.
            renderer.UseLayers = false;
            renderer.FlatShapes = false;
            renderer.NearestOnWholePixels = false;
            renderer.PartialRedraw = false;
            Shoot(plainShot);
            renderer.NearestOnWholePixels = true;
            renderer.UseLayers = !noLayers;
            renderer.FlatShapes = true;
            renderer.PartialRedraw = presenter.KeepsBackBuffer;
        }

        if (shapesShot is not null)
        {
            // The same frame again with every kept picture drawn shape by shape, to compare with the shot.
            renderer.KeepPictures = false;
            Shoot(shapesShot);
            renderer.KeepPictures = !args.Contains("--no-pictures");
        }

        updateBytes = 0;
        redrawn = 0;
        var uncapped = Measure(frames, Frame, counters);
        double updateShare = updateBytes / (double)frames;
        double redrawnShare = redrawn / (double)frames;
        // Held at 60 as the game holds it.
        var beat = Stopwatch.StartNew();
        var pacer = new FramePacer(() => beat.Elapsed, Thread.Sleep);
        var capped = Measure(Math.Min(frames, 300), () =>
        {
            Frame();
            pacer.Wait(60);
        }, counters);
        using var self = Process.GetCurrentProcess();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{screen}\tfps {uncapped.Fps:0}\tcapped {capped.Fps:0.0}\tcpu {uncapped.ProcessMs:0.00} ms\tmain {uncapped.MainMs:0.00} ms\tcapped cpu {capped.ProcessMs:0.00} ms\tdraws {uncapped.Draws:0}\ttriangles {uncapped.Triangles:0}\talloc {uncapped.Bytes:0} B (update {updateShare:0}, draw {uncapped.Bytes - updateShare:0})\tredrawn {redrawnShare / 1000:0}k px\tgc heap {GC.GetGCMemoryInfo().HeapSizeBytes / (1024 * 1024)} MB committed {GC.GetGCMemoryInfo().TotalCommittedBytes / (1024 * 1024)} MB\trss {self.WorkingSet64 / (1024 * 1024)} MB\tpeak {self.PeakWorkingSet64 / (1024 * 1024)} MB"));
        Console.Error.WriteLine(PictureFigures(renderer));
        fonts.Dispose();
        renderer.Pictures.Dispose();
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>What the kept pictures cost the last frame, where the renderer keeps them (older builds do not).</summary>
    private static string PictureFigures(RaylibRenderer renderer)
    {
        var pixels = typeof(RaylibRenderer).GetProperty("PicturePixels")?.GetValue(renderer);
        var drawn = typeof(RaylibRenderer).GetProperty("PicturesDrawn")?.GetValue(renderer);
        var layer = typeof(RaylibRenderer).GetProperty("LayerCalls")?.GetValue(renderer);
        var copied = typeof(RaylibRenderer).GetProperty("PicturesCopied")?.GetValue(renderer);
        var counts = typeof(RaylibRenderer).GetProperty("LayerCounts")?.GetValue(renderer);
        string layered = (copied is null ? "" : $"; {copied} opaque pictures copied") + (layer is null ? "" : $"; {layer} calls taken from the still layer" + (counts is null ? "" : $" (layers made, broken: {counts})"));
        var byKind = typeof(RaylibRenderer).GetProperty("DrawnPixels") is not null
            ? "drawn pixels by kind: " + string.Join(", ", Enum.GetNames<DrawKind>().Zip(Drawn(renderer).ToArray(), (n, k) => $"{n} {k / 1000}k"))
            : "";
        layered += $"; frames drawn whole, in part: {renderer.RedrawCounts}";
        return pixels is null ? "no kept pictures" : byKind + $"; pictures drawn {drawn}, covering {pixels} window pixels{layered}; large pictures kept {renderer.Pictures.LargePixels / 1e6:0.0} M pixels, atlas pages {renderer.Pictures.Atlas.PageCount}";
    }

    // Read directly: only builds that count drawn pixels get here.
    private static ReadOnlySpan<long> Drawn(RaylibRenderer renderer) => renderer.DrawnPixels;

    private static Figures Measure(int frames, Action frame, GlCounters? counters)
    {
        using var self = Process.GetCurrentProcess();
        self.Refresh();
        var cpu0 = self.TotalProcessorTime;
        double main0 = ThreadCpuSeconds();
        long bytes0 = GC.GetAllocatedBytesForCurrentThread();
        long draws0 = counters?.Draws() ?? 0, tris0 = counters?.Triangles() ?? 0;
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            frame();
        }
        double seconds = watch.Elapsed.TotalSeconds;
        self.Refresh();
        return new Figures(
            frames / seconds,
            (self.TotalProcessorTime - cpu0).TotalMilliseconds / frames,
            (ThreadCpuSeconds() - main0) * 1000 / frames,
            counters is null ? double.NaN : (counters.Draws() - draws0) / (double)frames,
            counters is null ? double.NaN : (counters.Triangles() - tris0) / (double)frames,
            (GC.GetAllocatedBytesForCurrentThread() - bytes0) / (double)frames);
    }

    private readonly record struct Figures(double Fps, double ProcessMs, double MainMs, double Draws, double Triangles, double Bytes);

    private static string? Arg(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    private static double ThreadCpuSeconds()
    {
        const int threadCpuClock = 3;
        return ClockGetTime(threadCpuClock, out var t) == 0 ? t.Seconds + t.Nanoseconds / 1e9 : double.NaN;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>The draw-call counters of the glcount preload, when the process runs with it.</summary>
    private sealed class GlCounters(IntPtr draws, IntPtr triangles)
    {
        public static GlCounters? Find()
        {
            string? path = Environment.GetEnvironmentVariable("LD_PRELOAD");
            if (path is null || !path.Contains("glcount", StringComparison.Ordinal) || !NativeLibrary.TryLoad(path, out var lib))
            {
                return null;
            }
            return NativeLibrary.TryGetExport(lib, "kestrun_gl_draw_calls", out var d) && NativeLibrary.TryGetExport(lib, "kestrun_gl_triangles", out var t)
                ? new GlCounters(d, t)
                : null;
        }

        public long Draws() => ((delegate* unmanaged<long>)draws)();

        public long Triangles() => ((delegate* unmanaged<long>)triangles)();
    }
}
