using System.Numerics;
using Kestrun.Engine.Animation.Skeletal;
using Kestrun.Engine.Rendering;

namespace Kestrun.Game.Art;

/// <summary>
/// A still picture of a skeleton's pose, fitted into the rectangle it is drawn in: how list icons show the very
/// attachments a figure wears. The pose is fixed when made; drawing reads it only, so one still serves every scene.
/// </summary>
public sealed class SkeletonStill : Sprite
{
    /// <summary>Room kept around the measured pose, as a share of its longer side.</summary>
    private const float Margin = 0.07f;

    private readonly UiSkeletonGraphic figure;

    private SkeletonStill(string name, UiSkeletonGraphic figure, RectF bounds)
        : base(name, bounds.Width, bounds.Height) => this.figure = figure;

    /// <summary>
    /// A still of <paramref name="data"/> in its set-up pose (or the first moment of <paramref name="animation"/>),
    /// showing only the named attachments in their slots when <paramref name="only"/> is given, dressed by
    /// <paramref name="dress"/> when that is given.
    /// </summary>
    public static SkeletonStill Create(string name, SkeletonData data, IReadOnlyList<(string Slot, string Attachment)>? only = null, string? animation = null, Action<Skeleton>? dress = null)
    {
        // The graphic is used as a posing and measuring tool only; it is never put on a screen object.
        var figure = new UiSkeletonGraphic(data) { Alignment = new Vector2(0.5f, 0.5f) };
        var part = figure.Main!;
        if (animation is not null && data.HasAnimation(animation))
        {
            part.State.SetAnimation(0, animation, loop: true);
        }
        figure.Pose();
        dress?.Invoke(part.Skeleton);
        if (only is not null)
        {
            foreach (var slot in part.Skeleton.Slots)
            {
                slot.SetAttachment(null);
            }
            foreach (var (slot, attachment) in only)
            {
                part.Skeleton.SetAttachment(slot, attachment);
            }
            part.State.ClearTracks();
        }
        // The measured box follows the shapes' centre lines; outlines and thick strokes reach a little further.
        var box = figure.MeasureBounds();
        figure.Bounds = box.Inflate(MathF.Max(box.Width, box.Height) * Margin);
        return new SkeletonStill(name, figure, figure.Bounds.Value);
    }

    public override void Draw(IRenderer renderer, RectF destination, Color tint)
    {
        var fit = figure.FitTransform(destination);
        var slots = figure.Main!.Skeleton.Slots;
        for (int i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            if (slot.Attachment is not { } attachment || slot.Color.A == 0)
            {
                continue;
            }
            renderer.PushTransform(attachment.Local * slot.Bone.World * fit);
            attachment.Draw(renderer, slot.Color.MultipliedBy(tint));
            renderer.PopTransform();
        }
    }
}
