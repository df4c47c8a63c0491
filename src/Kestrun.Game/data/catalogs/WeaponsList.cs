using Kestrun.Engine.Rendering;

namespace Kestrun.Game.Core;

public class WeaponsList
{
    public List<WeaponItem> Weapons = [];
    public List<WeaponSpriteReference> WeaponsSprites = [];

    public WeaponItem? GetWeapon(EWeaponType type) => Weapons.Find(w => w.WeaponType == type);

    public Sprite? GetWeaponIcon(EWeaponType type) => WeaponsSprites.Find(r => r.Weapon == type)?.sprite;

    /// <summary>The catalog weapon itself (an enemy carries it; it never goes into the player's inventory).</summary>
    public WeaponItem? GetRandomWeaponForEnemy(EArenaRank rank)
    {
        var band = EnemyEquipmentBands.ForWeapons(rank);
        return CatalogPick.Random(Weapons.FindAll(w => EnemyEquipmentBands.Contains(band, w.ItemLevel)));
    }
}
