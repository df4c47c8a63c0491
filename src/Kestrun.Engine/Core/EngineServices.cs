using Kestrun.Engine.Audio;
using Kestrun.Engine.Hosting;
using Kestrun.Engine.Input;
using Kestrun.Engine.Localization;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.Settings;
using Kestrun.Engine.Web;

namespace Kestrun.Engine;

/// <summary>
/// What a host gives its scenes: stored settings, input, web requests, the platform (quit, open a web address),
/// the content folder, localization, audio and the random seed. A window host and a test host fill it differently.
/// </summary>
public sealed class EngineServices
{
    public EngineServices(IStoredSettings settings, string contentRoot)
    {
        Settings = settings;
        ContentRoot = contentRoot;
        Localization = new Localizer();
    }

    public IStoredSettings Settings { get; }

    public string ContentRoot { get; }

    /// <summary>The folder for the game's own files beside its settings (accounts, queues, logs); null keeps nothing on disk.</summary>
    public string? DataFolder { get; set; }

    public InputState Input { get; } = new();

    /// <summary>Offline unless the host gives a client: only the desktop host reaches the network.</summary>
    public IWebClient Web { get; set; } = new OfflineWebClient();

    /// <summary>The device's calendar clock; the headless host gives a manual one that runs with its frames.</summary>
    public IDeviceClock DeviceClock { get; set; } = new SystemDeviceClock();

    /// <summary>Where every scene's random sequence starts; null gives each scene a fresh seed.</summary>
    public int? RandomSeed { get; set; }

    public IPlatform Platform { get; set; } = new NullPlatform();

    public Localizer Localization { get; }

    public AudioMixer Audio { get; } = new();

    /// <summary>Which texts the host's fonts can draw; a host without real fonts counts all as drawable.</summary>
    public IGlyphCoverage Glyphs { get; set; } = FullGlyphCoverage.Instance;

    /// <summary>The developer keys (free currency for testers) work only when the host was asked for them.</summary>
    public bool DeveloperKeys { get; set; }

    /// <summary>Scene loading, given by the host that runs the scenes.</summary>
    public ISceneLoader? Scenes { get; set; }

    /// <summary>The window size in pixels, for screens that care (the design area is always 1920 × 1080).</summary>
    public (int Width, int Height) WindowSize { get; set; } = (1920, 1080);

    /// <summary>Where labels drew their text, collected only while a layout check asks for it.</summary>
    public UI.TextLayoutSink TextLayout { get; } = new();

    /// <summary>The clip buttons and toggles play on a click unless they name their own; none when unset.</summary>
    public string? ClickSound { get; set; }
}
