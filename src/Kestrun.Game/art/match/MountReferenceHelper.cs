using System.Numerics;
using Kestrun.Engine;

namespace Kestrun.Game.Art;

/// <summary>Tells the match where and how the rider sits on a mount's animated figure.</summary>
public sealed class MountReferenceHelper : Component
{
    /// <summary>The mount bone that carries the rider.</summary>
    public string BoneToAttachFlyName = string.Empty;

    /// <summary>The rider's animation while riding.</summary>
    public string FlyAnimationName = string.Empty;

    /// <summary>The rider's animation while standing.</summary>
    public string FlyIdleAnimationName = string.Empty;

    /// <summary>Offset of the rider from that bone, in world units (z is depth).</summary>
    public Vector3 PositionOffset;
}
