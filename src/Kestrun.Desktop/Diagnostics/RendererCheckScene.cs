using System.Globalization;
using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;
using Kestrun.Engine.Hosting;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;

namespace Kestrun.Desktop.Diagnostics;

/// <summary>
/// A test card for the window renderer (<c>--scene desktop-check</c>): every shape, nested transforms and
/// clips, and text in each script the game ships, each text framed by what MeasureText says. The window tests
/// check its pixels at the design positions written here.
/// </summary>
public static class RendererCheckScene
{
    public const string Name = "desktop-check";

    public static readonly Color Background = new(40, 44, 60);

    public static readonly (string Text, Vector2 Position, float Size)[] Samples =
    [
        ("Kestrun — Zażółć gęślą jaźń · Příliš žluťoučký kůň · Árvíztűrő tükörfúrógép", new(80, 600), 40),
        ("Ça déçoit? Größe, señor, ação, perché · Привет, рыцарь! Ёжик, Ґґ", new(80, 670), 40),
        ("騎士の馬上槍試合 · 骑士比武 · 기사 마상 창시합", new(80, 740), 48),
        ("Kestrun", new(80, 820), 120),
        ("Small 24 px: 0123456789 ½ € № ★", new(1000, 860), 24),
        ("Tiny 16 px: The quick brown fox jumps over the lazy dog.", new(1000, 920), 16),
    ];

    /// <summary>
    /// A static sprite the window keeps as a picture after its second frame: red left half, translucent white
    /// top right, blue bottom right, and a yellow frame drawn past its destination on every side. It shows
    /// upright at <see cref="PictureRect"/> and turned half a turn at <see cref="TurnedPictureRect"/>.
    /// </summary>
    public static readonly Sprite PictureSprite = new DrawnSprite("check-picture", 200, 80, static (r, d, t) =>
    {
        r.StrokeRect(d.Inflate(8), 6, new Color(240, 220, 40).MultipliedBy(t));
        r.FillRect(d with { Width = d.Width / 2 }, new Color(220, 40, 40).MultipliedBy(t));
        r.FillRect(new RectF(d.Center.X, d.Y, d.Width / 2, d.Height / 2), new Color(255, 255, 255, 128).MultipliedBy(t));
        r.FillRect(new RectF(d.Center.X, d.Center.Y, d.Width / 2, d.Height / 2), new Color(40, 60, 220).MultipliedBy(t));
    });

    public static readonly RectF PictureRect = new(100, 970, 200, 80);

    /// <summary>
    /// A bar drawn first every frame at two lengths, this frame's and last frame's, so each frame makes a new
    /// picture before anything else is drawn: whatever follows must come out as if no picture were made.
    /// </summary>
    public static readonly Sprite GrowingBar = new DrawnSprite("check-growing-bar", 10, 6, static (r, d, t) =>
        r.FillRect(d, new Color(90, 96, 120).MultipliedBy(t)));

    public static readonly RectF TurnedPictureRect = new(400, 970, 200, 80);

    /// <summary>A button that logs each click, so a test can follow a click from the window to the UI.</summary>
    public static readonly RectF ButtonRect = new(1550, 710, 300, 100);

    public static void Register(GameHost host) => host.Register(new SceneDefinition(Name, (scene, _) =>
    {
        var root = new GameObject("Canvas", scene);
        root.AddComponent<Canvas>();
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<CheckCard>().RaycastTarget = false;

        var button = new GameObject("CheckButton", root);
        button.AddComponent<RectTransform>().Place(Vector2.Zero, ButtonRect.Center, ButtonRect.Size);
        var image = button.AddComponent<Image>();
        image.Color = new Color(196, 92, 52);
        image.CornerRadius = 20;
        var caption = new GameObject("Caption", button);
        caption.AddComponent<RectTransform>().Stretch();
        var label = caption.AddComponent<Label>();
        label.Text = "Press";
        label.FontSize = 44;
        int presses = 0;
        button.AddComponent<Button>().Clicked += () =>
        {
            presses++;
            label.Text = $"Pressed {presses}";
            DevLog.Write($"Check card: button pressed {presses}");
        };
    }));

    private sealed class CheckCard : Graphic
    {
        private bool logged;
        private int frame;

        public override void Draw(IRenderer r, RectF area, float alpha)
        {
            r.FillRect(RectF.Screen, Background);
            // A size no frame asked for before (for minutes), and last frame's, which is now due for a picture.
            frame++;
            r.DrawSprite(GrowingBar, Bar(frame, 1040), Color.White);
            r.DrawSprite(GrowingBar, Bar(frame - 1, 1060), Color.White);
            Shapes(r);
            Transforms(r);
            Clips(r);
            Texts(r);
            r.DrawSprite(PictureSprite, PictureRect, Color.White);
            r.PushTransform(Matrix3x2.CreateRotation(MathF.PI, TurnedPictureRect.Center));
            r.DrawSprite(PictureSprite, TurnedPictureRect, Color.White);
            r.PopTransform();
        }

        private static RectF Bar(int frame, float y) => new(1500, y, 6 + frame % 240 * 1.5f, 6 + frame / 240 % 8 * 1.5f);

        private static void Shapes(IRenderer r)
        {
            r.FillRect(new RectF(80, 80, 240, 160), new Color(220, 40, 40));
            r.FillRoundedRect(new RectF(360, 80, 240, 160), 60, new Color(40, 200, 80));
            r.StrokeRect(new RectF(640, 80, 240, 160), 12, new Color(240, 220, 40));
            r.StrokeRect(new RectF(920, 80, 240, 160), 12, new Color(40, 220, 230), 50);
            r.FillCircle(new Vector2(1300, 160), 80, new Color(60, 90, 240));
            r.FillEllipse(new Vector2(1560, 160), new Vector2(150, 70), new Color(220, 60, 200));
            r.FillTriangle(new Vector2(1740, 240), new Vector2(1820, 80), new Vector2(1900, 240), new Color(250, 150, 40));
        }

        private static void Transforms(IRenderer r)
        {
            var center = new Vector2(200, 430);
            r.PushTransform(Matrix3x2.CreateRotation(MathF.PI / 4, center));
            r.FillRect(RectF.FromCenter(center, new Vector2(200, 200)), new Color(230, 230, 230));
            r.PopTransform();

            r.PushTransform(Matrix3x2.CreateTranslation(500, 330));
            r.PushTransform(Matrix3x2.CreateScale(2));
            r.FillRect(new RectF(0, 0, 60, 60), new Color(150, 80, 220));
            r.PopTransform();
            r.PopTransform();

            r.Line(new Vector2(1250, 320), new Vector2(1550, 540), 16, new Color(250, 250, 250));

            // Listed clockwise on screen on purpose: the fan must not depend on winding.
            Span<Vector2> hexagon = stackalloc Vector2[6];
            for (int i = 0; i < 6; i++)
            {
                float a = i * MathF.Tau / 6;
                hexagon[i] = new Vector2(1750 + MathF.Cos(a) * 110, 430 + MathF.Sin(a) * 110);
            }
            r.FillPolygon(hexagon, new Color(160, 230, 60));
        }

        private static void Clips(IRenderer r)
        {
            r.PushClip(new RectF(700, 300, 200, 200));
            r.FillCircle(new Vector2(700, 300), 180, new Color(250, 150, 40));
            r.PushClip(new RectF(800, 300, 200, 100));
            r.FillRect(new RectF(750, 250, 300, 300), new Color(40, 200, 80));
            r.PopClip();
            r.PopClip();

            r.PushTransform(Matrix3x2.CreateTranslation(1000, 300));
            r.PushClip(new RectF(0, 0, 150, 150));
            r.FillRect(new RectF(-50, -50, 400, 400), new Color(30, 160, 160));
            r.PopClip();
            r.PopTransform();
        }

        private void Texts(IRenderer r)
        {
            for (int i = 0; i < Samples.Length; i++)
            {
                var (text, at, size) = Samples[i];
                var measured = r.MeasureText(text, size);
                r.StrokeRect(new RectF(at.X, at.Y, measured.X, measured.Y).Inflate(6), 2, new Color(255, 80, 80));
                r.Text(text, at, size, new Color(250, 250, 250));
                if (!logged)
                {
                    DevLog.Write(string.Create(CultureInfo.InvariantCulture,
                        $"Check card: text {i} at {at.X},{at.Y} size {size} measures {measured.X:0.0}x{measured.Y:0.0}"));
                }
            }
            logged = true;
        }
    }
}
