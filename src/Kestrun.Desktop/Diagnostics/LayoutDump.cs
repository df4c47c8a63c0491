using System.Text.Json;
using Kestrun.Desktop.Rendering;
using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;
using Kestrun.Engine.Hosting;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;
using Kestrun.Game;
using Kestrun.Game.Scenes;

namespace Kestrun.Desktop.Diagnostics;

/// <summary>
/// One text of the layout file: the screen and language it was drawn in, where, on what, and whether it is the
/// screen's own or something else drawn in the same frame.
/// </summary>
public sealed record LayoutLine(string Screen, string Language, string Text, IReadOnlyList<float> Rect, IReadOnlyList<float> Box, IReadOnlyList<float> Panel, IReadOnlyList<float> Clip, float Size, string Path, bool OnScreen)
{
    public DrawnText ToDrawn() => new(Text, RectOf(Rect), RectOf(Box), RectOf(Panel), RectOf(Clip), Size, Path, OnScreen);

    public static LayoutLine Of(string screen, string language, DrawnText t) =>
        new(screen, language, t.Text, ArrayOf(t.Rect), ArrayOf(t.Box), ArrayOf(t.Panel), ArrayOf(t.Clip), t.FontSize, t.Path, t.OnSubject);

    private static IReadOnlyList<float> ArrayOf(RectF r) => [r.X, r.Y, r.Width, r.Height];

    private static RectF RectOf(IReadOnlyList<float> a) => new(a[0], a[1], a[2], a[3]);
}

/// <summary>
/// The window's side of the layout tour (<c>--layout-tour</c>): puts the tour in the main scene once it runs, and
/// after each frame the tour asked to record writes that frame's texts, measured by the window's own fonts, to
/// layout.jsonl and its picture to &lt;screen&gt;.png in the folder.
/// </summary>
public sealed class LayoutDump(string folder)
{
    public const string FileName = "layout.jsonl";

    private bool attached;

    /// <summary>Adds the tour to the main scene the first frame it is the running scene.</summary>
    public void Attach(GameHost host)
    {
        if (attached || host.Active is not { Name: MainScene.Name } scene)
        {
            return;
        }
        attached = true;
        Directory.CreateDirectory(folder);
        File.Delete(System.IO.Path.Combine(folder, FileName));
        new GameObject("LayoutTour", scene).AddComponent<LayoutTour>();
        DevLog.Write($"Desktop: layout tour writing to {folder}");
    }

    /// <summary>Call after the frame is drawn and before it is shown: takes the recording the tour asked for, if any.</summary>
    public void Take(EngineServices services)
    {
        var sink = services.TextLayout;
        if (!sink.Recording)
        {
            return;
        }
        string language = services.Localization.CurrentLanguage;
        using (var file = File.AppendText(System.IO.Path.Combine(folder, FileName)))
        {
            foreach (var t in sink.Records)
            {
                file.WriteLine(JsonSerializer.Serialize(LayoutLine.Of(sink.Subject, language, t)));
            }
        }
        ScreenCapture.Save(System.IO.Path.Combine(folder, sink.Subject + ".png"));
        DevLog.Write($"Desktop: layout of {sink.Subject} in {language} written ({sink.Records.Count} texts)");
        sink.Stop();
    }

    public static List<LayoutLine> Read(string file) =>
        [.. File.ReadLines(file).Where(l => l.Length > 0).Select(l => JsonSerializer.Deserialize<LayoutLine>(l)!)];
}
