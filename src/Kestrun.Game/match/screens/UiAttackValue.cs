/*
 * Shows one hit's result as text, colour, sound and animation, then switches its own object off.
 * Setup fills everything and restarts the timer that Update counts down. Setup does not activate
 * the object, so the caller must do that for the number to appear again.
 */
using System.Globalization;
using Kestrun.Engine;
using Kestrun.Engine.Animation;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;
using Kestrun.Game.Art;

namespace Kestrun.Game.UI;

/// <summary>The number a knight took from the hit, coloured by how hard it was, shown for 1.5 s.</summary>
public sealed class UiAttackValue : Component
{
    public const float ShowTime = 1.5f;
    public const string BlockedTerm = "Menu/blocked";

    public Color LowValueColor = Palette.Good;
    public Color MediumValueColor = Palette.Warning;
    public Color BigValueColor = Palette.Bad;
    public Label ValueText = null!;
    public Animator? animator;
    public string LowValueClip = "hit_low";
    public string BigValueClip = "hit_big";
    public float timer;

    /// <summary>Whether sound effects are on; the audio settings answer this once they exist.</summary>
    public Func<bool> EffectsOn = static () => true;

    /// <summary>
    /// Up to 10 is low, 11 to 20 medium, 21 and above big. The blocked value -1 therefore takes the
    /// low colour.
    /// </summary>
    public static Color ColourFor(int value, Color low, Color medium, Color big) =>
        value <= 10 ? low : value > 20 ? big : medium;

    public void Setup(int value)
    {
        ValueText.Text = value == -1
            ? Scene.Services.Localization.Translate(BlockedTerm)
            : value.ToString(CultureInfo.InvariantCulture);
        ValueText.Color = ColourFor(value, LowValueColor, MediumValueColor, BigValueColor);
        if (EffectsOn())
        {
            // There are only two clips, so a medium hit such as 15 sounds like a big one.
            Scene.Services.Audio.PlayOneShot(value <= 10 ? LowValueClip : BigValueClip);
        }
        animator?.Play("Show");
        timer = ShowTime;
    }

    protected override void Update()
    {
        timer -= Time.DeltaTime;
        if (timer <= 0f)
        {
            GameObject.SetActive(false);
        }
    }
}
