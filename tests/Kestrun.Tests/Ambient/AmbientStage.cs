using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.Hosting;
using Kestrun.Engine.UI;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Ambient;

/// <summary>A bare scene with one full-screen canvas, stepped at a chosen frame time, for the ambient scenery.</summary>
internal sealed class AmbientStage
{
    public AmbientStage(float step = 1f / 60f, int seed = 7)
    {
        (Host, Scene) = new EmptyScene(step, seed);
        Canvas = new GameObject("Canvas", Scene);
        Canvas.AddComponent<Canvas>();
        Canvas.AddComponent<RectTransform>().Stretch();
    }

    public HeadlessHost Host { get; }

    public Scene Scene { get; }

    public GameObject Canvas { get; }

    /// <summary>Frames covering <paramref name="seconds"/> at the stage's frame time.</summary>
    public int FramesFor(float seconds) => (int)MathF.Round(seconds / Host.Step);

    /// <summary>An element whose centre sits at <paramref name="center"/> on the screen.</summary>
    public GameObject Element(string name, Vector2 center, Vector2 size, GameObject? parent = null)
    {
        var o = new GameObject(name, parent ?? Canvas);
        o.AddComponent<RectTransform>().Place(Vector2.Zero, center, size, new Vector2(0.5f, 0.5f));
        return o;
    }

    public static Vector2 CenterOf(GameObject o) => o.GetComponent<RectTransform>()!.Rect.Center;
}
