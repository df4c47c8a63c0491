namespace Kestrun.Engine.Animation.Skeletal;

/// <summary>Which part of a bone's pose a timeline keys.</summary>
public enum BoneProperty
{
    /// <summary>Degrees added to the setup rotation.</summary>
    Rotate,

    /// <summary>Units added to the setup position.</summary>
    Translate,

    /// <summary>Factors applied to the setup scale (1 keeps it).</summary>
    Scale,
}

/// <summary>Keys of one bone property. Values are relative to the setup pose so one animation suits every copy.</summary>
public sealed class BoneTimeline
{
    internal BoneTimeline(int bone, BoneProperty property, float[] times, float[] a, float[] b, Curve[] curves)
    {
        Bone = bone;
        Property = property;
        Times = times;
        A = a;
        B = b;
        Curves = curves;
    }

    public int Bone { get; }

    public BoneProperty Property { get; }

    internal float[] Times { get; }

    internal float[] A { get; }

    internal float[] B { get; }

    internal Curve[] Curves { get; }

    public int KeyCount => Times.Length;

    /// <summary>Evaluates both channels at a time; before the first key and after the last the end keys hold.</summary>
    public void Evaluate(float time, out float a, out float b)
    {
        int i = CurveMath.KeyAt(Times, time);
        if (i < 0)
        {
            a = A[0];
            b = B[0];
            return;
        }
        if (i >= Times.Length - 1)
        {
            a = A[^1];
            b = B[^1];
            return;
        }
        float span = Times[i + 1] - Times[i];
        float t = span <= 0f ? 1f : CurveMath.Shape(Curves[i], (time - Times[i]) / span);
        if (Property == BoneProperty.Rotate)
        {
            a = A[i] + CurveMath.DeltaAngle(A[i], A[i + 1]) * t;
        }
        else
        {
            a = A[i] + (A[i + 1] - A[i]) * t;
        }
        b = B[i] + (B[i + 1] - B[i]) * t;
    }

    internal void Apply(Skeleton skeleton, float time, float alpha)
    {
        var bone = skeleton.BoneAt(Bone);
        var setup = bone.Data;
        Evaluate(time, out float a, out float b);
        switch (Property)
        {
            case BoneProperty.Rotate:
            {
                float target = setup.Rotation + a;
                bone.Rotation = alpha >= 1f ? target : bone.Rotation + CurveMath.DeltaAngle(bone.Rotation, target) * alpha;
                break;
            }
            case BoneProperty.Translate:
                bone.X += (setup.X + a - bone.X) * alpha;
                bone.Y += (setup.Y + b - bone.Y) * alpha;
                break;
            default:
                bone.ScaleX += (setup.ScaleX * a - bone.ScaleX) * alpha;
                bone.ScaleY += (setup.ScaleY * b - bone.ScaleY) * alpha;
                break;
        }
    }
}

/// <summary>Keys that switch a slot's attachment (null keys clear the slot).</summary>
public sealed class AttachmentTimeline
{
    internal AttachmentTimeline(int slot, float[] times, Attachment?[] attachments)
    {
        Slot = slot;
        Times = times;
        Attachments = attachments;
    }

    public int Slot { get; }

    internal float[] Times { get; }

    internal Attachment?[] Attachments { get; }

    /// <summary>The attachment keyed at a time; before the first key the first key's attachment.</summary>
    public Attachment? AttachmentAt(float time)
    {
        int i = CurveMath.KeyAt(Times, time);
        return Attachments[i < 0 ? 0 : i];
    }

    internal void Apply(Skeleton skeleton, float time) => skeleton.SlotAt(Slot).SetAttachmentFromTimeline(AttachmentAt(time));
}
