using Kestrun.Engine;
using Kestrun.Engine.UI;

namespace GUIAnimationSytem;

/// <summary>
/// Makes a text (or any graphic it sits on) breathe: its alpha follows centre + sin(game time × speed) × range,
/// its colour otherwise unchanged. With the defaults the wave runs from 0.4 to 1.2; the part above 1 is drawn
/// fully opaque, so the text rests a moment at full strength on each beat.
/// </summary>
public sealed class UiTextPulser : Component
{
    public Graphic? text;
    public float pulseSpeed = 2f;
    public float centerValue = 0.8f;
    public float range = 0.4f;

    /// <summary>The alpha at a game time, kept within what a colour can hold.</summary>
    public static float AlphaAt(double time, float speed, float center, float range) =>
        Math.Clamp(center + (MathF.Sin((float)(time * speed)) * range), 0f, 1f);

    protected override void Awake() => text ??= GetComponent<Graphic>();

    protected override void Update()
    {
        if (text is null)
        {
            return;
        }
        float alpha = AlphaAt(Time.Time, pulseSpeed, centerValue, range);
        text.Color = text.Color with { A = (byte)MathF.Round(alpha * 255f) };
    }
}
