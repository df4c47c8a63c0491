/*
 * Identifies the kinds of equipment and mounts, and the rarity of equipment. An owned weapon,
 * armor or shield is matched by kind and rarity together, while mounts key a dictionary that holds
 * their food. Each enum counts from 0 on its own, so a bare number means nothing without its type.
 */
namespace Kestrun.Game.Core;

// The numbers are stored in saves, duel messages and settings, and the names are used in text keys:
// both must stay exactly as they are.

public enum ERarityType
{
    Common = 0,
    Rare = 1,
    Legendary = 2,
}

public enum EWeaponType
{
    Stick = 0,
    Branch = 1,
    Swab = 2,
    Spoon = 3,
    Broom = 4,
    Chinch = 5,
    Pencil = 6,
    Straw = 7,
    Knife = 8,
    Pin = 9,
    Fork = 10,
    WoodenSword = 11,
    Needle = 12,
    Sword = 13,
    Axe = 14,
    Syringe = 15,
    Estok = 16,
    Plunger = 17,
    Spear = 18,
    StrengthenedLance = 19,
    ChampionCopy = 20,
    Halberd = 21,
}

public enum EArmorType
{
    Rags = 0,
    SheathedRags = 1,
    RagsWithAPlank = 2,
    WattledArmor = 3,
    GuiltedLeather = 4,
    Hauberk = 5,
    Cuirass = 6,
    LeatherArmor = 7,
    LionArmor = 8,
    WolfArmor = 9,
    DragonArmor = 10,
    BeltArmor = 11,
    GladiatorArmor = 12,
    PlateArmor = 13,
    TournamentArmor = 14,
    ChampionsArmor = 15,
    RuneArmor = 16,
    RoyalArmor = 17,
}

/// <summary>
/// Pin and Branch are weapon names too, under other numbers: Pin is 2 here and 9 in EWeaponType.
/// </summary>
public enum EShieldType
{
    Leaf = 0,
    PaperClip = 1,
    Pin = 2,
    Button = 3,
    Branch = 4,
    Cap = 5,
    Staples = 6,
    Nut = 7,
    ToiletSeat = 8,
    WoodenShield = 9,
    Scutum = 10,
    Buckler = 11,
    KnightsShield = 12,
    ReinforcedKnightShield = 13,
    ChampionsShield = 14,
}

public enum EMountType
{
    /// <summary>
    /// An enemy rides this one when no mount fits the stable level drawn for its rank.
    /// </summary>
    Flea = 0,
    ColoradoBeetle = 1,
    Ladybug = 2,
    Mushroom = 3,
    StinkBug = 4,
    Mosquito = 5,
    MayBug = 6,
    Millipede = 7,
    Earwig = 8,
    Caterpillar = 9,
    StickInsect = 10,
    Mantis = 11,
    Beetle = 12,
    Wasp = 13,
    Cockroach = 14,
    Rickshaw = 15,
    DungBeetle = 16,
    Sedan = 17,
    StagBeetle = 18,
}
