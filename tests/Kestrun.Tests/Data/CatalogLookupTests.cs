using System.Numerics;
using Kestrun.Engine;
using Kestrun.Game.Core;

namespace Kestrun.Tests.Data;

/// <summary>Lookups and draws on small hand-made catalogs, where the faults show.</summary>
public class CatalogLookupTests
{
    [Fact]
    public void A_repeated_key_answers_with_the_first_row_and_a_missing_one_with_null()
    {
        var list = new WeaponsList();
        list.Weapons.Add(new WeaponItem(new Vector2(1, 2), 0, 0) { WeaponType = EWeaponType.Axe, Price = 1 });
        list.Weapons.Add(new WeaponItem(new Vector2(1, 2), 0, 0) { WeaponType = EWeaponType.Axe, Price = 2 });
        Assert.Equal(1, list.GetWeapon(EWeaponType.Axe)!.Price);
        Assert.Null(list.GetWeapon(EWeaponType.Sword));
        Assert.Null(list.GetWeaponIcon(EWeaponType.Axe));
        Assert.Null(new DailyQuestList().GetDailyQuest(EQuestTask.WinDuel));
    }

    [Fact]
    public void A_tier_without_cards_gives_null_and_is_looked_for_again_next_time()
    {
        var cards = new CardsList();
        cards.Cards.Add(new TacticalCardItem([], 1) { CardName = ECardName.Lunge });
        Assert.Null(cards.GetRandomTier2Card());

        cards.Cards.Add(new TacticalCardItem([], 2) { CardName = ECardName.Rage });
        Assert.Equal(ECardName.Rage, cards.GetRandomTier2Card()?.CardName);
        Assert.Equal(ECardName.Lunge, cards.GetRandomTier1Card()?.CardName);
        Assert.Null(cards.GetRandomTier3Card());
    }

    [Fact]
    public void Noble_armour_never_has_level_four_but_a_noble_weapon_can()
    {
        var armors = new ArmorList();
        armors.Armors.Add(new ArmorItem(1, 0, 0) { ArmorType = EArmorType.LionArmor, ItemLevel = 4 });
        armors.Armors.Add(new ArmorItem(1, 0, 0) { ArmorType = EArmorType.WolfArmor, ItemLevel = 5 });
        var weapons = new WeaponsList();
        weapons.Weapons.Add(new WeaponItem(new Vector2(1, 2), 0, 0) { WeaponType = EWeaponType.Knife, ItemLevel = 4 });

        Rng.Seed(3);
        for (int i = 0; i < 50; i++)
        {
            Assert.Equal(EArmorType.WolfArmor, armors.GetRandomArmorForEnemy(EArenaRank.Noble)!.ArmorType);
        }
        Assert.Equal(EWeaponType.Knife, weapons.GetRandomWeaponForEnemy(EArenaRank.Noble)?.WeaponType);
        Assert.Null(armors.GetRandomArmorForEnemy(EArenaRank.NotOficial));
    }

    [Theory]
    [InlineData(EArenaRank.NotOficial, 0, 2, 0, 2)]
    [InlineData(EArenaRank.Regional, 2, 6, 2, 6)]
    [InlineData(EArenaRank.Noble, 4, 10, 5, 10)]
    [InlineData((EArenaRank)9, 4, 10, 5, 10)]
    public void Bands_by_rank(EArenaRank rank, int wMin, int wMax, int min, int max)
    {
        Assert.Equal((wMin, wMax), EnemyEquipmentBands.ForWeapons(rank));
        Assert.Equal((min, max), EnemyEquipmentBands.ForShieldsAndArmors(rank));
    }

    [Fact]
    public void Arena_enemies_are_drawn_afresh_for_arenas_that_want_them()
    {
        var catalogs = DataTestKit.LoadShipped();
        var fixedArena = catalogs.Arenas.GetArena(EArenaType.DirtArena)!;
        fixedArena.HasRandomEnemies = false;
        var woods = catalogs.Arenas.GetArena(EArenaType.WoodlandArena)!;
        woods.Enemies.Add(new KnightInformation { Name = "left over" });

        catalogs.Arenas.GenerateRandomEnemies();

        Assert.Equal(woods.EnemyAmount, woods.Enemies.Count);
        Assert.DoesNotContain(woods.Enemies, e => e.Name == "left over");
        Assert.Empty(fixedArena.Enemies);
        woods.ClearEnemies();
        Assert.Empty(woods.Enemies);
    }
}
