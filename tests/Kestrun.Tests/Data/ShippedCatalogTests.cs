/*
 * Validates the content of the catalogs the game ships, not the code that loads them. The tests
 * read rows through DataTestKit and check that keys are complete, that random enemy equipment
 * stays inside its rank's band, and that prices, requirements and arena rewards climb. Because
 * they run on real data, a balance change to a catalog can fail here without any code having
 * changed. The equipment checks share AssertRising, and the draw test seeds Rng so that its result
 * repeats.
 */
using Kestrun.Engine;
using Kestrun.Game.Core;

namespace Kestrun.Tests.Data;

/// <summary>The catalogs the game ships: every key, every enemy band, a ladder that rises.</summary>
public class ShippedCatalogTests
{
    private static GameCatalogs Catalogs => DataTestKit.ShippedCatalogs;

    [Fact]
    public void Every_key_has_exactly_one_row_and_a_picture_row()
    {
        var c = Catalogs;
        // Both sides are sorted and compared as full sequences, so a missing key, an unknown key
        // and a duplicated row all fail. Row order in the catalog does not matter. The lines below
        // repeat this for the other catalogs.
        Assert.Equal(Enum.GetValues<EWeaponType>().Order(), c.Weapons.Weapons.Select(w => w.WeaponType).Order());
        Assert.Equal(Enum.GetValues<EShieldType>().Order(), c.Shields.Shields.Select(s => s.ShieldType).Order());
        Assert.Equal(Enum.GetValues<EArmorType>().Order(), c.Armors.Armors.Select(a => a.ArmorType).Order());
        Assert.Equal(Enum.GetValues<EMountType>().Order(), c.Mounts.Mounts.Select(m => m.MountType).Order());
        // Default is left out of the expected keys because it must sit in DefaultCard and not
        // among the ordinary cards.
        Assert.Equal(Enum.GetValues<ECardName>().Where(n => n != ECardName.Default).Order(), c.Cards.Cards.Select(x => x.CardName).Order());
        Assert.Equal(ECardName.Default, c.Cards.DefaultCard?.CardName);
        Assert.Equal(Enum.GetValues<EMusicianType>().Order(), c.Musicians.Musicians.Select(m => m.MusicianType).Order());
        Assert.Equal(Enum.GetValues<EPrincessType>().Order(), c.Princesses.Princesses.Select(p => p.PrincessType).Order());
        Assert.Equal(Enum.GetValues<EArenaType>().Order(), c.Arenas.Arenas.Select(a => a.ArenaType).Order());
        Assert.Equal(Enum.GetValues<ERecipeType>().Order(), c.Recipes.Recipes.Select(r => r.Type).Order());
        Assert.Equal(Enum.GetValues<EMissionType>().Order(), c.Missions.Missions.Select(m => m.MissionType).Order());
        Assert.Equal(Enum.GetValues<EQuestTask>().Order(), c.DailyQuests.Quests.Select(q => q.questTask).Order());

        // Picture rows are only counted, apart from the stick's, so a new key also needs its
        // number raised here. Cards have one picture more than the list above has rows, as Default
        // is pictured too.
        Assert.Equal(17, c.Cards.CardsSprites.Count);
        Assert.Equal(22, c.Weapons.WeaponsSprites.Count);
        Assert.Equal("Weapons/Stick", c.Weapons.WeaponsSprites.Single(r => r.Weapon == EWeaponType.Stick).AssetName);
        Assert.Equal(19, c.Mounts.MountsSkeletons.Count);
        Assert.Equal(7, c.Princesses.PrincessesTemplates.Count);
        Assert.Equal(5, c.Musicians.MusiciansTemplates.Count);
        Assert.Equal(8, c.Recipes.RecipesSprites.Count);
        Assert.Equal(7, c.Arenas.ArenasSprites.Count);
    }

    [Theory]
    [InlineData(EArenaRank.NotOficial)]
    [InlineData(EArenaRank.Regional)]
    [InlineData(EArenaRank.Noble)]
    public void Every_rank_draws_equipment_from_its_own_band(EArenaRank rank)
    {
        var c = DataTestKit.LoadShipped();
        // Weapons have a band of their own, while shields and armors share one. Both are read from
        // EnemyEquipmentBands, so a changed band moves these checks with it.
        var weaponBand = EnemyEquipmentBands.ForWeapons(rank);
        var band = EnemyEquipmentBands.ForShieldsAndArmors(rank);
        Rng.Seed(7);
        // Collects the distinct weapon types drawn. With a fixed seed the 400 draws are the same
        // each run, so the final count cannot fail now and then by bad luck.
        var weapons = new HashSet<EWeaponType>();
        for (int i = 0; i < 400; i++)
        {
            var w = c.Weapons.GetRandomWeaponForEnemy(rank)!;
            var s = c.Shields.GetRandomShieldForEnemy(rank)!;
            var a = c.Armors.GetRandomArmorForEnemy(rank)!;
            Assert.InRange(w.ItemLevel, weaponBand.Min, weaponBand.Max);
            Assert.InRange(s.ItemLevel, band.Min, band.Max);
            Assert.InRange(a.ItemLevel, band.Min, band.Max);
            weapons.Add(w.WeaponType);
        }
        // Every weapon of the band turns up, so the draw is not stuck on one row.
        Assert.Equal(c.Weapons.Weapons.Count(w => w.ItemLevel >= weaponBand.Min && w.ItemLevel <= weaponBand.Max), weapons.Count);
    }

    [Fact]
    public void Every_stable_level_has_a_mount_and_a_few_are_premium()
    {
        var mounts = Catalogs.Mounts.Mounts;
        for (int level = 1; level <= 5; level++)
        {
            Assert.Contains(mounts, m => m.StableLevelToUnlock == level);
        }
        // Both limits are inclusive, so the catalog may change between two and seven premium
        // mounts without touching this test.
        Assert.InRange(mounts.Count(m => m.IsPremium), 2, 7);
        Assert.Equal(1, Catalogs.Mounts.GetMount(EMountType.Flea)!.StableLevelToUnlock);
    }

    [Fact]
    public void Cards_of_the_three_tiers_cover_every_effect()
    {
        var cards = Catalogs.Cards.Cards;
        Assert.All(new[] { 1, 2, 3 }, tier => Assert.Contains(cards, c => c.Tier == tier));
        // The effects of all cards are flattened into one set, so an effect counts as covered when
        // at least one card has it, whatever the tier.
        var effects = cards.SelectMany(c => c.CardEffects).Select(e => e.EffectType).ToHashSet();
        Assert.Equal(Enum.GetValues<ECardEffectType>().Order(), effects.Order());
    }

    [Fact]
    public void Each_recipe_turns_two_lower_cards_into_the_card_it_is_named_after()
    {
        var cards = Catalogs.Cards;
        foreach (var recipe in Catalogs.Recipes.Recipes)
        {
            var product = cards.GetCard(recipe.FinalProduct)!;
            // Recipe and card are different enum types, so they can only be matched by name.
            // Renaming one without the other fails here.
            Assert.Equal(recipe.Type.ToString(), recipe.FinalProduct.ToString());
            Assert.InRange(product.Tier, 2, 3);
            // Strictly lower tiers mean no recipe can need its own product or a card of equal
            // rank: a tier 2 product takes tier 1 cards, and a tier 3 product takes tier 1 or 2.
            Assert.True(cards.GetCard(recipe.Ingredient1)!.Tier < product.Tier, recipe.Type + " ingredient 1");
            Assert.True(cards.GetCard(recipe.Ingredient2)!.Tier < product.Tier, recipe.Type + " ingredient 2");
            Assert.True(recipe.CraftCost > 0);
        }
    }

    [Fact]
    public void Prices_strength_and_forge_level_rise_with_item_level()
    {
        AssertRising(Catalogs.Weapons.Weapons.Cast<EquipmentItem>());
        AssertRising(Catalogs.Shields.Shields.Cast<EquipmentItem>());
        AssertRising(Catalogs.Armors.Armors.Cast<EquipmentItem>());
        // Range(0, 11) is 0 to 10, so weapon levels may not have a gap; several weapons may share
        // a level.
        Assert.Equal(Enumerable.Range(0, 11), Catalogs.Weapons.Weapons.Select(w => w.ItemLevel).Distinct().Order());
    }

    [Fact]
    public void Arenas_grow_harder_and_richer_from_the_woods_to_the_king()
    {
        // The arenas are fetched in enum order, so it is the enum and not the catalog's row order
        // that defines the climb tested below.
        var arenas = Enum.GetValues<EArenaType>().Select(t => Catalogs.Arenas.GetArena(t)!).ToList();
        Assert.Equal(EArenaRank.NotOficial, arenas[0].ArenaRank);
        Assert.Equal(EArenaRank.Noble, arenas[^1].ArenaRank);
        Assert.Equal((0, 0), (arenas[0].GoldToUnlock, arenas[0].FameToUnlock));
        for (int i = 1; i < arenas.Count; i++)
        {
            // Rank and enemy amount may stay level between neighbouring arenas, but reward, gold
            // and fame must go up at each step.
            Assert.True(arenas[i].ArenaRank >= arenas[i - 1].ArenaRank, arenas[i].ArenaType + " rank");
            Assert.True(arenas[i].EnemyAmount >= arenas[i - 1].EnemyAmount, arenas[i].ArenaType + " enemies");
            Assert.True(arenas[i].GoldReward > arenas[i - 1].GoldReward, arenas[i].ArenaType + " reward");
            Assert.True(arenas[i].GoldToUnlock > arenas[i - 1].GoldToUnlock, arenas[i].ArenaType + " gold to unlock");
            Assert.True(arenas[i].FameToUnlock > arenas[i - 1].FameToUnlock, arenas[i].ArenaType + " fame to unlock");
        }
        // A new game owns the first recipe, so no arena chest should offer it.
        Assert.DoesNotContain(arenas, a => a.RecipeReward == ERecipeType.ShieldBash);
    }

    [Fact]
    public void Quest_templates_pay_something_the_quests_can_pay()
    {
        // An item reward shows a picture but pays nothing, so the catalog does not use it.
        Assert.DoesNotContain(Catalogs.DailyQuests.Quests, q => q.questReward.reward == ERewardType.item);
        Assert.Equal(500, Catalogs.DailyQuests.GetDailyQuest(EQuestTask.Spend500G)!.questCondition);
        Assert.Equal(3, Catalogs.DailyQuests.GetDailyQuest(EQuestTask.Win3Fights)!.questCondition);
    }

    /// <summary>
    /// Sorts by item level, then price, and compares neighbours. Inside one level, prices can then
    /// only fail by being equal; between levels, the cheapest item of the higher one must cost more
    /// than the dearest of the lower. Levels 2, 2, 3 with prices 20, 30, 30 fail at row 2. Strength
    /// and forge level may repeat but not drop. A list of one or no items passes without a check.
    /// </summary>
    private static void AssertRising(IEnumerable<EquipmentItem> items)
    {
        var ordered = items.OrderBy(i => i.ItemLevel).ThenBy(i => i.Price).ToList();
        for (int i = 1; i < ordered.Count; i++)
        {
            Assert.True(ordered[i].Price > ordered[i - 1].Price, $"price at row {i}");
            Assert.True(ordered[i].RequiredStrength >= ordered[i - 1].RequiredStrength, $"strength at row {i}");
            Assert.True(ordered[i].ForgeLevelToUnlock >= ordered[i - 1].ForgeLevelToUnlock, $"forge level at row {i}");
        }
    }
}
