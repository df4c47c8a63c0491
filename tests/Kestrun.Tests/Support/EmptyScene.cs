using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;
using Kestrun.Engine.Hosting;
using Kestrun.Engine.Settings;

namespace Kestrun.Tests.Support;

/// <summary>
/// A bare scene on the headless host: manual clock, no objects, offline web, left current on the thread (no scene
/// stays current after the test). <c>configure</c> runs on the host before the scene loads (languages, a web client).
/// </summary>
public sealed class EmptyScene
{
    public EmptyScene(
        float step = HeadlessHost.DefaultStep,
        int? seed = null,
        string name = "Test",
        IStoredSettings? settings = null,
        Action<HeadlessHost>? configure = null)
    {
        DevLog.WriteToStderr = false;
        Host = new HeadlessHost(settings: settings, seed: seed) { Step = step };
        configure?.Invoke(Host);
        Host.Host.Register(new SceneDefinition(name, (_, _) => { }));
        Scene = Host.Host.LoadScene(name);
    }

    public HeadlessHost Host { get; }

    public Scene Scene { get; }

    public void Frames(int count = 1) => Host.Frames(count);

    public void Deconstruct(out HeadlessHost host, out Scene scene)
    {
        host = Host;
        scene = Scene;
    }
}
