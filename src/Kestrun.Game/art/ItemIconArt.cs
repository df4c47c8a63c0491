using Kestrun.Game.Core;

namespace Kestrun.Game.Art;

/// <summary>
/// Pictures of the equipment: each is the knight's own attachment for that item (the lance in his hand, the shield
/// on his arm, the armour with its helmet), so what the shop sells looks exactly like what the knight then wears.
/// </summary>
public static class ItemIconArt
{
    public static Engine.Rendering.Sprite Weapon(EWeaponType type) => SceneArt.Get("item-weapon-" + type, () =>
        SkeletonStill.Create("item-weapon-" + type, KnightArt.Data, [(KnightSlots.Weapon, KnightAttachmentNames.Weapons[type.ToString()])]));

    public static Engine.Rendering.Sprite Shield(EShieldType type) => SceneArt.Get("item-shield-" + type, () =>
        SkeletonStill.Create("item-shield-" + type, KnightArt.Data, [(KnightSlots.Shield, KnightAttachmentNames.Shields[type.ToString()])]));

    public static Engine.Rendering.Sprite Armor(EArmorType type) => SceneArt.Get("item-armor-" + type, () =>
    {
        var (body, helmet) = KnightAttachmentNames.Armors[type.ToString()];
        return SkeletonStill.Create("item-armor-" + type, KnightArt.Data, [(KnightSlots.Armor, body), (KnightSlots.Helmet, helmet)]);
    });

    /// <summary>A mount standing still at the start of its resting animation; null for a mount without art.</summary>
    public static Engine.Rendering.Sprite? Mount(string mountType) =>
        MountArt.Data(mountType) is { } data
            ? SceneArt.Get("mount-still-" + mountType, () => SkeletonStill.Create("mount-still-" + mountType, data, animation: MountArt.IdleAnimation))
            : null;
}
