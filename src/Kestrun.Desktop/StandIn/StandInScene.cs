/*
 * Builds a small screen with a backdrop, a title, a note and one button that counts its presses.
 * Register gives the host a scene definition whose callback runs Build, which makes the canvas
 * root and hangs the other objects under it through Element. The class holds no state of its own:
 * the count lives in a local that the click handler captures.
 */
using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;
using Kestrun.Engine.Hosting;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;

namespace Kestrun.Desktop.StandIn;

/// <summary>
/// TEMPORARY: shown only while Kestrun.Game has no GameBoot entry point. Delete this folder and the fallback in
/// GameEntry once the game boots itself.
/// </summary>
internal static class StandInScene
{
    public const string Name = "desktop-stand-in";

    public static void Register(GameHost host) => host.Register(new SceneDefinition(Name, (scene, _) => Build(scene)));

    private static void Build(Scene scene)
    {
        var root = new GameObject("Canvas", scene);
        root.AddComponent<Canvas>();
        root.AddComponent<RectTransform>().Stretch();
        var background = Element("Background", root, r => r.Stretch());
        background.AddComponent<Image>().Color = new Color(52, 44, 70);

        var title = Element("Title", root, r => r.Place(new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(1200, 160)));
        var titleLabel = title.AddComponent<Label>();
        titleLabel.Text = "Kestrun";
        titleLabel.FontSize = 120;
        titleLabel.Color = new Color(255, 226, 150);

        var note = Element("Note", root, r => r.Place(new Vector2(0.5f, 0.45f), Vector2.Zero, new Vector2(1400, 60)));
        var noteLabel = note.AddComponent<Label>();
        noteLabel.Text = "The game is not built in yet: this is the window host's stand-in screen.";
        noteLabel.FontSize = 36;

        // Only the caption is parented to the button instead of the root, so its stretch is
        // applied under the button.
        var button = Element("StartButton", root, r => r.Place(new Vector2(0.5f, 0.65f), Vector2.Zero, new Vector2(420, 120)));
        var image = button.AddComponent<Image>();
        image.Color = new Color(196, 92, 52);
        image.CornerRadius = 28;
        image.Outline = new Color(255, 226, 150);
        var press = button.AddComponent<Button>();
        var caption = Element("Caption", button, r => r.Stretch());
        var captionLabel = caption.AddComponent<Label>();
        captionLabel.Text = "Start";
        captionLabel.FontSize = 56;
        // Captured by the handler below, so it outlives this method, and another build starts
        // again at 0. The first click shows "Pressed 1".
        int presses = 0;
        press.Clicked += () =>
        {
            presses++;
            captionLabel.Text = $"Pressed {presses}";
            DevLog.Write($"Stand-in: start pressed ({presses})");
        };
    }

    /// <summary>
    /// The RectTransform is added before the callback runs, since the callback lays out that very
    /// component; callers add what is drawn afterwards.
    /// </summary>
    private static GameObject Element(string name, GameObject parent, Action<RectTransform> place)
    {
        var o = new GameObject(name, parent);
        place(o.AddComponent<RectTransform>());
        return o;
    }
}
