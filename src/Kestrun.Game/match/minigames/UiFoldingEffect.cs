using System.Numerics;
using Kestrun.Engine;

namespace Kestrun.Game.UI;

/// <summary>
/// A flat decoration that stands up (raised) or lies flat (folded) with an eased turn of 0.5 s about its
/// horizontal axis; drawn in 2-D as its height growing from nothing.
/// </summary>
public sealed class UiFoldingEffect : Component
{
    public const float TurnTime = 0.5f;

    private float from;
    private float to;
    private float elapsed = TurnTime;

    public bool IsRaised => to >= 1f;

    public float Height { get; private set; }

    public void Raise() => TurnTo(1f);

    public void Fold() => TurnTo(0f);

    protected override void Awake() => Apply(0f);

    protected override void Update()
    {
        if (elapsed >= TurnTime)
        {
            return;
        }
        elapsed = MathF.Min(TurnTime, elapsed + Time.DeltaTime);
        float t = elapsed / TurnTime;
        float eased = 1f - (1f - t) * (1f - t);
        Apply(from + (to - from) * eased);
    }

    private void TurnTo(float target)
    {
        if (target == to && (elapsed < TurnTime || Height == target))
        {
            return;
        }
        from = Height;
        to = target;
        elapsed = 0f;
    }

    private void Apply(float height)
    {
        Height = height;
        Transform.LocalScale = new Vector2(1f, height);
    }
}
