using System.Numerics;
using Kestrun.Engine.Rendering;

namespace Kestrun.Game.Art;

/// <summary>One leg of a mount: where it joins the body, its two segments, how it stands and how it swings.</summary>
internal sealed record LegDesign(float X, float Y, float Upper, float Lower, float Width, float Angle, float Knee, bool Near, float Phase, float Swing = 22f);

/// <summary>
/// What makes one mount: its body and head pictures and legs, laid out in pixels on a body bone that stands
/// <see cref="Height"/> above the ground. The builder turns it into a skeleton with the standard animations.
/// </summary>
internal sealed class MountDesign(string type)
{
    public string Type { get; } = type;

    /// <summary>Height of the body bone above the ground.</summary>
    public float Height = 60f;

    public Vector2 Head = new(60, -10);

    public Vector2 Saddle = new(0, -40);

    /// <summary>Where the tail end (abdomen, back segment) hinges, if it has one.</summary>
    public Vector2? Tail;

    public Action<Pen>? DrawTail;

    public required Action<Pen> DrawBody;

    public Action<Pen>? DrawHead;

    /// <summary>Wings over the back; they beat in flight.</summary>
    public Action<Pen>? DrawWings;

    public Vector2 WingRoot = new(-10, -30);

    public List<LegDesign> Legs = [];

    public Color LegColor = Palette.FlyBody;

    /// <summary>Flies rather than runs along the lists.</summary>
    public bool Flyer;

    /// <summary>Gait: seconds per stride.</summary>
    public float Stride = 0.5f;

    /// <summary>How far the body bobs per stride, in pixels.</summary>
    public float Bob = 5f;

    /// <summary>The rider's animations on this mount.</summary>
    public string RiderRide = KnightSlots.Ride;

    public string RiderIdle = KnightSlots.Idle;

    /// <summary>Rider offset from the saddle bone, world units.</summary>
    public Vector3 RiderOffset;

    /// <summary>Extra bones and slots for mounts with parts of their own (wheels, bearers, segments).</summary>
    public Action<Kestrun.Engine.Animation.Skeletal.SkeletonData>? Extras;

    /// <summary>Extra keys for "lot"/"galop" (wheels turning, segments rippling).</summary>
    public Action<Kestrun.Engine.Animation.Skeletal.AnimationClipBuilder>? ExtraRunKeys;

    public Action<Kestrun.Engine.Animation.Skeletal.AnimationClipBuilder>? ExtraIdleKeys;

    /// <summary>Adds three legs a side, spread from <paramref name="front"/> to <paramref name="back"/> along the belly.</summary>
    public MountDesign SixLegs(float front, float back, float y, float upper, float lower, float width, float swing = 24f)
    {
        for (int i = 0; i < 3; i++)
        {
            float x = front + (back - front) * i / 2f;
            float angle = -25f + i * 25f;
            float phase = i % 2 == 0 ? 0f : 0.5f;
            Legs.Add(new LegDesign(x + 6, y - 4, upper, lower, width * 0.9f, angle, -angle * 0.6f, Near: false, (phase + 0.5f) % 1f, swing));
            Legs.Add(new LegDesign(x, y, upper, lower, width, angle, -angle * 0.6f, Near: true, phase, swing));
        }
        return this;
    }
}
