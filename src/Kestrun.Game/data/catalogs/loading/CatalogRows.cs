/*
 * Holds the types that the catalog files are deserialized into: a file class is the root object
 * with its list, and a row class is one entry of it. CatalogSpec takes the rows from the file
 * object, checks them and turns them into game records, so the rows hold data only and enforce no
 * ranges. JsonFaults finds properties by the field names in the JSON, so renaming a property
 * changes the file format. A property without required keeps its initializer's value, or the
 * type's default, when the file omits the field.
 */
namespace Kestrun.Game.Core;

// The shape of the catalog files. Every field a designer must fill is required; unknown fields are refused,
// so a misspelt field name is reported instead of silently taking a default.

internal sealed class WeaponsFile
{
    public required List<WeaponRow> Weapons { get; init; }
}

internal sealed class WeaponRow
{
    public required EWeaponType WeaponType { get; init; }
    public required int ItemLevel { get; init; }
    /// <summary>
    /// CatalogNulls skips arrays of value types such as this one, since a float cannot be null.
    /// </summary>
    public required float[] Power { get; init; }
    public required int RequiredStrength { get; init; }
    public required int ForgeLevelToUnlock { get; init; }
    public required int Price { get; init; }
    /// <summary>
    /// Optional: a weapon that omits it is Common.
    /// </summary>
    public ERarityType Rarity { get; init; } = ERarityType.Common;
}

internal sealed class ShieldsFile
{
    public required List<ShieldRow> Shields { get; init; }
}

internal sealed class ShieldRow
{
    public required EShieldType ShieldType { get; init; }
    public required int ItemLevel { get; init; }
    public required int BlockChance { get; init; }
    public required int RequiredStrength { get; init; }
    public required int ForgeLevelToUnlock { get; init; }
    public required int Price { get; init; }
    public ERarityType Rarity { get; init; } = ERarityType.Common;
}

internal sealed class ArmorsFile
{
    public required List<ArmorRow> Armors { get; init; }
}

internal sealed class ArmorRow
{
    public required EArmorType ArmorType { get; init; }
    public required int ItemLevel { get; init; }
    public required int Armor { get; init; }
    public required int RequiredStrength { get; init; }
    public required int ForgeLevelToUnlock { get; init; }
    public required int Price { get; init; }
    public ERarityType Rarity { get; init; } = ERarityType.Common;
}

internal sealed class CardsFile
{
    /// <summary>
    /// Stands apart from the list, so it is left to the spec's WholeFile step, which runs before
    /// any entry is added.
    /// </summary>
    public required CardRow DefaultCard { get; init; }
    public required List<CardRow> Cards { get; init; }
}

internal sealed class CardRow
{
    public required ECardName CardName { get; init; }
    public required int Tier { get; init; }
    public required int Price { get; init; }
    /// <summary>
    /// False unless the file says otherwise.
    /// </summary>
    public bool CanBeCreatedFromOtherCards { get; init; }
    /// <summary>
    /// CatalogNulls searches this list and the effects in it; a null second entry is reported as
    /// Effects[1].
    /// </summary>
    public required List<EffectRow> Effects { get; init; }
}

internal sealed class EffectRow
{
    public required ECardEffectType EffectType { get; init; }
    public required float[] Power { get; init; }
}

internal sealed class MountsFile
{
    public required List<MountRow> Mounts { get; init; }
}

internal sealed class MountRow
{
    public required EMountType MountType { get; init; }
    public bool IsPremium { get; init; }
    public required int Price { get; init; }
    /// <summary>
    /// Checked twice: per row against the allowed levels, and across all rows, where each allowed
    /// level needs at least one mount.
    /// </summary>
    public required int StableLevelToUnlock { get; init; }
    public required int Speed { get; init; }
    public required int Durability { get; init; }
}

internal sealed class MusiciansFile
{
    public required List<MusicianRow> Musicians { get; init; }
}

internal sealed class MusicianRow
{
    public required EMusicianType MusicianType { get; init; }
    public required int Price { get; init; }
    public required int CrowdFavor { get; init; }
}

internal sealed class PrincessesFile
{
    public required List<PrincessRow> Princesses { get; init; }
}

internal sealed class PrincessRow
{
    public required EPrincessType PrincessType { get; init; }
    public required int CrowdFavor { get; init; }
}

internal sealed class ArenasFile
{
    public required List<ArenaRow> Arenas { get; init; }
}

internal sealed class ArenaRow
{
    public required EArenaType ArenaType { get; init; }
    public required EArenaRank ArenaRank { get; init; }
    /// <summary>
    /// The attend costs are optional and 0 when omitted, unlike the unlock costs below, which the
    /// file must state.
    /// </summary>
    public int FamePointsToAttend { get; init; }
    public int GoldToAttend { get; init; }
    public required int EnemyAmount { get; init; }
    public required int GoldReward { get; init; }
    /// <summary>
    /// Both rewards are required, so an arena cannot leave out its recipe or its princess.
    /// </summary>
    public required ERecipeType RecipeReward { get; init; }
    public required EPrincessType PrincessReward { get; init; }
    public required int GoldToUnlock { get; init; }
    public required int FameToUnlock { get; init; }
    /// <summary>
    /// Defaults to true: an arena with a fixed line-up must say false explicitly.
    /// </summary>
    public bool HasRandomEnemies { get; init; } = true;
}

internal sealed class RecipesFile
{
    public required List<RecipeRow> Recipes { get; init; }
}

internal sealed class RecipeRow
{
    /// <summary>
    /// The key of the row. Its name must equal the name of FinalProduct, although the two are
    /// different enums.
    /// </summary>
    public required ERecipeType Type { get; init; }
    /// <summary>
    /// The ingredients must be two different cards, each of a lower tier than the product; swapping
    /// them does not change the outcome of the checks.
    /// </summary>
    public required ECardName Ingredient1 { get; init; }
    public required ECardName Ingredient2 { get; init; }
    public required ECardName FinalProduct { get; init; }
    public required int CraftCost { get; init; }
}

internal sealed class MissionsFile
{
    public required List<MissionRow> Missions { get; init; }
}

internal sealed class MissionRow
{
    public required EMissionType MissionType { get; init; }

    /// <summary>Seconds.</summary>
    public required float Time { get; init; }

    public required int Reward { get; init; }
}

internal sealed class DailyQuestsFile
{
    /// <summary>
    /// Error paths use this name, so the third quest is $.Quests[2].
    /// </summary>
    public required List<DailyQuestRow> Quests { get; init; }
}

internal sealed class DailyQuestRow
{
    /// <summary>
    /// The key: a task may appear in one row only, while Type may repeat.
    /// </summary>
    public required EQuestTask Task { get; init; }
    public required EQuestType Type { get; init; }
    public required ERewardType Reward { get; init; }
    public required int Amount { get; init; }
    /// <summary>
    /// When omitted it is 1, the lowest value the loader accepts; an explicit 0 is refused.
    /// </summary>
    public int Condition { get; init; } = 1;
}
