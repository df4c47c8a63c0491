/*
 * Tests the numbers a rider brings to a duel: weapon power depending on the charge, armour, block
 * chance and the summary sent over the network. Riders are built directly from a few items,
 * without inventory or catalogs. The tests pay most attention to the edges: the limits of the
 * charge bands, where fractions are cut, undefined rarities and missing equipment, which must give
 * a fixed value rather than an exception.
 */
using System.Numerics;
using Kestrun.Game.Core;

namespace Kestrun.Tests.Data;

public class KnightInformationTests
{
    /// <summary>
    /// An item left out stays null, which stands for an empty slot, and the charge defaults to 0,
    /// the lowest band.
    /// </summary>
    private static KnightInformation Rider(WeaponItem? weapon = null, ArmorItem? armor = null, ShieldItem? shield = null, float charge = 0) =>
        new() { EquippedWeapon = weapon, EquippedArmor = armor, EquippedShield = shield, LastChargePhaseResult = charge };

    [Theory]
    // Rare (10, 20): the bonus is whole at the ends of the range and halved in the middle band.
    [InlineData(ERarityType.Rare, 0f, 13)]
    [InlineData(ERarityType.Rare, 40f, 13)]
    [InlineData(ERarityType.Rare, 40.5f, 16)]
    [InlineData(ERarityType.Rare, 80f, 16)]
    [InlineData(ERarityType.Rare, 80.5f, 23)]
    [InlineData(ERarityType.Rare, 100f, 23)]
    [InlineData(ERarityType.Common, 60f, 15)]
    [InlineData(ERarityType.Legendary, 60f, 18)]
    [InlineData(ERarityType.Legendary, 90f, 26)]
    public void Weapon_power_follows_the_charge_bands(ERarityType rarity, float charge, int expected)
    {
        var weapon = new WeaponItem(new Vector2(10, 20), 0, 0) { Rarity = rarity };
        // Up to 40 the low end counts, 10 + 3 = 13; above 40 and up to 80 the middle, (10 + 20 +
        // 3) / 2 = 16.5, cut to 16; above 80 the high end, 20 + 3 = 23.
        Assert.Equal(expected, Rider(weapon, charge: charge).GetWeaponPowerConsideringChargeResult());
    }

    [Fact]
    public void A_fractional_range_is_truncated_before_the_bonus()
    {
        var weapon = new WeaponItem(new Vector2(2.9f, 5.5f), 0, 0) { Rarity = ERarityType.Rare };
        // 2.9 with the bonus of 3 would be 5.9, so the expected 5 shows that the fraction is cut
        // and not rounded; likewise 5.5 gives 8 in the top band.
        Assert.Equal(5, Rider(weapon, charge: 10).GetWeaponPowerConsideringChargeResult());
        // trunc(2.9 + 5.5 + 3) = 11, halved to 5.
        Assert.Equal(5, Rider(weapon, charge: 50).GetWeaponPowerConsideringChargeResult());
        Assert.Equal(8, Rider(weapon, charge: 99).GetWeaponPowerConsideringChargeResult());
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(50f)]
    [InlineData(100f)]
    public void Without_a_weapon_the_hit_is_one(float charge) =>
        Assert.Equal(1, Rider(charge: charge).GetWeaponPowerConsideringChargeResult());

    /// <summary>
    /// For an undefined rarity the rider falls back to 1 and drops the item's value of 5, so the
    /// last row expects neither 5 nor 0.
    /// </summary>
    [Theory]
    [InlineData(ERarityType.Common, 5, 5)]
    [InlineData(ERarityType.Rare, 5, 8)]
    [InlineData(ERarityType.Legendary, 5, 11)]
    [InlineData((ERarityType)7, 5, 1)]
    public void Armour_and_block_get_the_rarity_bonus(ERarityType rarity, int value, int expected)
    {
        var rider = Rider(armor: new ArmorItem(value, 0, 0) { Rarity = rarity }, shield: new ShieldItem(value, 0, 0) { Rarity = rarity });
        Assert.Equal(expected, rider.GetArmorValue());
        Assert.Equal(expected, rider.GetBlockChanceValue());
    }

    [Fact]
    public void A_rider_missing_armour_or_shield_counts_one_instead_of_failing()
    {
        // With null in both slots, 1 is the same fallback that a missing weapon gives.
        var rider = Rider();
        Assert.Equal(1, rider.GetArmorValue());
        Assert.Equal(1, rider.GetBlockChanceValue());
    }

    [Fact]
    public void The_network_summary_marks_missing_items_with_minus_one()
    {
        var rider = Rider(armor: new ArmorItem(3, 0, 0) { ArmorType = EArmorType.Hauberk, Rarity = ERarityType.Legendary });
        rider.PvpRanking = 42;
        rider.EquippedMount = EMountType.Wasp;

        var info = rider.GetNetworkKnightInfo();

        Assert.Equal(42, info.PvpRanking);
        // Type and rarity travel as plain integers, so an empty slot is sent as -1 in both instead
        // of leaving the fields out.
        Assert.Equal((-1, -1), (info.WeaponTypeInt, info.WeaponRarity));
        Assert.Equal((-1, -1), (info.ShieldTypeInt, info.ShieldRarity));
        Assert.Equal(((int)EArmorType.Hauberk, (int)ERarityType.Legendary), (info.ArmorTypeInt, info.ArmorRarity));
        Assert.Equal((int)EMountType.Wasp, info.MountTypeInt);
    }

    [Fact]
    public void A_new_rider_has_the_documented_defaults()
    {
        var rider = new KnightInformation();
        // -1 means no ranking yet, and the deck must be an empty list, not null, so callers can
        // loop over it.
        Assert.Equal(-1, rider.PvpRanking);
        Assert.Equal(EMountType.Flea, rider.EquippedMount);
        Assert.Empty(rider.CardsChosenForFight);
        Assert.Null(rider.ChosenTacticalCard);
    }
}
