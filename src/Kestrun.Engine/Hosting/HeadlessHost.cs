using System.Numerics;
using Kestrun.Engine.Input;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.Settings;
using Kestrun.Engine.UI;
using Kestrun.Engine.Web;

namespace Kestrun.Engine.Hosting;

/// <summary>
/// Runs scenes without a window on a manual clock with a fixed step, and acts as a player would: clicks and
/// drags at design-space positions, presses keys, and reads what the screen shows. Tests and benchmarks use it.
/// It has no network: web requests fail with <see cref="OfflineWebClient.Error"/> unless a test sets another client
/// (a fake, or <see cref="LoopbackWebClient"/> for a server on this machine).
/// </summary>
public sealed class HeadlessHost
{
    public const float DefaultStep = 1f / 60f;

    /// <summary>Where the device clock of a headless host starts, unless a test sets it.</summary>
    public static readonly DateTime DefaultDeviceTime = new(2026, 3, 14, 12, 0, 0, DateTimeKind.Utc);

    /// <param name="seed">Where every scene's random sequence starts, for a repeatable run; null gives fresh seeds.</param>
    public HeadlessHost(string? contentRoot = null, IStoredSettings? settings = null, int? seed = null)
    {
        Clock = new ManualClock();
        Services = new EngineServices(settings ?? new MemorySettings(), contentRoot ?? Path.Combine(AppContext.BaseDirectory, "content"))
        {
            Web = new OfflineWebClient(),
            RandomSeed = seed,
        };
        DeviceClock = new ManualDeviceClock(Clock, DefaultDeviceTime);
        Services.DeviceClock = DeviceClock;
        Platform = new NullPlatform();
        Services.Platform = Platform;
        Host = new GameHost(Services, Clock) { PrepareInline = true };
    }

    public ManualClock Clock { get; }

    /// <summary>The device's calendar clock: it runs with <see cref="Clock"/> and can be set.</summary>
    public ManualDeviceClock DeviceClock { get; }

    public EngineServices Services { get; }

    public NullPlatform Platform { get; }

    public GameHost Host { get; }

    public RecordingRenderer Renderer { get; } = new();

    public InputState Input => Services.Input;

    public Scene Scene => Host.Active ?? throw new InvalidOperationException("no scene is loaded");

    public float Step { get; set; } = DefaultStep;

    /// <summary>Runs frames; each advances the manual clock by <see cref="Step"/> and renders.</summary>
    public void Frames(int count = 1)
    {
        for (int i = 0; i < count; i++)
        {
            Clock.Advance(Step);
            Host.Tick();
        }
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of real time passed.</summary>
    public void RunFor(double seconds) => Frames(Math.Max(1, (int)Math.Ceiling(seconds / Step - 1e-6)));

    /// <summary>Runs frames until the condition holds; false if it did not within the time given.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds = 30)
    {
        double end = Clock.Seconds + maxSeconds;
        while (!condition())
        {
            if (Clock.Seconds >= end)
            {
                return false;
            }
            Frames();
        }
        return true;
    }

    /// <summary>Presses at a point, holds for a frame, releases over a second frame.</summary>
    public void Click(Vector2 point)
    {
        Input.MovePointer(point);
        Frames();
        Input.SetPointerButton(true);
        Frames();
        Input.SetPointerButton(false);
        Frames();
    }

    /// <summary>Clicks the centre of an object's rectangle. Fails the same way a player would: if something covers it, that gets the click.</summary>
    public void Click(GameObject target) => Click(CenterOf(target));

    /// <summary>Drags from one point to another over <paramref name="steps"/> frames with the button held.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        Input.MovePointer(from);
        Frames();
        Input.SetPointerButton(true);
        Frames();
        for (int i = 1; i <= steps; i++)
        {
            Input.MovePointer(Vector2.Lerp(from, to, i / (float)steps));
            Frames();
        }
        Input.SetPointerButton(false);
        Frames();
    }

    public void PressKey(Key key)
    {
        Input.SetKey(key, true);
        Frames();
        Input.SetKey(key, false);
        Frames();
    }

    public void HoldKey(Key key, bool down) => Input.SetKey(key, down);

    public static Vector2 CenterOf(GameObject o) =>
        o.GetComponent<RectTransform>()?.Rect.Center ?? throw new InvalidOperationException($"{o.Name} is not a screen element");

    /// <summary>An active object by name, or null.</summary>
    public GameObject? Find(string name)
    {
        var o = Scene.Find(name);
        return o is { ActiveInHierarchy: true } ? o : null;
    }

    /// <summary>An active label showing the given term key.</summary>
    public GameObject? FindByTerm(string term) =>
        Scene.FindObjectsOfType<LocalizedLabel>(includeInactive: false).FirstOrDefault(l => l.Term == term)?.GameObject;

    /// <summary>The button whose label shows the term (the label may sit on the button or below it).</summary>
    public Button? FindButtonByTerm(string term) => FindByTerm(term)?.GetComponentInParent<Button>();

    /// <summary>Renders a frame and returns every text drawn on it, in drawing order.</summary>
    public List<string> ScreenTexts()
    {
        Renderer.Reset();
        Host.Render(Renderer);
        return Renderer.Texts.Select(t => t.Text).ToList();
    }

    /// <summary>True when some drawn text contains the fragment.</summary>
    public bool ShowsText(string fragment) => ScreenTexts().Any(t => t.Contains(fragment, StringComparison.Ordinal));
}
