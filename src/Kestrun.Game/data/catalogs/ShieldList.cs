/*
 * Keeps shield rows and their icons in two lists matched by shield type, and draws enemy shields
 * by arena rank.
 */
using Kestrun.Engine.Rendering;

namespace Kestrun.Game.Core;

public class ShieldList
{
    public List<ShieldItem> Shields = [];
    public List<ShieldSpriteReference> ShieldsSprites = [];

    public ShieldItem? GetShield(EShieldType type) => Shields.Find(s => s.ShieldType == type);

    public Sprite? GetShieldIcon(EShieldType type) => ShieldsSprites.Find(r => r.Shield == type)?.sprite;

    public ShieldItem? GetRandomShieldForEnemy(EArenaRank rank)
    {
        var band = EnemyEquipmentBands.ForShieldsAndArmors(rank);
        // Shares its band with armour: NotOficial allows levels 0 to 2; null when no shield fits.
        return CatalogPick.Random(Shields.FindAll(s => EnemyEquipmentBands.Contains(band, s.ItemLevel)));
    }
}
