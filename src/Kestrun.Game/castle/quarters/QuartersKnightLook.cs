using Kestrun.Engine.Animation.Skeletal;
using Kestrun.Game.Art;
using Kestrun.Game.Core;

namespace Kestrun.Game.Castle;

/// <summary>
/// Which attachment of the knight's four equipment slots shows each equipped item in the quarters. Nothing equipped
/// shows the slot's empty attachment; a hauberk is body armour alone, so it leaves the head bare.
/// </summary>
public static class QuartersKnightLook
{
    public static string WeaponAttachment(WeaponItem? weapon) =>
        weapon is null ? KnightSlots.NoWeapon : KnightAttachmentNames.Weapons[weapon.WeaponType.ToString()];

    public static string ShieldAttachment(ShieldItem? shield) =>
        shield is null ? KnightSlots.NoShield : KnightAttachmentNames.Shields[shield.ShieldType.ToString()];

    public static (string Helmet, string Body) ArmorAttachments(ArmorItem? armor)
    {
        if (armor is null)
        {
            return (KnightSlots.NoArmourHelmet, KnightSlots.NoArmor);
        }
        var (body, helmet) = KnightAttachmentNames.Armors[armor.ArmorType.ToString()];
        return (helmet == KnightSlots.NoHelmet ? KnightSlots.NoArmourHelmet : helmet, body);
    }

    /// <summary>Sets the resting face and the four equipment slots for what the knight wears.</summary>
    public static void Dress(Skeleton skeleton, WeaponItem? weapon, ShieldItem? shield, ArmorItem? armor)
    {
        skeleton.SetAttachment(KnightSlots.Mouth, KnightSlots.MouthNeutral);
        skeleton.SetAttachment(KnightSlots.Eyes, KnightSlots.EyesOpen);
        skeleton.SetAttachment(KnightSlots.Weapon, WeaponAttachment(weapon));
        skeleton.SetAttachment(KnightSlots.Shield, ShieldAttachment(shield));
        var (helmet, body) = ArmorAttachments(armor);
        skeleton.SetAttachment(KnightSlots.Helmet, helmet);
        skeleton.SetAttachment(KnightSlots.Armor, body);
    }
}
