/*
 * An immutable colour whose operations each return a new value; Darker and Lighter are both Lerp
 * towards a fixed end colour.
 */
namespace Kestrun.Engine.Rendering;

/// <summary>An RGBA colour, 8 bits a channel.</summary>
public readonly record struct Color(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color White = new(255, 255, 255);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Transparent = new(0, 0, 0, 0);
    public static readonly Color Gray = new(128, 128, 128);

    /// <summary>From 0xRRGGBB (opaque) or 0xRRGGBBAA when <paramref name="withAlpha"/> is set.</summary>
    public static Color FromHex(uint hex, bool withAlpha = false) => withAlpha
        ? new Color((byte)(hex >> 24), (byte)(hex >> 16), (byte)(hex >> 8), (byte)hex)
        : new Color((byte)(hex >> 16), (byte)(hex >> 8), (byte)hex);

    /// <summary>
    /// Scales the alpha already there instead of replacing it, so A = 200 with 0.5 gives 100;
    /// factors above 1 stop at 255.
    /// </summary>
    public Color WithAlpha(float alpha) => this with { A = (byte)Math.Clamp(MathF.Round(A * alpha), 0, 255) };

    /// <summary>
    /// The products are computed as int, so they cannot overflow a byte, and the division drops the
    /// fraction: 128 * 128 / 255 gives 64.
    /// </summary>
    public Color MultipliedBy(Color other) => new(
        (byte)(R * other.R / 255), (byte)(G * other.G / 255), (byte)(B * other.B / 255), (byte)(A * other.A / 255));

    /// <summary>
    /// Black takes this colour's alpha first, so the blend leaves opacity unchanged.
    /// </summary>
    public Color Darker(float amount = 0.2f) => Lerp(this, Black with { A = A }, amount);

    public Color Lighter(float amount = 0.2f) => Lerp(this, White with { A = A }, amount);

    public static Color Lerp(Color a, Color b, float t)
    {
        // Keeps each channel between its two ends, so the byte casts below stay in range.
        t = Math.Clamp(t, 0f, 1f);
        return new Color(
            (byte)MathF.Round(a.R + (b.R - a.R) * t),
            (byte)MathF.Round(a.G + (b.G - a.G) * t),
            (byte)MathF.Round(a.B + (b.B - a.B) * t),
            (byte)MathF.Round(a.A + (b.A - a.A) * t));
    }
}
