using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;
using Kestrun.Game.Art;

namespace GUIAnimationSytem;

/// <summary>The picture of a walking fly: its legs step while its walking switch is on, and it faces the way it walks.</summary>
public sealed class UiWalkingFly : Graphic, IFlyAnimator
{
    /// <summary>Steps a second while walking.</summary>
    public const float StepsPerSecond = 3f;

    private float phase;

    public UiWalkingFly() => RaycastTarget = false;

    public bool FacingRight { get; set; }

    public bool IsWalking { get; private set; }

    /// <summary>The name of the switch that sets the legs stepping.</summary>
    public string WalkingSwitch { get; set; } = "isWalking";

    protected override void Awake()
    {
        base.Awake();
        AmbientArt.PrepareFly();
    }

    public void SetBool(string name, bool value)
    {
        if (name == WalkingSwitch)
        {
            IsWalking = value;
        }
    }

    /// <summary>The leg pose drawn now: a step is four poses, legs forward, together, back, together.</summary>
    public int Stride => !IsWalking ? 0 : (int)(phase * 4f) switch
    {
        0 => 1,
        2 => -1,
        _ => 0,
    };

    public override void Draw(IRenderer renderer, RectF area, float alpha) =>
        renderer.DrawSprite(AmbientArt.Fly(FacingRight, Stride), Image.Fit(area, AmbientArt.FlyWidth / AmbientArt.FlyHeight), FinalColor(alpha));

    protected override void Update()
    {
        if (IsWalking)
        {
            phase = (phase + (Time.DeltaTime * StepsPerSecond)) % 1f;
        }
    }
}
