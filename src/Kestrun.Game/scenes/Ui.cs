using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;
using Kestrun.Game.Art;

namespace Kestrun.Game.UI;

/// <summary>Builds screen elements in the game's look. Positions are design units; anchors are fractions of the parent.</summary>
public static class Ui
{
    public static readonly Vector2 TopLeft = new(0, 0);
    public static readonly Vector2 Top = new(0.5f, 0);
    public static readonly Vector2 TopRight = new(1, 0);
    public static readonly Vector2 Left = new(0, 0.5f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Right = new(1, 0.5f);
    public static readonly Vector2 BottomLeft = new(0, 1);
    public static readonly Vector2 Bottom = new(0.5f, 1);
    public static readonly Vector2 BottomRight = new(1, 1);

    public static GameObject Canvas(Scene scene, string name, int sortOrder)
    {
        var o = new GameObject(name, scene);
        o.AddComponent<Canvas>().SortOrder = sortOrder;
        o.AddComponent<RectTransform>().Stretch();
        return o;
    }

    /// <summary>An empty element at a point of its parent.</summary>
    public static GameObject Rect(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var o = new GameObject(name, parent);
        o.AddComponent<RectTransform>().Place(anchor, position, size, pivot ?? anchor);
        return o;
    }

    /// <summary>An element covering its parent, inset on every side.</summary>
    public static GameObject Fill(GameObject parent, string name, float inset = 0f)
    {
        var o = new GameObject(name, parent);
        o.AddComponent<RectTransform>().Stretch(inset);
        return o;
    }

    public static Image Picture(GameObject o, Sprite? sprite, Color? color = null, bool catchesClicks = false)
    {
        var image = o.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color ?? Color.White;
        image.RaycastTarget = catchesClicks;
        image.PreserveAspect = sprite is not null;
        return image;
    }

    /// <summary>A parchment panel with an ink border.</summary>
    public static Image Panel(GameObject o, Color? color = null, float radius = 22f)
    {
        var image = o.AddComponent<Image>();
        image.Color = color ?? Palette.Panel;
        image.CornerRadius = radius;
        image.Outline = Palette.PanelBorder;
        image.OutlineThickness = 4f;
        return image;
    }

    /// <summary>
    /// A window's frame: a dimmer over everything behind it that swallows the clicks there, and a centred
    /// parchment panel of the given size named "Panel", which the window's parts go on.
    /// </summary>
    public static GameObject WindowPanel(GameObject root, Vector2 size)
    {
        Dimmer(root).RaycastTarget = true;
        var panel = Rect(root, "Panel", Center, Vector2.Zero, size);
        Panel(panel);
        return panel;
    }

    /// <summary>A full-screen dimmer that swallows clicks behind a window.</summary>
    public static Image Dimmer(GameObject parent)
    {
        var o = Fill(parent, "Dimmer");
        var image = o.AddComponent<Image>();
        image.Color = new Color(10, 6, 16, 150);
        return image;
    }

    public static Label Text(GameObject o, string text, float size, Color? color = null, TextAlign align = TextAlign.Center)
    {
        var label = o.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color ?? Palette.Text;
        label.Align = align;
        return label;
    }

    /// <summary>A label showing the translation of a term key.</summary>
    public static Label Term(GameObject o, string term, float size, Color? color = null, TextAlign align = TextAlign.Center)
    {
        var label = Text(o, string.Empty, size, color, align);
        o.AddComponent<LocalizedLabel>().Term = term;
        return label;
    }

    public static GameObject TermLabel(GameObject parent, string name, string term, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Color? color = null, TextAlign align = TextAlign.Center)
    {
        var o = Rect(parent, name, anchor, position, size);
        Term(o, term, fontSize, color, align);
        return o;
    }

    /// <summary>A wooden button with a translated caption.</summary>
    public static Button Button(GameObject parent, string name, string term, Vector2 anchor, Vector2 position, Vector2 size, Action onClick, float fontSize = 40f, Color? face = null)
    {
        var o = Rect(parent, name, anchor, position, size);
        var image = o.AddComponent<Image>();
        image.Color = face ?? Palette.ButtonFace;
        image.CornerRadius = MathF.Min(size.Y * 0.35f, 28f);
        image.Outline = Palette.Ink;
        image.OutlineThickness = 4f;
        image.RaycastTarget = true;
        var button = o.AddComponent<Button>();
        button.Clicked += onClick;
        var caption = Fill(o, "Caption", 10f);
        Term(caption, term, fontSize, Palette.ButtonText);
        return button;
    }

    /// <summary>A button that is a picture (an icon, a building).</summary>
    public static Button PictureButton(GameObject parent, string name, Sprite? sprite, Vector2 anchor, Vector2 position, Vector2 size, Action onClick)
    {
        var o = Rect(parent, name, anchor, position, size);
        var image = Picture(o, sprite, catchesClicks: true);
        if (sprite is null)
        {
            image.Color = Color.Transparent;
        }
        var button = o.AddComponent<Button>();
        button.Clicked += onClick;
        return button;
    }
}
