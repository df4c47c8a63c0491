using System.Numerics;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;

namespace Kestrun.Engine.Animation.Skeletal;

/// <summary>
/// An animated skeleton on a screen: one or more skeletons (a rider carried on a bone of its mount) advanced every
/// frame and drawn scaled to fit the graphic's rectangle. The figure's box (<see cref="Bounds"/>, in skeleton units)
/// keeps its proportions and sits in the rectangle by <see cref="Alignment"/>; by default centred and standing on the
/// bottom edge. Measure the box once per look, not per frame, so the figure does not pump as it moves.
/// Updating and drawing allocate nothing.
/// </summary>
public sealed partial class UiSkeletonGraphic : Graphic
{
    private readonly List<Part> parts = [];
    private readonly DesaturatingRenderer desaturating = new();

    public UiSkeletonGraphic()
    {
    }

    public UiSkeletonGraphic(SkeletonData data) => Add(data);

    /// <summary>The skeletons in drawing order; the first is the one the others ride on.</summary>
    public IReadOnlyList<Part> Parts => parts;

    public Part? Main => parts.Count > 0 ? parts[0] : null;

    /// <summary>Figures on screens run on real time by default, so they move on while the game is paused.</summary>
    public bool UnscaledTime { get; set; } = true;

    /// <summary>0 holds the figure still.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Mirrors the whole figure inside its box, riders included.</summary>
    public bool FlipX { get; set; }

    /// <summary>Where the fitted box sits in the rectangle's spare room: (0.5, 1) centres it on the bottom edge.</summary>
    public Vector2 Alignment { get; set; } = new(0.5f, 1f);

    /// <summary>The box of skeleton space fitted into the rectangle; measured on first draw when not set.</summary>
    public RectF? Bounds { get; set; }

    /// <summary>1 draws the art's own colours, 0 draws them grey (a figure shown as beaten or locked).</summary>
    public float Saturation { get; set; } = 1f;

    /// <summary>Adds a skeleton standing at the figure's origin, drawn over the parts before it.</summary>
    public Part Add(SkeletonData data)
    {
        var part = new Part(data, null, null, Vector2.Zero);
        parts.Add(part);
        part.Pose();
        return part;
    }

    /// <summary>Adds a skeleton carried by a bone of another part, at an offset in the carrier's units.</summary>
    public Part AddRider(SkeletonData data, Part carrier, string boneName, Vector2 offset)
    {
        var part = new Part(data, carrier, boneName, offset);
        parts.Add(part);
        Place(part);
        part.Pose();
        return part;
    }

    /// <summary>Advances every part's animations by a time and poses the figure.</summary>
    public void UpdateFigure(float deltaTime)
    {
        float dt = deltaTime * TimeScale;
        for (int i = 0; i < parts.Count; i++)
        {
            parts[i].State.Update(dt);
        }
        Pose();
    }

    /// <summary>Poses every part from its animations without moving time on (after changing them by hand).</summary>
    public void Pose()
    {
        for (int i = 0; i < parts.Count; i++)
        {
            parts[i].Pose();
            Place(parts[i]);
        }
    }

    /// <summary>
    /// Measures the figure's box over the named animations (each part samples those it has and keeps its current
    /// pose otherwise), or over the current pose when none are named; sets and returns <see cref="Bounds"/>.
    /// </summary>
    public RectF MeasureBounds(params string[] animations)
    {
        var probe = new BoundsRenderer();
        const int samples = 12;
        if (animations.Length == 0)
        {
            Pose();
            DrawParts(probe, Color.White);
        }
        for (int a = 0; a < animations.Length; a++)
        {
            for (int k = 0; k <= samples; k++)
            {
                for (int i = 0; i < parts.Count; i++)
                {
                    var part = parts[i];
                    if (part.Data.FindAnimation(animations[a]) is { } clip)
                    {
                        part.Skeleton.SetBonesToSetupPose();
                        clip.Apply(part.Skeleton, clip.Duration * k / samples, 1f, settleUnkeyed: false, applyAttachments: false);
                        part.Skeleton.UpdateWorldTransform();
                    }
                    else
                    {
                        part.Pose();
                    }
                    Place(part);
                }
                DrawParts(probe, Color.White);
            }
        }
        Pose();
        var box = probe.Box;
        Bounds = box.Width > 0f && box.Height > 0f ? box : new RectF(-1f, -1f, 2f, 2f);
        return Bounds.Value;
    }

    /// <summary>From skeleton space to the rectangle: the fitted, aligned and (when flipped) mirrored box.</summary>
    public Matrix3x2 FitTransform(RectF area)
    {
        var b = Bounds ?? MeasureBounds();
        float s = MathF.Min(area.Width / b.Width, area.Height / b.Height);
        if (!float.IsFinite(s) || s <= 0f)
        {
            s = 0f;
        }
        float left = area.X + (area.Width - b.Width * s) * Alignment.X;
        float top = area.Y + (area.Height - b.Height * s) * Alignment.Y;
        return FlipX
            ? Matrix3x2.CreateTranslation(-b.Right, -b.Top) * Matrix3x2.CreateScale(-s, s) * Matrix3x2.CreateTranslation(left, top)
            : Matrix3x2.CreateTranslation(-b.Left, -b.Top) * Matrix3x2.CreateScale(s, s) * Matrix3x2.CreateTranslation(left, top);
    }

    public override void Draw(IRenderer renderer, RectF area, float alpha)
    {
        var color = FinalColor(alpha);
        if (parts.Count == 0 || color.A == 0 || area.Width <= 0f || area.Height <= 0f)
        {
            return;
        }
        var target = renderer;
        if (Saturation < 1f)
        {
            desaturating.Inner = renderer;
            desaturating.Saturation = Math.Clamp(Saturation, 0f, 1f);
            target = desaturating;
        }
        target.PushTransform(FitTransform(area));
        DrawParts(target, color);
        target.PopTransform();
        desaturating.Inner = null;
    }

    protected override void Update() => UpdateFigure(UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    private void DrawParts(IRenderer renderer, Color color)
    {
        bool tinted = color != Color.White;
        for (int p = 0; p < parts.Count; p++)
        {
            var part = parts[p];
            var slots = part.Skeleton.Slots;
            for (int i = 0; i < slots.Count; i++)
            {
                var slot = slots[i];
                if (slot.Attachment is not { } attachment || slot.Color.A == 0)
                {
                    continue;
                }
                renderer.PushTransform(attachment.Local * slot.Bone.World * part.Placement);
                attachment.Draw(renderer, tinted ? slot.Color.MultipliedBy(color) : slot.Color);
                renderer.PopTransform();
            }
        }
    }

    private static void Place(Part part)
    {
        if (part.Carrier is not { } carrier)
        {
            part.Placement = Matrix3x2.Identity;
            return;
        }
        part.FollowCarrier();
        var bone = part.CarrierBone;
        var at = bone is null ? Vector2.Zero : bone.WorldPosition;
        part.Placement = Matrix3x2.CreateTranslation(Vector2.Transform(at + part.Offset, carrier.Placement));
    }

    /// <summary>One skeleton of the figure with its animations.</summary>
    public sealed class Part
    {
        private Skeleton? resolvedFor;

        internal Part(SkeletonData data, Part? carrier, string? boneName, Vector2 offset)
        {
            Carrier = carrier;
            BoneName = boneName;
            Offset = offset;
            Skeleton = new Skeleton(data);
            State = new AnimationState(data);
            Resolve();
        }

        public Skeleton Skeleton { get; private set; }

        public AnimationState State { get; private set; }

        public SkeletonData Data => Skeleton.Data;

        /// <summary>The part this one rides on, or null for a free-standing part.</summary>
        public Part? Carrier { get; }

        public string? BoneName { get; private set; }

        /// <summary>From the carrier's bone, in the carrier's units.</summary>
        public Vector2 Offset { get; set; }

        /// <summary>From this part's skeleton space to the figure's space.</summary>
        public Matrix3x2 Placement { get; internal set; } = Matrix3x2.Identity;

        internal Bone? CarrierBone { get; private set; }

        /// <summary>Swaps the skeleton for another design (a different carrier); its animations start afresh.</summary>
        public void Reset(SkeletonData data)
        {
            Skeleton = new Skeleton(data);
            State = new AnimationState(data);
            Pose();
        }

        /// <summary>Rides another bone of the carrier (or its new skeleton after a <see cref="Reset"/>).</summary>
        public void Ride(string boneName, Vector2 offset)
        {
            BoneName = boneName;
            Offset = offset;
            Resolve();
        }

        /// <summary>Finds the carrier's bone again after the carrier's skeleton was swapped.</summary>
        internal void FollowCarrier()
        {
            if (Carrier is not null && !ReferenceEquals(resolvedFor, Carrier.Skeleton))
            {
                Resolve();
            }
        }

        internal void Pose()
        {
            State.Apply(Skeleton);
            Skeleton.UpdateWorldTransform();
        }

        private void Resolve()
        {
            resolvedFor = Carrier?.Skeleton;
            CarrierBone = Carrier is null || BoneName is null ? null : Carrier.Skeleton.FindBone(BoneName);
        }
    }
}
