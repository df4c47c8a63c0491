namespace Kestrun.Game.Core;

internal static partial class CatalogLoader
{
    private static void LoadMounts(string folder, MountList list)
    {
        var file = CatalogFile.Read<MountsFile>(folder, MountsFileName);
        CatalogKeys.RequireEachOnce(MountsFileName, "mount", file.Mounts.Select(r => r.MountType));
        foreach (var row in file.Mounts)
        {
            var check = new EntryCheck(MountsFileName, "mount " + row.MountType);
            check.Range("Price", row.Price, 0, CatalogLimits.MaxPrice);
            check.Range("StableLevelToUnlock", row.StableLevelToUnlock, CatalogLimits.MinStableLevel, CatalogLimits.MaxStableLevel);
            check.Range("Speed", row.Speed, 0, CatalogLimits.MaxMountStat);
            check.Range("Durability", row.Durability, 0, CatalogLimits.MaxMountStat);
            list.Mounts.Add(new Mount
            {
                MountType = row.MountType,
                IsPremium = row.IsPremium,
                Price = row.Price,
                StableLevelToUnlock = row.StableLevelToUnlock,
                Speed = row.Speed,
                Durability = row.Durability,
                CurrentFeed = Mount.MaxFeed,
            });
            list.MountsSprites.Add(new MountSpriteReference { Mount = row.MountType, AssetName = "Mounts/" + row.MountType });
            list.MountsSkeletons.Add(new MountSkeletonReference { Mount = row.MountType, AssetName = "MountSkeletons/" + row.MountType });
        }
        for (int level = CatalogLimits.MinStableLevel; level <= CatalogLimits.MaxStableLevel; level++)
        {
            if (!list.Mounts.Exists(m => m.StableLevelToUnlock == level))
            {
                // Enemies ride a mount of a stable level drawn from 1 to 5; an empty level could not be drawn.
                throw new CatalogException(MountsFileName, $"stable level {level}", "has no mount");
            }
        }
    }

    private static void LoadMusicians(string folder, MusicianList list)
    {
        var file = CatalogFile.Read<MusiciansFile>(folder, MusiciansFileName);
        CatalogKeys.RequireEachOnce(MusiciansFileName, "musician", file.Musicians.Select(r => r.MusicianType));
        foreach (var row in file.Musicians)
        {
            var check = new EntryCheck(MusiciansFileName, "musician " + row.MusicianType);
            check.Range("Price", row.Price, 0, CatalogLimits.MaxPrice);
            check.Range("CrowdFavor", row.CrowdFavor, 0, CatalogLimits.MaxCrowdFavor);
            list.Musicians.Add(new Musician(row.MusicianType, row.Price, row.CrowdFavor));
            list.MusiciansSprites.Add(new MusicianSpriteReference { Musician = row.MusicianType, AssetName = "Musicians/" + row.MusicianType });
            list.MusiciansTemplates.Add(new MusicianTemplateReference { Musician = row.MusicianType, AssetName = "MusicianTemplates/" + row.MusicianType });
        }
    }

    private static void LoadPrincesses(string folder, PrincessList list)
    {
        var file = CatalogFile.Read<PrincessesFile>(folder, PrincessesFileName);
        CatalogKeys.RequireEachOnce(PrincessesFileName, "princess", file.Princesses.Select(r => r.PrincessType));
        foreach (var row in file.Princesses)
        {
            new EntryCheck(PrincessesFileName, "princess " + row.PrincessType).Range("CrowdFavor", row.CrowdFavor, 0, CatalogLimits.MaxCrowdFavor);
            list.Princesses.Add(new Princess(row.PrincessType, row.CrowdFavor));
            list.PrincessesSprites.Add(new PrincessSpriteReference { Princess = row.PrincessType, AssetName = "Princesses/" + row.PrincessType });
            list.PrincessesTemplates.Add(new PrincessTemplateReference { Princess = row.PrincessType, AssetName = "PrincessTemplates/" + row.PrincessType });
        }
    }

    private static void LoadArenas(string folder, ArenaList list)
    {
        var file = CatalogFile.Read<ArenasFile>(folder, ArenasFileName);
        CatalogKeys.RequireEachOnce(ArenasFileName, "arena", file.Arenas.Select(r => r.ArenaType));
        foreach (var row in file.Arenas)
        {
            var check = new EntryCheck(ArenasFileName, "arena " + row.ArenaType);
            check.Range("EnemyAmount", row.EnemyAmount, 1, CatalogLimits.MaxEnemies);
            check.Range("GoldReward", row.GoldReward, 0, CatalogLimits.MaxPrice);
            check.Range("GoldToUnlock", row.GoldToUnlock, 0, CatalogLimits.MaxPrice);
            check.Range("FameToUnlock", row.FameToUnlock, 0, CatalogLimits.MaxPrice);
            check.Range("GoldToAttend", row.GoldToAttend, 0, CatalogLimits.MaxPrice);
            check.Range("FamePointsToAttend", row.FamePointsToAttend, 0, CatalogLimits.MaxPrice);
            list.Arenas.Add(new Arena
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
            list.ArenasSprites.Add(new ArenaSpriteReference { type = row.ArenaType, AssetName = "Arenas/" + row.ArenaType });
        }
    }

    private static void LoadRecipes(string folder, RecipesList list, CardsList cards)
    {
        var file = CatalogFile.Read<RecipesFile>(folder, RecipesFileName);
        CatalogKeys.RequireEachOnce(RecipesFileName, "recipe", file.Recipes.Select(r => r.Type));
        foreach (var row in file.Recipes)
        {
            var check = new EntryCheck(RecipesFileName, "recipe " + row.Type);
            check.Range("CraftCost", row.CraftCost, 0, CatalogLimits.MaxPrice);
            var recipe = new Recipe(row.Type, row.Ingredient1, row.Ingredient2, row.FinalProduct, row.CraftCost);
            CatalogRules.CheckRecipe(check, recipe, cards);
            list.Recipes.Add(recipe);
            list.RecipesSprites.Add(new RecipeSpriteReference { type = row.Type, AssetName = "Recipes/" + row.Type });
        }
    }

    private static void LoadMissions(string folder, MissionList list)
    {
        var file = CatalogFile.Read<MissionsFile>(folder, MissionsFileName);
        CatalogKeys.RequireEachOnce(MissionsFileName, "mission", file.Missions.Select(r => r.MissionType));
        foreach (var row in file.Missions)
        {
            var check = new EntryCheck(MissionsFileName, "mission " + row.MissionType);
            check.Range("Time", row.Time, 1f, CatalogLimits.MaxMissionSeconds);
            check.Range("Reward", row.Reward, 0, CatalogLimits.MaxPrice);
            list.Missions.Add(new Mission(row.Time, row.Reward) { MissionType = row.MissionType });
        }
    }

    private static void LoadDailyQuests(string folder, DailyQuestList list)
    {
        var file = CatalogFile.Read<DailyQuestsFile>(folder, DailyQuestsFileName);
        CatalogKeys.RequireEachOnce(DailyQuestsFileName, "quest", file.Quests.Select(r => r.Task));
        foreach (var row in file.Quests)
        {
            var check = new EntryCheck(DailyQuestsFileName, "quest " + row.Task);
            check.Range("Amount", row.Amount, 0, CatalogLimits.MaxPrice);
            check.Range("Condition", row.Condition, 1, CatalogLimits.MaxQuestCondition);
            list.Quests.Add(new DailyQuest
            {
                questType = row.Type,
                questTask = row.Task,
                questReward = new QuestReward(row.Reward, row.Amount),
                questCondition = row.Condition,
            });
        }
    }
}
