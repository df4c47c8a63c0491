/*
 * Tests the item classes on their own, without an inventory or scene: rarity bonuses, description
 * texts, copy constructors and name terms. Weapons, shields and armour share one bonus scale,
 * which their values and descriptions add to the base numbers. The copy constructors turn a
 * catalog entry into a separate item, so the tests pin down which members are carried over, which
 * start again at their defaults and which are shared by reference.
 */
using System.Numerics;
using Kestrun.Game.Core;

namespace Kestrun.Tests.Data;

public class ItemTests
{
    /// <summary>
    /// The last row casts a number that no rarity has; such a value gets a bonus of 0 instead of an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData(ERarityType.Common, 0)]
    [InlineData(ERarityType.Rare, 3)]
    [InlineData(ERarityType.Legendary, 6)]
    [InlineData((ERarityType)9, 0)]
    public void Every_kind_of_equipment_gets_the_same_rarity_bonus(ERarityType rarity, int bonus)
    {
        Assert.Equal(bonus, WeaponItem.RarityPowerBonus(rarity));
        Assert.Equal(bonus, ShieldItem.RarityBlockBonus(rarity));
        Assert.Equal(bonus, ArmorItem.RarityArmorBonus(rarity));
    }

    [Fact]
    public void Shield_and_armour_values_can_be_asked_at_another_rarity()
    {
        var shield = new ShieldItem(12, 0, 0) { Rarity = ERarityType.Rare };
        Assert.Equal("15", shield.GetDescription());
        // The argument replaces the item's own rarity and isn't added to it: 12 + 6 = 18 for
        // Legendary, although the shield is Rare and describes itself as 12 + 3 = 15.
        Assert.Equal(18, shield.GetBlockValue(ERarityType.Legendary));
        var armor = new ArmorItem(7, 0, 0) { Rarity = ERarityType.Legendary };
        Assert.Equal("13", armor.GetDescription());
        Assert.Equal(7, armor.GetArmorValue(ERarityType.Common));
    }

    /// <summary>
    /// The bonus goes on both ends of the range, and fractions are kept: 2.5 and 4 at Legendary
    /// become 8.5 and 10.
    /// </summary>
    [Theory]
    [InlineData(10f, 20f, ERarityType.Rare, "13-23")]
    [InlineData(10f, 20f, ERarityType.Common, "10-20")]
    [InlineData(2.5f, 4f, ERarityType.Legendary, "8.5-10")]
    public void Power_text_shows_both_ends_with_the_bonus(float low, float high, ERarityType rarity, string expected) =>
        Assert.Equal(expected, new WeaponItem(new Vector2(low, high), 0, 0).GetPowerString(rarity));

    [Fact]
    public void A_weapon_describes_itself_at_its_own_rarity() =>
        Assert.Equal("16-26", new WeaponItem(new Vector2(10, 20), 0, 0) { Rarity = ERarityType.Legendary }.GetDescription());

    [Fact]
    public void A_card_lists_its_effects_one_per_line_in_order()
    {
        var card = new TacticalCardItem(
            [new CardEffect(ECardEffectType.IncreasePlayerImpetus, new Vector2(2, 5)), new CardEffect(ECardEffectType.DecreaseEnemyArmor, new Vector2(1, 3))], 2);
        // The line break ends each effect and doesn't just separate them, so the text closes with
        // one; a card without effects gives an empty string, not null.
        Assert.Equal("IncreasePlayerImpetus: [2, 5\nDecreaseEnemyArmor: [1, 3\n", card.GetDescription());
        Assert.Equal(string.Empty, new TacticalCardItem([], 1).GetDescription());
    }

    [Fact]
    public void Weapon_copies_keep_the_rarity_shield_and_armour_copies_start_common()
    {
        // The sources carry non-default values throughout, so a member that was copied can be told
        // from one that was reset.
        var weapon = new WeaponItem(new Vector2(4, 9), 3, 2) { WeaponType = EWeaponType.Fork, Price = 50, Rarity = ERarityType.Legendary, Amount = 5, ItemLevel = 6, IsEquipped = true, x = 1 };
        var shield = new ShieldItem(14, 3, 2) { ShieldType = EShieldType.Nut, Price = 60, Rarity = ERarityType.Legendary, Amount = 5, ItemLevel = 4, IsEquipped = true };
        var armor = new ArmorItem(9, 3, 2) { ArmorType = EArmorType.Cuirass, Price = 70, Rarity = ERarityType.Rare, Amount = 5, ItemLevel = 3, IsEquipped = true };

        var w = new WeaponItem(weapon);
        var s = new ShieldItem(shield);
        var a = new ArmorItem(armor);

        Assert.Equal((EWeaponType.Fork, new SerializableVector2(4, 9), 3, 2, 50, ERarityType.Legendary), (w.WeaponType, w.Power, w.RequiredStrength, w.ForgeLevelToUnlock, w.Price, w.Rarity));
        // Amount, level and the equipped flag belong to an owned item, not to its kind, so a copy
        // starts them over.
        Assert.Equal((0, 0, false, 0f), (w.Amount, w.ItemLevel, w.IsEquipped, w.x));
        // Unlike the weapon, the shield loses its Legendary rarity here, and code that copies a
        // shield or armour has to set the rarity afterwards.
        Assert.Equal((EShieldType.Nut, 14, 3, 2, 60, ERarityType.Common), (s.ShieldType, s.BlockChance, s.RequiredStrength, s.ForgeLevelToUnlock, s.Price, s.Rarity));
        Assert.Equal((0, 0, false), (s.Amount, s.ItemLevel, s.IsEquipped));
        Assert.Equal((EArmorType.Cuirass, 9, 3, 2, 70, ERarityType.Common), (a.ArmorType, a.Armor, a.RequiredStrength, a.ForgeLevelToUnlock, a.Price, a.Rarity));
        Assert.Equal((0, 0, false), (a.Amount, a.ItemLevel, a.IsEquipped));
    }

    [Fact]
    public void A_card_copy_shares_the_effects_but_not_the_ingredients()
    {
        var card = new TacticalCardItem(ECardEffectType.IncreaseCrowdFavor, new Vector2(10, 25), 3)
        {
            CardName = ECardName.Rage,
            Price = 400,
            Rarity = ERarityType.Rare,
            Amount = 2,
            ItemLevel = 3,
            CanBeCreatedFromOtherCards = true,
            Ingredients = [ECardName.Lunge],
        };

        var copy = new TacticalCardItem(card);

        // Both cards hold the same effects list, so editing it through one would change the other
        // as well.
        Assert.Same(card.CardEffects, copy.CardEffects);
        Assert.NotSame(card.Ingredients, copy.Ingredients);
        // The copy gets a new, empty list; Lunge isn't carried over, and neither is
        // CanBeCreatedFromOtherCards.
        Assert.Empty(copy.Ingredients);
        Assert.Equal((ECardName.Rage, 3, 400), (copy.CardName, copy.Tier, copy.Price));
        Assert.Equal((ERarityType.Common, 0, 0, false), (copy.Rarity, copy.Amount, copy.ItemLevel, copy.CanBeCreatedFromOtherCards));
    }

    [Fact]
    public void Name_terms_are_built_from_the_type_names()
    {
        Assert.Equal("Weapons/StrengthenedLance", new WeaponItem { WeaponType = EWeaponType.StrengthenedLance }.GetNameTerm());
        // A shield whose type was not set counts as Leaf, so its term is still valid.
        Assert.Equal("Shields/Leaf", new ShieldItem().GetNameTerm());
        Assert.Equal("Armors/GuiltedLeather", new ArmorItem { ArmorType = EArmorType.GuiltedLeather }.GetNameTerm());
        // A card gives no term and needs no strength through these shared methods, whereas
        // equipment builds its term from a folder and the enum name. Renaming an enum member
        // therefore changes the term to look up.
        Assert.Equal(string.Empty, new TacticalCardItem().GetNameTerm());
        Assert.Equal(4, new ArmorItem(1, 4, 0).GetRequiredStrenth());
        Assert.Equal(0, new TacticalCardItem().GetRequiredStrenth());
    }
}
