/*
 * Builds knights and cards whose numbers are exact, so that a test can work out a pass by hand. A
 * knight gets an effect-free card when none is given.
 */
using System.Numerics;
using Kestrun.Game.Core;

namespace Kestrun.Tests.Match;

/// <summary>Small builders for riders and cards of the pass tests.</summary>
internal static class Knights
{
    /// <summary>
    /// With no equipment set, the pass counts weapon 1 and armour 1.
    /// </summary>
    public static KnightInformation Naked(TacticalCardItem? card = null, float charge = 0f) => new()
    {
        Name = "Naked",
        ChosenTacticalCard = card ?? NoEffects(),
        LastChargePhaseResult = charge,
    };

    /// <summary>
    /// Both ends of the weapon's power are the same, so the charge affects only the card's value.
    /// </summary>
    public static KnightInformation Armed(int power, int armor, int block, TacticalCardItem? card = null, float charge = 0f) => new()
    {
        Name = "Armed",
        EquippedWeapon = new WeaponItem { Power = new Vector2(power, power) },
        EquippedArmor = new ArmorItem { Armor = armor },
        EquippedShield = new ShieldItem { BlockChance = block },
        ChosenTacticalCard = card ?? NoEffects(),
        LastChargePhaseResult = charge,
    };

    public static TacticalCardItem NoEffects() => new([], 1);

    /// <summary>
    /// The charge picks the low end, the middle or the high end of each range.
    /// </summary>
    public static TacticalCardItem Card(params (ECardEffectType Type, float Low, float High)[] effects) =>
        new(effects.Select(e => new CardEffect(e.Type, new Vector2(e.Low, e.High))).ToList(), 1);

    /// <summary>
    /// Equal ends make the value independent of the charge.
    /// </summary>
    public static TacticalCardItem Card(ECardEffectType type, float value) => Card((type, value, value));
}
