/*
 * Makes the rider from a fixed mount and catalog items looked up by type; missing gear is logged
 * and left null, so the caller still gets a rider.
 */
using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;
using Kestrun.Game.Core;

namespace Kestrun.Game.Tutorial;

/// <summary>The tutorial fight's rider: weak on purpose, so a first fight teaches rather than punishes.</summary>
public static class TutorialEnemy
{
    public const string NameTerm = "Tutorial/TutorialEnemyName";

    public static KnightInformation Build(Scene scene)
    {
        var knight = new KnightInformation
        {
            Name = scene.Services.Localization.Translate(NameTerm),
            EquippedMount = EMountType.ColoradoBeetle,
            EquippedShield = null,
        };
        if (InventoryManager.Get?.Catalogs is { } catalogs)
        {
            knight.EquippedWeapon = catalogs.Weapons.GetWeapon(EWeaponType.Branch) is { } w ? new WeaponItem(w) : null;
            knight.EquippedArmor = catalogs.Armors.GetArmor(EArmorType.Rags) is { } a ? new ArmorItem(a) : null;
        }
        // Covers both an absent InventoryManager, where the block above is skipped, and a single
        // missing entry. TutorialManager.TutorialEnemyInfo keeps the first rider built, so gear
        // missing here is not looked up again.
        if (knight.EquippedWeapon is null || knight.EquippedArmor is null)
        {
            DevLog.Write("Tutorial: the catalogs lack the branch or the rags; the tutorial rider rides without them");
        }
        return knight;
    }
}
