using Kestrun.Game.Core;

namespace Kestrun.WindowTests.Infrastructure;

/// <summary>
/// A save's knight in the best equipment, so an automatic fight in the first arena is nearly always the player's
/// (a tenth of a chance to fall in each pass remains), with no deck, so the fight plays no owned card and the
/// counters move only by what the test is about.
/// </summary>
public static class StrongKnight
{
    /// <param name="progress">How many of the first arena's knights are already beaten.</param>
    public static void Equip(GameData d, int progress)
    {
        d.CurrentGold = 500;
        d.ArenasInfos[EArenaType.WoodlandArena].CurrentProgress = progress;
        d.PlayerStrength = 10;
        var weapon = new WeaponItem { WeaponType = EWeaponType.Halberd, Power = new SerializableVector2(32, 45), RequiredStrength = 10, ItemLevel = 10, Amount = 1, IsEquipped = true };
        var armor = new ArmorItem { ArmorType = EArmorType.RoyalArmor, Armor = 26, RequiredStrength = 10, ItemLevel = 10, Amount = 1, IsEquipped = true };
        var shield = new ShieldItem { ShieldType = EShieldType.ChampionsShield, BlockChance = 31, RequiredStrength = 10, ItemLevel = 10, Amount = 1, IsEquipped = true };
        foreach (var w in d.OwnedWeaponsList)
        {
            w.IsEquipped = false;
        }
        d.OwnedWeaponsList.Add(weapon);
        d.OwnedArmorsList.Add(armor);
        d.OwnedShieldsList.Add(shield);
        (d.EquippedWeapon, d.EquippedArmor, d.EquippedShield) = (weapon, armor, shield);
        d.CardsChosenForFights = [];
        d.OwnedCards.Remove(ECardName.Default);
    }
}
