/*
 * Keeps mounts, icons and skeleton templates in three lists matched only by mount type, so a
 * picture lookup gives null both for a missing row and for art not yet attached.
 */
using Kestrun.Engine;
using Kestrun.Engine.Rendering;

namespace Kestrun.Game.Core;

public class MountList
{
    public List<Mount> Mounts = [];
    public List<MountSpriteReference> MountsSprites = [];
    public List<MountSkeletonReference> MountsSkeletons = [];

    public Mount? GetMount(EMountType type) => Mounts.Find(m => m.MountType == type);

    public Sprite? GetMountIcon(EMountType type) => MountsSprites.Find(r => r.Mount == type)?.Sprite;

    public Template? GetMountSkeletonObject(EMountType type) => MountsSkeletons.Find(r => r.Mount == type)?.SkeletonObject;
}
