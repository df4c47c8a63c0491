/*
 * Builds small canvases and checks what the TextLayout sink records when they are rendered. The
 * first test lays out its labels, lets the host run, then starts the sink, renders and stops it;
 * the records stay readable after the stop. The second stops the sink before the render and
 * expects no records.
 */
using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;
using Kestrun.Game.UI;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Layout;

/// <summary>What the text layout sink writes down for a label: its own or the frame's, and the panel beneath it.</summary>
public class TextLayoutSinkTests
{
    public enum EUnder
    {
        Nothing,
        ParentImage,
        BackdropBefore,
        SmallImageBefore,
        ImageAfter,
    }

    [Theory]
    [InlineData(EUnder.Nothing, false)]
    [InlineData(EUnder.ParentImage, true)]
    [InlineData(EUnder.BackdropBefore, true)]
    [InlineData(EUnder.SmallImageBefore, false)]
    [InlineData(EUnder.ImageAfter, false)]
    public void A_label_sits_on_the_image_drawn_beneath_its_whole_box_or_else_on_the_window(EUnder under, bool onPanel)
    {
        var (host, scene) = new EmptyScene();
        var canvas = Ui.Canvas(scene, "UI", 0);
        var screen = Ui.Fill(canvas, "Screen");
        // With ParentImage the image sits on the caption's own parent; in the other cases the
        // parent is the bare screen.
        var holder = under == EUnder.ParentImage ? Ui.Rect(screen, "Button", Ui.Center, Vector2.Zero, new Vector2(600, 200)) : screen;
        if (under == EUnder.ParentImage)
        {
            Ui.Panel(holder);
        }
        if (under is EUnder.BackdropBefore or EUnder.SmallImageBefore)
        {
            // The caption is 400 x 80: the backdrop covers it whole and counts as its panel, while
            // 100 x 40 covers just its middle and does not.
            var size = under == EUnder.BackdropBefore ? new Vector2(1920, 1080) : new Vector2(100, 40);
            Ui.Panel(Ui.Rect(holder, "Under", Ui.Center, Vector2.Zero, size));
        }
        Ui.Text(Ui.Rect(holder, "Caption", Ui.Center, Vector2.Zero, new Vector2(400, 80)), "Start", 40);
        if (under == EUnder.ImageAfter)
        {
            // Added after the caption, so it is drawn over it and is no panel, although it covers
            // the same area.
            Ui.Panel(Ui.Rect(holder, "Over", Ui.Center, Vector2.Zero, new Vector2(1920, 1080)));
        }
        var other = Ui.Fill(canvas, "Elsewhere");
        Ui.Text(Ui.Rect(other, "Count", Ui.TopLeft, new Vector2(100, 100), new Vector2(200, 60)), "3", 40);
        host.Frames();

        var sink = host.Services.TextLayout;
        // Texts under this root count as the subject's own. Count hangs under Elsewhere beside it,
        // so it is recorded too, but with OnSubject false.
        sink.Start("Screen", screen);
        host.Host.Render(host.Renderer);
        sink.Stop();

        var caption = Assert.Single(sink.Records, r => r.Text == "Start");
        var count = Assert.Single(sink.Records, r => r.Text == "3");
        Assert.True(caption.OnSubject);
        Assert.False(count.OnSubject);
        // A panel of zero width means that the label stands on the window.
        Assert.Equal(onPanel, caption.Panel.Width > 0);
        Assert.Equal("UI/Screen" + (under == EUnder.ParentImage ? "/Button" : string.Empty) + "/Caption", caption.Path);
    }

    [Fact]
    public void Nothing_is_written_down_while_the_sink_is_off()
    {
        var (host, scene) = new EmptyScene();
        Ui.Text(Ui.Fill(Ui.Canvas(scene, "UI", 0), "Caption"), "Start", 40);
        host.Frames();
        var sink = host.Services.TextLayout;
        // Starting first makes the test show that Stop ends the recording, not merely that a fresh
        // sink is off.
        sink.Start("all");
        sink.Stop();

        host.Host.Render(host.Renderer);

        Assert.Empty(sink.Records);
    }
}
