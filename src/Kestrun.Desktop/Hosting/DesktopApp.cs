using System.Diagnostics;
using Kestrun.Desktop.Audio;
using Kestrun.Desktop.Diagnostics;
using Kestrun.Desktop.Input;
using Kestrun.Desktop.Rendering;
using Kestrun.Desktop.Text;
using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;
using Kestrun.Engine.Hosting;
using Kestrun.Engine.Settings;
using Kestrun.Engine.Web;
using Kestrun.Game.Core;
using Kestrun.Game.Core.Save;
using Kestrun.Game.Services;
using Raylib_cs;

namespace Kestrun.Desktop.Hosting;

/// <summary>The game in a window: opens it, runs the frame loop until the window closes or the game quits, cleans up.</summary>
public sealed class DesktopApp
{
    public const int StartWidth = 1280;
    public const int MinimumWidth = 960;
    public const int MinimumHeight = 540;
    public const int StartHeight = 720;
    public const string Title = "Kestrun";

    private readonly DesktopOptions options;

#if DEBUG
    private const bool DeveloperKeysCompiled = true;
#else
    private const bool DeveloperKeysCompiled = false;
#endif

    public DesktopApp(DesktopOptions options) => this.options = options;

    public int Run()
    {
        // A data folder that cannot be written (read-only, or a file in its place) must not stop the game:
        // the log then goes to stderr only, and the settings store tells the player progress is not saved.
        string logFile = Path.Combine(options.DataDir, "kestrun.log");
        try
        {
            DevLog.OpenFile(logFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DevLog.Write($"Desktop: the log file {logFile} cannot be written ({e.Message}); logging to stderr only");
        }
        DevLog.Write($"Desktop: starting (data folder {options.DataDir})");
        string contentRoot = Path.Combine(AppContext.BaseDirectory, "content");
        // Collecting the data files' characters overlaps with opening the window.
        var characters = Task.Run(() => ContentCodepoints.Scan(contentRoot));
        var settings = new FileSettings(Path.Combine(options.DataDir, "settings.json"));
        // So is decoding the save: the game's first load then takes the finished record.
        SavePrefetch.Begin(settings.GetString(SaveManager.SAVE_PREF, string.Empty));
        if (options.Server is { } server)
        {
            // Remembered, so the next start without the option talks to the same server.
            settings.SetString(GameServer.SERVER_PREF, server.Trim());
        }
        // The desktop game is the one host that reaches the network (the trusted clock, the connectivity check).
        var services = new EngineServices(settings, contentRoot) { Web = new HttpWebClient(), DeveloperKeys = options.Dev, DataFolder = options.DataDir };
        if (options.Dev)
        {
            DevLog.Write(DeveloperKeysCompiled
                ? "Desktop: developer keys on (--dev)"
                : "Desktop: --dev given, but this is a release build, which has no developer keys for currency; T still starts the tutorial");
        }
        if (options.LayoutTourFolder is not null && !DeveloperKeysCompiled)
        {
            DevLog.Write("Desktop: --layout-tour given, but this is a release build, which has no layout tour");
        }
        var platform = new DesktopPlatform();
        services.Platform = platform;

        WindowPresenter presenter;
        try
        {
            presenter = OpenWindow(!options.NoMsaa, options.WholeFrames);
        }
        catch (InvalidOperationException e)
        {
            DevLog.Write($"Desktop: {e.Message}");
            DevLog.Close();
            return 1;
        }
        // Fonts and sounds live on the window's devices: they go before the window does, in the finally below.
        var fonts = new FontBank(Path.Combine(contentRoot, "fonts", "DejaVuSans.ttf"), () => characters.GetAwaiter().GetResult());
        services.Glyphs = fonts;
        var audio = new RaylibAudio(contentRoot);
        using var capture = new ScreenCapture(Path.Combine(options.DataDir, "screenshots"));
        var host = new GameHost(services, new StopwatchClock());
        try
        {
            RendererCheckScene.Register(host);
            string first = GameEntry.Boot(host, askTutorial: !options.NoTutorial, duelAddress: options.DuelAddress);
            host.LoadScene(options.Scene ?? first);
            var renderer = new RaylibRenderer(fonts) { PartialRedraw = presenter.KeepsBackBuffer };
            RunLoop(host, renderer, presenter, new RaylibInput(options.TraceInput), audio, capture);
            host.Shutdown();
            DevLog.Write("Desktop: closed");
            return 0;
        }
#pragma warning disable CA1031 // the last stop before the process exits: any failure is logged and the settings kept
        catch (Exception e)
#pragma warning restore CA1031
        {
            DevLog.Write($"Desktop: the game stopped on an error: {e}");
            // Whatever the game managed to store is still worth keeping.
            TryFlush(settings);
            return 70;
        }
        finally
        {
            fonts.Dispose();
            audio.Dispose();
            Raylib.CloseWindow();
            DevLog.Close();
        }
    }

    private static WindowPresenter OpenWindow(bool msaa, bool wholeFrames)
    {
        // The native library's own warnings are noise for players; what matters goes to the developer log.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        // Held until the window is open: see XDisplayConnection for the crash this prevents.
        using var display = XDisplayConnection.Open(Environment.GetEnvironmentVariable, attempts: 40, TimeSpan.FromMilliseconds(50), DevLog.Write);
        if (display is { HasGlx: false })
        {
            throw new InvalidOperationException("the X server has no GLX extension, so there is no OpenGL to draw with");
        }
        if (display is { LikelySoftware: true })
        {
            SoftwareRasterizer.LimitThreads(Environment.GetEnvironmentVariable, Environment.ProcessorCount, DevLog.Write);
        }
        if (msaa && display is { LikelySoftware: true })
        {
            // A CPU renderer pays for every sample: multisampling there costs a quarter of the frame rate and
            // about 30 MB of framebuffer.
            msaa = false;
            DevLog.Write("Desktop: the display has no direct rendering; drawing without multisampling");
        }
        InitWindow(msaa);
        string? renderer = GlInfo.RendererName();
        if (msaa && GlInfo.IsSoftware(renderer))
        {
            DevLog.Write($"Desktop: OpenGL runs in software ({renderer}); --no-msaa would make it faster");
        }
        // Below this every screen's smallest text would be too small to read.
        Raylib.SetWindowMinSize(MinimumWidth, MinimumHeight);
        // Escape is the game's back key, not a way out of the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        // The frame rate is held by FramePacer, which sleeps instead of spinning.
        Raylib.SetTargetFPS(0);
        DevLog.Write($"Desktop: window open, {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, OpenGL renderer {renderer ?? "unknown"}");
        // Under a CPU renderer every pixel drawn costs: frames are copied onto the window, keeping the back
        // buffer, so each frame draws again only what changed.
        var presenter = GlInfo.IsSoftware(renderer) && !msaa && !wholeFrames ? WindowPresenter.ForCurrentContext() : WindowPresenter.Swapping;
        if (presenter.KeepsBackBuffer)
        {
            DevLog.Write("Desktop: frames are copied onto the window; each draws again only what changed");
        }
        return presenter;
    }

    private static void InitWindow(bool msaa)
    {
        Raylib.SetConfigFlags(msaa ? ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint : ConfigFlags.ResizableWindow);
        Raylib.InitWindow(StartWidth, StartHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("the window could not be opened (no OpenGL?)");
        }
    }

    private void RunLoop(GameHost host, RaylibRenderer renderer, WindowPresenter presenter, RaylibInput input, RaylibAudio audio, ScreenCapture capture)
    {
        var services = host.Services;
        long frame = 0;
        var clock = Stopwatch.StartNew();
        // The one place the game thread sleeps: between frames, outside every scene's clock.
#pragma warning disable RS0030
        var pacer = new FramePacer(() => clock.Elapsed, Thread.Sleep);
#pragma warning restore RS0030
        string? shownScene = null;
        string language = services.Localization.CurrentLanguage;
        var layoutDump = options.LayoutTourFolder is { } tourFolder && DeveloperKeysCompiled ? new LayoutDump(tourFolder) : null;
        services.WindowSize = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        while (true)
        {
            if (Raylib.WindowShouldClose())
            {
                DevLog.Write("Desktop: window closed by the player");
                break;
            }
            if (host.QuitRequested)
            {
                DevLog.Write("Desktop: the game asked to quit");
                break;
            }
            if (frame >= options.MaxFrames)
            {
                DevLog.Write($"Desktop: stopping after {frame} frames as asked");
                break;
            }
            if (input.WasTapped(KeyboardKey.F11))
            {
                Raylib.ToggleBorderlessWindowed();
                DevLog.Write("Desktop: fullscreen toggled");
            }

            var box = Letterbox.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if ((box.WindowWidth, box.WindowHeight) != services.WindowSize && frame > 0)
            {
                DevLog.Write($"Desktop: window size now {box.WindowWidth}x{box.WindowHeight}");
            }
            services.WindowSize = (box.WindowWidth, box.WindowHeight);
            input.Poll(services.Input, box);
            layoutDump?.Attach(host);
            host.Tick();
            audio.Update(services.Audio);
            int frameRate = FrameRate(host);

            if (services.Localization.CurrentLanguage != language)
            {
                // Kept pictures may hold words or flags of the old language.
                language = services.Localization.CurrentLanguage;
                renderer.Pictures.Clear();
            }

            Raylib.BeginDrawing();
            renderer.BeginFrame(box, host.ClearColor);
            host.Render(renderer);
            renderer.EndFrame();
            frame++;
            bool shot = options.ScreenshotPath is { } path && frame == options.ScreenshotAfterFrames && ScreenCapture.Save(path);
            capture.TakeRequested();
            layoutDump?.Take(services);
            if (!presenter.Present(Raylib.GetRenderWidth(), Raylib.GetRenderHeight()))
            {
                renderer.BackBufferLost();
            }
            pacer.Wait(frameRate);

            if (frame == 1)
            {
                DevLog.Write($"Desktop: first frame presented {SinceStart():0} ms after process start");
                // Opening the sound device can take a while; the player should see the game first.
                audio.Open();
            }
            if (host.Active?.Name is { } scene && scene != shownScene)
            {
                shownScene = scene;
                DevLog.Write($"Desktop: scene {scene} first presented {SinceStart():0} ms after process start");
            }
            if (shot && options.ExitAfterScreenshot)
            {
                DevLog.Write("Desktop: screenshot taken, exiting as asked");
                break;
            }
        }
    }

    // The process start time is only known as a local wall-clock time, so measuring from it needs the wall clock;
    // the figure goes to the log for the start-up measurement and never reaches the game.
#pragma warning disable RS0030
    private static double SinceStart() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
#pragma warning restore RS0030

    /// <summary>The game sets its frame rate on the scene's time; 0 or less means the usual 60.</summary>
    private static int FrameRate(GameHost host)
    {
        int wanted = host.Active?.Time.TargetFrameRate ?? 60;
        return wanted <= 0 ? 60 : Math.Clamp(wanted, 15, 240);
    }

    private static void TryFlush(IStoredSettings settings)
    {
        try
        {
            settings.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DevLog.Write($"Desktop: settings could not be saved on the way out: {e.Message}");
        }
    }
}
