using System.Numerics;

namespace Kestrun.Engine.Animation.Skeletal;

/// <summary>
/// A bone of one skeleton: its current local pose and, after <see cref="Skeleton.UpdateWorldTransform"/>, where
/// it sits in the skeleton's space (the space of the object that draws the skeleton).
/// </summary>
public sealed class Bone
{
    internal Bone(BoneData data, Bone? parent)
    {
        Data = data;
        Parent = parent;
        SetToSetupPose();
    }

    public BoneData Data { get; }

    public Bone? Parent { get; }

    public string Name => Data.Name;

    public int Index => Data.Index;

    public float X;

    public float Y;

    /// <summary>Degrees, clockwise on screen, relative to the parent.</summary>
    public float Rotation;

    public float ScaleX;

    public float ScaleY;

    /// <summary>From this bone's space to the skeleton's space.</summary>
    public Matrix3x2 World { get; private set; } = Matrix3x2.Identity;

    public Vector2 WorldPosition => new(World.M31, World.M32);

    /// <summary>The direction of the bone's x axis in the skeleton's space, in degrees.</summary>
    public float WorldRotation => MathF.Atan2(World.M12, World.M11) * 180f / MathF.PI;

    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(ScaleX, ScaleY)
        * Matrix3x2.CreateRotation(Rotation * MathF.PI / 180f)
        * Matrix3x2.CreateTranslation(X, Y);

    public void SetToSetupPose()
    {
        X = Data.X;
        Y = Data.Y;
        Rotation = Data.Rotation;
        ScaleX = Data.ScaleX;
        ScaleY = Data.ScaleY;
    }

    /// <summary>Maps a point of this bone's space into the skeleton's space.</summary>
    public Vector2 LocalToSkeleton(Vector2 local) => Vector2.Transform(local, World);

    internal void UpdateWorld(in Matrix3x2 parentWorld) => World = LocalMatrix * parentWorld;

    public override string ToString() => Name;
}
