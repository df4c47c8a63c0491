using Kestrun.Engine;
using Kestrun.Game.Core;

namespace Kestrun.Game.Progression;

/// <summary>
/// What a quest with an item reward pays: one weapon, shield or armour of the first arenas' levels (1 to 4), with
/// the rarity those arenas' chests roll: common up to 90 of a draw in [0, 101), rare above.
/// </summary>
public static class QuestItemReward
{
    public const int MinLevel = 1;
    public const int MaxLevel = 4;

    public static ERarityType Rarity(int draw) => draw <= 90 ? ERarityType.Common : ERarityType.Rare;

    /// <summary>The item added, or null when the catalogs hold no item of those levels.</summary>
    public static Item? Pay(InventoryManager inventory)
    {
        var pool = new List<Item>();
        pool.AddRange(inventory.AllPossibleWeapons.Weapons.FindAll(InBand));
        pool.AddRange(inventory.AllPossibleShields.Shields.FindAll(InBand));
        pool.AddRange(inventory.AllPossibleArmors.Armors.FindAll(InBand));
        if (pool.Count == 0)
        {
            return null;
        }
        var item = pool[Rng.Range(0, pool.Count)];
        var rarity = Rarity(Rng.Range(0, 101));
        switch (item)
        {
            case WeaponItem w: inventory.AddWeapon(w.WeaponType, rarity, 1); break;
            case ShieldItem s: inventory.AddShield(s.ShieldType, rarity, 1); break;
            case ArmorItem a: inventory.AddArmor(a.ArmorType, rarity, 1); break;
        }
        return item;
    }

    private static bool InBand(Item item) => item.ItemLevel is >= MinLevel and <= MaxLevel;
}
