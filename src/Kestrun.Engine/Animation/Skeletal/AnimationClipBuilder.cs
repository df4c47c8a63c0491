namespace Kestrun.Engine.Animation.Skeletal;

/// <summary>
/// Collects the keys of one animation by bone and slot name and registers the finished animation with its
/// skeleton data. Names are checked here, once, so a typo fails when the art is built rather than at play time.
/// </summary>
public sealed class AnimationClipBuilder
{
    private readonly SkeletonData data;
    private readonly string name;
    private readonly float duration;
    private readonly List<BoneTimeline> bones = [];
    private readonly List<AttachmentTimeline> attachments = [];

    internal AnimationClipBuilder(SkeletonData data, string name, float duration)
    {
        this.data = data;
        this.name = name;
        this.duration = duration;
    }

    /// <summary>Rotation keys: (time, degrees added to the setup rotation).</summary>
    public AnimationClipBuilder Rotate(string bone, Curve curve, params (float Time, float Degrees)[] keys)
    {
        var a = new float[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            a[i] = keys[i].Degrees;
        }
        return AddBone(bone, BoneProperty.Rotate, curve, Times(keys.Select(k => k.Time)), a, new float[keys.Length]);
    }

    public AnimationClipBuilder Rotate(string bone, params (float Time, float Degrees)[] keys) => Rotate(bone, Curve.Smooth, keys);

    /// <summary>Translation keys: (time, x and y added to the setup position).</summary>
    public AnimationClipBuilder Translate(string bone, Curve curve, params (float Time, float X, float Y)[] keys) =>
        AddBone(bone, BoneProperty.Translate, curve, Times(keys.Select(k => k.Time)), [.. keys.Select(k => k.X)], [.. keys.Select(k => k.Y)]);

    public AnimationClipBuilder Translate(string bone, params (float Time, float X, float Y)[] keys) => Translate(bone, Curve.Smooth, keys);

    /// <summary>Scale keys: (time, factors of the setup scale).</summary>
    public AnimationClipBuilder Scale(string bone, Curve curve, params (float Time, float X, float Y)[] keys) =>
        AddBone(bone, BoneProperty.Scale, curve, Times(keys.Select(k => k.Time)), [.. keys.Select(k => k.X)], [.. keys.Select(k => k.Y)]);

    public AnimationClipBuilder Scale(string bone, params (float Time, float X, float Y)[] keys) => Scale(bone, Curve.Smooth, keys);

    /// <summary>Attachment switches: (time, attachment name or null to clear the slot).</summary>
    public AnimationClipBuilder Attachment(string slot, params (float Time, string? Name)[] keys)
    {
        var slotData = data.FindSlot(slot) ?? throw new InvalidOperationException($"{data.Name}/{name}: unknown slot '{slot}'");
        if (keys.Length == 0)
        {
            throw new InvalidOperationException($"{data.Name}/{name}: slot '{slot}' has no keys");
        }
        var found = new Attachment?[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            if (keys[i].Name is { } n)
            {
                found[i] = slotData.FindAttachment(n)
                    ?? throw new InvalidOperationException($"{data.Name}/{name}: slot '{slot}' has no attachment '{n}'");
            }
        }
        attachments.Add(new AttachmentTimeline(slotData.Index, Times(keys.Select(k => k.Time)), found));
        return this;
    }

    /// <summary>Registers the animation with the skeleton data (replacing one of the same name) and returns it.</summary>
    public AnimationClip Build()
    {
        var clip = new AnimationClip(name, duration, data, [.. bones], [.. attachments]);
        data.Register(clip);
        return clip;
    }

    private AnimationClipBuilder AddBone(string bone, BoneProperty property, Curve curve, float[] times, float[] a, float[] b)
    {
        var boneData = data.FindBone(bone) ?? throw new InvalidOperationException($"{data.Name}/{name}: unknown bone '{bone}'");
        if (times.Length == 0)
        {
            throw new InvalidOperationException($"{data.Name}/{name}: bone '{bone}' has no keys");
        }
        var curves = new Curve[times.Length];
        Array.Fill(curves, curve);
        bones.Add(new BoneTimeline(boneData.Index, property, times, a, b, curves));
        return this;
    }

    private float[] Times(IEnumerable<float> times)
    {
        var result = times.ToArray();
        for (int i = 1; i < result.Length; i++)
        {
            if (result[i] < result[i - 1])
            {
                throw new InvalidOperationException($"{data.Name}/{name}: key times must not go backwards");
            }
        }
        return result;
    }
}
