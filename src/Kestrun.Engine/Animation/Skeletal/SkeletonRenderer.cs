using System.Numerics;
using Kestrun.Engine.Rendering;

namespace Kestrun.Engine.Animation.Skeletal;

/// <summary>
/// Shows one animated skeleton in the world: every frame it advances its <see cref="State"/>, poses the
/// <see cref="Skeleton"/> and draws the slots in order, each attachment in its bone's space.
/// </summary>
public sealed class SkeletonRenderer : WorldDrawable
{
    public SkeletonRenderer(SkeletonData data)
    {
        Skeleton = new Skeleton(data);
        State = new AnimationState(data);
    }

    public Skeleton Skeleton { get; }

    public AnimationState State { get; }

    public SkeletonData Data => Skeleton.Data;

    /// <summary>Mirrors the skeleton left to right (the sign of <see cref="Skeleton.ScaleX"/>).</summary>
    public bool FlipX
    {
        get => Skeleton.ScaleX < 0f;
        set => Skeleton.ScaleX = MathF.Abs(Skeleton.ScaleX) * (value ? -1f : 1f);
    }

    public float TimeScale { get; set; } = 1f;

    /// <summary>Runs on real time, for figures on screens that stay alive while the game is paused.</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>Tint over every slot's own colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Advances the animations by a time and poses the skeleton; the per-frame work, free of allocations.</summary>
    public void UpdateSkeleton(float deltaTime)
    {
        State.Update(deltaTime * TimeScale);
        State.Apply(Skeleton);
        Skeleton.UpdateWorldTransform();
    }

    /// <summary>Poses the skeleton from the current animations without moving time on (after changing them by hand).</summary>
    public void ApplyNow()
    {
        State.Apply(Skeleton);
        Skeleton.UpdateWorldTransform();
    }

    /// <summary>Where a point of the skeleton's space lies in the world.</summary>
    public Vector2 SkeletonToWorld(Vector2 point) => Vector2.Transform(point, LocalToWorld);

    public override void Draw(IRenderer renderer)
    {
        if (Color.A == 0)
        {
            return;
        }
        var slots = Skeleton.Slots;
        bool tinted = Color != Color.White;
        for (int i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            if (slot.Attachment is not { } attachment || slot.Color.A == 0)
            {
                continue;
            }
            var tint = tinted ? slot.Color.MultipliedBy(Color) : slot.Color;
            renderer.PushTransform(attachment.Local * slot.Bone.World);
            attachment.Draw(renderer, tint);
            renderer.PopTransform();
        }
    }

    protected override void Update() => UpdateSkeleton(UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);
}
