using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;
using Kestrun.Engine.Hosting;

namespace Kestrun.Tests.Support;

/// <summary>
/// A bare scene on the headless host: manual clock, no objects, offline web. Disposing it unloads the scene, which
/// also leaves no scene current on the thread for the next test.
/// </summary>
public sealed class EmptyScene : IDisposable
{
    public EmptyScene(float step = HeadlessHost.DefaultStep, int? seed = null, string name = "Test")
    {
        DevLog.WriteToStderr = false;
        Host = new HeadlessHost(seed: seed) { Step = step };
        Host.Host.Register(new SceneDefinition(name, (_, _) => { }));
        Scene = Host.Host.LoadScene(name);
    }

    public HeadlessHost Host { get; }

    public Scene Scene { get; }

    public void Frames(int count = 1) => Host.Frames(count);

    public void Dispose() => Host.Host.Shutdown();
}
