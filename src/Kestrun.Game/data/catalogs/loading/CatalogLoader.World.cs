/*
 * Describes how the world's catalogs are read: each CatalogSpec names its file, list and key,
 * picks the rows out of the parsed file and says how a row becomes game records. CatalogSpec.Load
 * drives them: it refuses null rows, repeated keys and enum values without a row, and only then
 * calls Add for each row in file order, followed by AfterAll where one is given. Add checks the
 * row's numbers before it writes to the shared GameCatalogs. The specs run in the order of
 * CatalogLoader.Specs, which matters for recipes, since they look up cards loaded earlier.
 */
namespace Kestrun.Game.Core;

// The catalogs of the castle and the world: mounts, musicians, princesses, arenas, recipes, missions, quests.
internal static partial class CatalogLoader
{
    /// <summary>
    /// No Keys are given, so every EMountType value must have a row; a new enum member makes the
    /// load fail until the file has a mount for it.
    /// </summary>
    private static readonly CatalogSpec<MountsFile, MountRow, EMountType> Mounts = new()
    {
        FileName = MountsFileName,
        ListName = "Mounts",
        KeyField = "MountType",
        What = "mount",
        Rows = f => f.Mounts,
        Key = r => r.MountType,
        Add = (check, row, c) =>
        {
            // Both bounds are allowed values, so a price of 0 passes. The first failing check
            // throws and ends the whole load, so no catalogs are returned.
            check.Range("Price", row.Price, 0, CatalogLimits.MaxPrice);
            check.Range("StableLevelToUnlock", row.StableLevelToUnlock, CatalogLimits.MinStableLevel, CatalogLimits.MaxStableLevel);
            check.Range("Speed", row.Speed, 0, CatalogLimits.MaxMountStat);
            check.Range("Durability", row.Durability, 0, CatalogLimits.MaxMountStat);
            // CurrentFeed does not come from the file: a mount starts fully fed.
            c.Mounts.Mounts.Add(new Mount
            {
                MountType = row.MountType,
                IsPremium = row.IsPremium,
                Price = row.Price,
                StableLevelToUnlock = row.StableLevelToUnlock,
                Speed = row.Speed,
                Durability = row.Durability,
                CurrentFeed = Mount.MaxFeed,
            });
            // The asset names are built from the enum member's name, so renaming a member also
            // changes which sprite and skeleton are asked for.
            c.Mounts.MountsSprites.Add(new MountSpriteReference { Mount = row.MountType, AssetName = "Mounts/" + row.MountType });
            c.Mounts.MountsSkeletons.Add(new MountSkeletonReference { Mount = row.MountType, AssetName = "MountSkeletons/" + row.MountType });
        },
        AfterAll = c =>
        {
            // This has to wait until all rows are added, because a level is only known to be empty
            // once the last mount is in.
            for (int level = CatalogLimits.MinStableLevel; level <= CatalogLimits.MaxStableLevel; level++)
            {
                // The level must match exactly: a mount of level 2 does not stand in for level 3,
                // and the error then names stable level 3.
                if (!c.Mounts.Mounts.Exists(m => m.StableLevelToUnlock == level))
                {
                    // Enemies ride a mount of a stable level drawn from 1 to 5; an empty level could not be drawn.
                    throw new CatalogException(MountsFileName, $"stable level {level}", "has no mount");
                }
            }
        },
    };

    /// <summary>
    /// ListName must name the same list that Rows returns: it builds the error paths, such as
    /// $.Musicians[2], while Rows supplies the entries.
    /// </summary>
    private static readonly CatalogSpec<MusiciansFile, MusicianRow, EMusicianType> Musicians = new()
    {
        FileName = MusiciansFileName,
        ListName = "Musicians",
        KeyField = "MusicianType",
        What = "musician",
        Rows = f => f.Musicians,
        Key = r => r.MusicianType,
        Add = (check, row, c) =>
        {
            check.Range("Price", row.Price, 0, CatalogLimits.MaxPrice);
            check.Range("CrowdFavor", row.CrowdFavor, 0, CatalogLimits.MaxCrowdFavor);
            // Reached only when both ranges hold, so a refused musician leaves neither a record
            // nor asset rows behind.
            c.Musicians.Musicians.Add(new Musician(row.MusicianType, row.Price, row.CrowdFavor));
            c.Musicians.MusiciansSprites.Add(new MusicianSpriteReference { Musician = row.MusicianType, AssetName = "Musicians/" + row.MusicianType });
            c.Musicians.MusiciansTemplates.Add(new MusicianTemplateReference { Musician = row.MusicianType, AssetName = "MusicianTemplates/" + row.MusicianType });
        },
    };

    /// <summary>
    /// Princess rows carry no price, so crowd favor is the one number to check.
    /// </summary>
    private static readonly CatalogSpec<PrincessesFile, PrincessRow, EPrincessType> Princesses = new()
    {
        FileName = PrincessesFileName,
        ListName = "Princesses",
        KeyField = "PrincessType",
        What = "princess",
        Rows = f => f.Princesses,
        Key = r => r.PrincessType,
        Add = (check, row, c) =>
        {
            check.Range("CrowdFavor", row.CrowdFavor, 0, CatalogLimits.MaxCrowdFavor);
            c.Princesses.Princesses.Add(new Princess(row.PrincessType, row.CrowdFavor));
            c.Princesses.PrincessesSprites.Add(new PrincessSpriteReference { Princess = row.PrincessType, AssetName = "Princesses/" + row.PrincessType });
            c.Princesses.PrincessesTemplates.Add(new PrincessTemplateReference { Princess = row.PrincessType, AssetName = "PrincessTemplates/" + row.PrincessType });
        },
    };

    private static readonly CatalogSpec<ArenasFile, ArenaRow, EArenaType> Arenas = new()
    {
        FileName = ArenasFileName,
        ListName = "Arenas",
        KeyField = "ArenaType",
        What = "arena",
        Rows = f => f.Arenas,
        Key = r => r.ArenaType,
        Add = (check, row, c) =>
        {
            // Starts at 1, not 0: an arena without enemies is refused.
            check.Range("EnemyAmount", row.EnemyAmount, 1, CatalogLimits.MaxEnemies);
            check.Range("GoldReward", row.GoldReward, 0, CatalogLimits.MaxPrice);
            check.Range("GoldToUnlock", row.GoldToUnlock, 0, CatalogLimits.MaxPrice);
            // Fame amounts share the upper bound used for gold.
            check.Range("FameToUnlock", row.FameToUnlock, 0, CatalogLimits.MaxPrice);
            // The two attend costs may be left out of the file; they then arrive as 0, which is
            // within range.
            check.Range("GoldToAttend", row.GoldToAttend, 0, CatalogLimits.MaxPrice);
            check.Range("FamePointsToAttend", row.FamePointsToAttend, 0, CatalogLimits.MaxPrice);
            // RecipeReward is stored as the enum value, not as a Recipe: arenas load before
            // recipes, so there is no recipe record to look up yet.
            c.Arenas.Arenas.Add(new Arena
            {
                ArenaType = row.ArenaType,
                ArenaRank = row.ArenaRank,
                FamePointsToAttend = row.FamePointsToAttend,
                GoldToAttend = row.GoldToAttend,
                EnemyAmount = row.EnemyAmount,
                GoldReward = row.GoldReward,
                RecipeReward = row.RecipeReward,
                PrincessReward = row.PrincessReward,
                GoldToUnlock = row.GoldToUnlock,
                FameToUnlock = row.FameToUnlock,
                HasRandomEnemies = row.HasRandomEnemies,
            });
            c.Arenas.ArenasSprites.Add(new ArenaSpriteReference { type = row.ArenaType, AssetName = "Arenas/" + row.ArenaType });
        },
    };

    /// <summary>
    /// Must stay after Cards in Specs: Add reads c.Cards, which the load of the card file has to
    /// fill first.
    /// </summary>
    private static readonly CatalogSpec<RecipesFile, RecipeRow, ERecipeType> Recipes = new()
    {
        FileName = RecipesFileName,
        ListName = "Recipes",
        KeyField = "Type",
        What = "recipe",
        Rows = f => f.Recipes,
        Key = r => r.Type,
        Add = (check, row, c) =>
        {
            check.Range("CraftCost", row.CraftCost, 0, CatalogLimits.MaxPrice);
            // The record is built before the rule check because CheckRecipe takes a Recipe; it
            // joins the catalog only once that check returns without throwing.
            var recipe = new Recipe(row.Type, row.Ingredient1, row.Ingredient2, row.FinalProduct, row.CraftCost);
            CatalogRules.CheckRecipe(check, recipe, c.Cards);
            c.Recipes.Recipes.Add(recipe);
            c.Recipes.RecipesSprites.Add(new RecipeSpriteReference { type = row.Type, AssetName = "Recipes/" + row.Type });
        },
    };

    private static readonly CatalogSpec<MissionsFile, MissionRow, EMissionType> Missions = new()
    {
        FileName = MissionsFileName,
        ListName = "Missions",
        KeyField = "MissionType",
        What = "mission",
        Rows = f => f.Missions,
        Key = r => r.MissionType,
        Add = (check, row, c) =>
        {
            // A float value selects the float overload of Range, which also refuses NaN; anything
            // below one second fails.
            check.Range("Time", row.Time, 1f, CatalogLimits.MaxMissionSeconds);
            check.Range("Reward", row.Reward, 0, CatalogLimits.MaxPrice);
            c.Missions.Missions.Add(new Mission(row.Time, row.Reward) { MissionType = row.MissionType });
        },
    };

    /// <summary>
    /// Keyed by Task, not by Type: two quests may share a Type, but each EQuestTask value has
    /// exactly one quest.
    /// </summary>
    private static readonly CatalogSpec<DailyQuestsFile, DailyQuestRow, EQuestTask> DailyQuests = new()
    {
        FileName = DailyQuestsFileName,
        ListName = "Quests",
        KeyField = "Task",
        What = "quest",
        Rows = f => f.Quests,
        Key = r => r.Task,
        Add = (check, row, c) =>
        {
            check.Range("Amount", row.Amount, 0, CatalogLimits.MaxPrice);
            // The lowest value, 1, is also what a row gets when it omits Condition.
            check.Range("Condition", row.Condition, 1, CatalogLimits.MaxQuestCondition);
            c.DailyQuests.Quests.Add(new DailyQuest
            {
                questType = row.Type,
                questTask = row.Task,
                questReward = new QuestReward(row.Reward, row.Amount),
                questCondition = row.Condition,
            });
        },
    };
}
