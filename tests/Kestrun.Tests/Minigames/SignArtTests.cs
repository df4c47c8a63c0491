/*
 * Checks that the charge signs can be told apart by shape alone. A recording renderer turns draw
 * calls into short texts without their colours. The test draws each sign type into the same
 * square, joins the texts into one signature per type and compares the signatures.
 */
using System.Numerics;
using Kestrun.Engine.Rendering;
using Kestrun.Game.Art.Ui;
using Kestrun.Game.Core;

namespace Kestrun.Tests.Minigames;

public class SignArtTests
{
    /// <summary>Writes down what is drawn and where, but not in which colour.</summary>
    private sealed class GeometryRecorder : IRenderer
    {
        public List<string> Shapes { get; } = [];

        public void FillRect(RectF rect, Color color) => Shapes.Add($"rect {R(rect)}");

        /// <summary>
        /// The corner radius is left out, so two rectangles that differ only in their rounding
        /// count as the same shape.
        /// </summary>
        public void FillRoundedRect(RectF rect, float radius, Color color) => Shapes.Add($"rounded {R(rect)}");

        public void StrokeRect(RectF rect, float thickness, Color color, float radius = 0f) => Shapes.Add($"stroke {R(rect)}");

        public void FillCircle(Vector2 center, float radius, Color color) => Shapes.Add($"circle {P(center)} {radius:0}");

        public void FillEllipse(Vector2 center, Vector2 radii, Color color) => Shapes.Add($"ellipse {P(center)} {P(radii)}");

        public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Shapes.Add($"triangle {P(a)} {P(b)} {P(c)}");

        /// <summary>
        /// Only the number of points and the first point are kept; polygons that differ in later
        /// points read alike.
        /// </summary>
        public void FillPolygon(ReadOnlySpan<Vector2> points, Color color) => Shapes.Add($"polygon {points.Length} {P(points[0])}");

        public void Line(Vector2 from, Vector2 to, float thickness, Color color) => Shapes.Add($"line {P(from)} {P(to)}");

        public void Text(string text, Vector2 position, float size, Color color) => Shapes.Add("text " + text);

        public Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.5f, size);

        /// <summary>
        /// Clips and transforms leave no trace, so shapes are recorded in the coordinates the
        /// caller passed, before any transform.
        /// </summary>
        public void PushClip(RectF rect)
        {
        }

        public void PopClip()
        {
        }

        public void PushTransform(Matrix3x2 transform)
        {
        }

        public void PopTransform()
        {
        }

        /// <summary>
        /// Rounding to whole units hides tiny shifts: 12.3 and 12.4 both read as 12.
        /// </summary>
        private static string P(Vector2 v) => $"{v.X:0},{v.Y:0}";

        private static string R(RectF r) => $"{r.X:0},{r.Y:0},{r.Width:0},{r.Height:0}";
    }

    [Fact]
    public void The_four_symbols_differ_in_outline_not_only_in_colour()
    {
        var signatures = Enum.GetValues<EChargeSignType>().Select(type =>
        {
            var recorder = new GeometryRecorder();
            MatchUiArt.Sign(type).Draw(recorder, new RectF(0, 0, 128, 128), Color.Gray);
            // The first two shapes are left out of the comparison. A sign that draws nothing after
            // them yields an empty signature, which the last assertion rejects.
            return string.Join(";", recorder.Shapes.Skip(2));
        }).ToList();
        Assert.Equal(4, signatures.Distinct().Count());
        Assert.All(signatures, s => Assert.False(string.IsNullOrEmpty(s)));
    }
}
