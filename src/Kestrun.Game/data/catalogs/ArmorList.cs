/*
 * Keeps armour rows and their icons in two lists matched by armour type, and draws enemy armour by
 * arena rank.
 */
using Kestrun.Engine.Rendering;

namespace Kestrun.Game.Core;

public class ArmorList
{
    public List<ArmorItem> Armors = [];
    public List<ArmorSpriteReference> ArmorsSprites = [];

    public ArmorItem? GetArmor(EArmorType type) => Armors.Find(a => a.ArmorType == type);

    public Sprite? GetArmorIcon(EArmorType type) => ArmorsSprites.Find(r => r.Armor == type)?.sprite;

    public ArmorItem? GetRandomArmorForEnemy(EArenaRank rank)
    {
        var band = EnemyEquipmentBands.ForShieldsAndArmors(rank);
        // Regional gives the band 2 to 6, both ends included; null when no armour fits.
        return CatalogPick.Random(Armors.FindAll(a => EnemyEquipmentBands.Contains(band, a.ItemLevel)));
    }
}
