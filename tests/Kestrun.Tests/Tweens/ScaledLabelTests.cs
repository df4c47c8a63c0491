/*
 * Checks that scaling an element changes the size its wrapped label is drawn at, but not where its
 * lines break. A headless scene is rendered once at scale 1 and once at the given scale, and the
 * texts the renderer recorded are compared pair by pair.
 */
using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.UI;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Tweens;

public class ScaledLabelTests
{
    // A wrapped, shrunk label keeps its lines when its element is scaled (as a pulse does); only the size follows.
    [Theory]
    [InlineData(1.05f)]
    [InlineData(0.95f)]
    [InlineData(0.8f)]
    [InlineData(1.7f)]
    public void A_scaled_label_draws_the_lines_it_has_at_its_own_size_at_the_scaled_size(float scale)
    {
        var (host, scene) = new EmptyScene();
        var canvas = new GameObject("Canvas", scene);
        canvas.AddComponent<Canvas>();
        var o = new GameObject("Label", canvas);
        o.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(500, 300), new Vector2(300, 90));
        var label = o.AddComponent<Label>();
        label.Text = "the knights ride out at dawn";
        label.FontSize = 40;
        label.Wrap = true;
        // The unscaled drawing is the reference, so it must be taken before LocalScale changes.
        // The check below that it holds several different texts keeps the comparison from passing
        // on a label that never wrapped.
        var own = Drawn(host);
        Assert.True(own.Select(t => t.Text).Distinct().Count() > 1, "the text should wrap");
        o.Transform.LocalScale = new Vector2(scale, scale);
        var scaled = Drawn(host);
        Assert.Equal(own.Select(t => t.Text), scaled.Select(t => t.Text));
        Assert.All(own.Zip(scaled), p => Assert.Equal(p.First.Size * scale, p.Second.Size, 3));
    }

    private static List<(string Text, Vector2 Position, float Size)> Drawn(Kestrun.Engine.Hosting.HeadlessHost host)
    {
        // Reset comes first so that the list holds the texts of this one render. It is copied out
        // because the next call resets the same renderer.
        host.Renderer.Reset();
        host.Host.Render(host.Renderer);
        return [.. host.Renderer.Texts];
    }
}
