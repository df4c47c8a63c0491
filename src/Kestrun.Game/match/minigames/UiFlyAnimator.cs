using Kestrun.Engine;
using Kestrun.Engine.Animation;
using Kestrun.Engine.UI;

namespace Kestrun.Game.UI;

/// <summary>One of the three indicator flies: dim and still until its wave is cleared, then lit and buzzing.</summary>
public sealed class UiFlyAnimator : Component
{
    public const string SwitchSound = "fly_switch";

    public Animator FlyGraphic = null!;
    public string FlyTurnedOffState = "fly_off";
    public string FlyTurnedOnState = "fly_on";

    public bool IsOn { get; private set; }

    public void SwitchFly(bool turnedOn)
    {
        if (turnedOn)
        {
            Scene.Services.Audio.PlayOneShot(SwitchSound);
        }
        IsOn = turnedOn;
        FlyGraphic.Play(turnedOn ? FlyTurnedOnState : FlyTurnedOffState);
    }

    /// <summary>Adds the two looping states to a fly's animator: off is grey and still, on buzzes in gold light.</summary>
    public static void AddStates(Animator animator, string off, string on)
    {
        animator.AddState(off, 1f, true, static (o, _, w) =>
        {
            if (w >= 0.5f && o.GetComponent<Image>() is { } image)
            {
                image.Color = new Kestrun.Engine.Rendering.Color(120, 120, 120, 160);
                o.Transform.LocalScale = System.Numerics.Vector2.One;
            }
        });
        animator.AddState(on, 0.3f, true, static (o, t, w) =>
        {
            if (w >= 0.5f && o.GetComponent<Image>() is { } image)
            {
                image.Color = Kestrun.Engine.Rendering.Color.White;
                float buzz = 1f + 0.06f * MathF.Sin(t / 0.3f * MathF.Tau);
                o.Transform.LocalScale = new System.Numerics.Vector2(buzz, 2f - buzz);
            }
        });
    }
}
