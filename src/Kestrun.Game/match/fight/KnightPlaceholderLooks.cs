using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.Rendering;
using Kestrun.Game.Core;

namespace Kestrun.Game.Gameplay.Fight;

/// <summary>
/// A plain drawn rider standing in until the knight and mount art is wired: body, mount and lance, posed the way
/// the skeleton would be (lance lowered for the hit, tilted while balancing, on the ground after a fall).
/// </summary>
public sealed class KnightPlaceholderLooks : WorldDrawable, IKnightLooks
{
    public Color BodyColor = new(120, 130, 150);
    public Color MountColor = new(90, 70, 50);
    public Color LanceColor = new(200, 180, 120);

    private float facing = 1f;
    private float lanceAngle = -0.6f;
    private float tilt;
    private bool fallen;

    public string Pose { get; private set; } = "neutral";

    public void SetAttachments(KnightInformation knightInfo, bool isPlayer)
    {
        facing = isPlayer ? 1f : -1f;
        SortingOrder = isPlayer ? 14 : 10;
        SetNeutralAnimation();
    }

    public void SetNeutralAnimation() => SetPose("neutral", -0.6f, 0f, false);

    public void SetRunAnimation() => SetPose("run", -0.4f, 0f, false);

    public void SetHitAnimation() => SetPose("hit", 0f, 0f, fallen);

    public void SetBalanceAnimation(float impetus) => SetPose("balance", 0f, impetus < 15 ? 0.1f : impetus < 25 ? 0.25f : 0.4f, fallen);

    public void SetFallAnimation() => SetPose("fall", 0.3f, 1.4f, true);

    public override void Draw(IRenderer renderer)
    {
        renderer.FillEllipse(new Vector2(0f, 0.4f), new Vector2(1.1f, 0.45f), MountColor);
        var body = fallen ? new Vector2(-facing * 1.2f, 0.7f) : new Vector2(0f, -0.5f);
        renderer.FillCircle(body, 0.45f, BodyColor);
        float angle = (lanceAngle + tilt) * -facing;
        var tip = body + new Vector2(MathF.Cos(angle) * 1.8f * facing, MathF.Sin(angle) * 1.8f);
        renderer.Line(body, tip, 0.12f, LanceColor);
    }

    private void SetPose(string pose, float lance, float tiltAngle, bool down)
    {
        Pose = pose;
        lanceAngle = lance;
        tilt = tiltAngle;
        fallen = down;
    }
}
