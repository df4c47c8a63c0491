namespace Kestrun.Engine.Animation.Skeletal;

/// <summary>
/// A bone as designed: its parent and its setup pose relative to that parent (position in the parent's units,
/// rotation in degrees clockwise on screen, scale). Shared by every skeleton made from the same data.
/// </summary>
public sealed class BoneData
{
    internal BoneData(int index, string name, BoneData? parent)
    {
        Index = index;
        Name = name;
        Parent = parent;
    }

    public int Index { get; }

    public string Name { get; }

    public BoneData? Parent { get; }

    public float X { get; set; }

    public float Y { get; set; }

    public float Rotation { get; set; }

    public float ScaleX { get; set; } = 1f;

    public float ScaleY { get; set; } = 1f;

    public override string ToString() => Name;
}
