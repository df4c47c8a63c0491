using Kestrun.Engine.Rendering;

namespace Kestrun.Engine.UI;

/// <summary>
/// One label as it was drawn: its text, the rectangle its lines cover (measured by the renderer that drew it),
/// the label's own box, the panel it sits on (the nearest image beneath it; empty when it stands on the window
/// itself), the clip it was drawn in and the path of its object, all in design units; and whether it
/// belongs to what the recording is about (<see cref="TextLayoutSink.Start"/>'s root) or only shares its frame.
/// </summary>
public readonly record struct DrawnText(string Text, RectF Rect, RectF Box, RectF Panel, RectF Clip, float FontSize, string Path, bool OnSubject = true);

/// <summary>
/// Collects where labels draw their text, for checking layouts in the real window. Off unless asked; while off a
/// label only reads <see cref="Recording"/>, so a frame costs nothing more.
/// </summary>
public sealed class TextLayoutSink
{
    private readonly List<DrawnText> records = [];
    private GameObject? within;

    public bool Recording { get; private set; }

    /// <summary>What the recording shows (a screen's name), for whoever writes it out.</summary>
    public string Subject { get; private set; } = string.Empty;

    public IReadOnlyList<DrawnText> Records => records;

    /// <summary>The clip the scene renderer draws the next graphic in; the whole design area when none.</summary>
    internal RectF Clip { get; set; } = RectF.Screen;

    /// <summary>
    /// Starts collecting the labels of the next frame drawn; those under <paramref name="root"/> (all of them when
    /// null) are marked as on the subject, the rest as sharing its frame, in drawing order.
    /// </summary>
    public void Start(string subject, GameObject? root = null)
    {
        records.Clear();
        Subject = subject;
        within = root;
        Recording = true;
    }

    /// <summary>Stops collecting; what was collected stays readable until the next start.</summary>
    public void Stop()
    {
        Recording = false;
        within = null;
    }

    internal void Report(Label label, RectF text, RectF box, float fontSize)
    {
        var owner = label.GameObject;
        bool onSubject = within is null || IsUnder(owner, within);
        records.Add(new DrawnText(label.Text, text, box, PanelOf(owner, box), Clip, fontSize, PathOf(owner), onSubject));
    }

    private static bool IsUnder(GameObject o, GameObject root)
    {
        for (var p = o; p is not null; p = p.Parent)
        {
            if (p == root)
            {
                return true;
            }
        }
        return false;
    }

    // The panel is what the text is read against: the nearest image beneath it, either a parent's or a backdrop
    // drawn just before its branch (an earlier sibling's) under the whole of its box. Text with neither stands on
    // the window itself, and its panel is empty.
    private static RectF PanelOf(GameObject o, RectF box)
    {
        var child = o;
        for (var p = o.Parent; p is not null; child = p, p = p.Parent)
        {
            var siblings = p.Children;
            int at = 0;
            while (at < siblings.Count && siblings[at] != child)
            {
                at++;
            }
            for (int i = at - 1; i >= 0; i--)
            {
                if (siblings[i].ActiveInHierarchy && siblings[i].GetComponent<Image>() is { Enabled: true } under
                    && under.RectTransform.DrawnRect is var r && r.X <= box.X && r.Y <= box.Y && r.Right >= box.Right && r.Bottom >= box.Bottom)
                {
                    return r;
                }
            }
            if (p.GetComponent<Image>() is { Enabled: true } image)
            {
                return image.RectTransform.DrawnRect;
            }
        }
        return default;
    }

    private static string PathOf(GameObject o)
    {
        var names = new List<string>();
        for (var p = o; p is not null; p = p.Parent)
        {
            names.Add(p.Name);
        }
        names.Reverse();
        return string.Join('/', names);
    }
}
