using Kestrun.Game.Core;

namespace Kestrun.Tests.Data;

public class ChestAndSaveTests
{
    [Fact]
    public void A_chest_pays_everything_it_holds_and_asks_for_one_save()
    {
        var s = new InventoryScene();
        var chest = new ChestInformation
        {
            Gold = 120,
            FamePoints = 30,
            Princess = new Princess(EPrincessType.PrincessType3, 12),
            Cards = [new TacticalCardItem { CardName = ECardName.Rage }, new TacticalCardItem { CardName = ECardName.Lunge }],
            Items = [new ShieldItem { ShieldType = EShieldType.Nut, Rarity = ERarityType.Rare }],
            RecipeReward = new Recipe(ERecipeType.Execute, ECardName.ShieldBash, ECardName.FuriousCharge, ECardName.Execute, 800),
        };

        chest.RewardPlayer();

        var inv = s.Inventory;
        Assert.Equal((120, 30, EFameStatus.SirNobodyHeardOfYou, 3), (inv.CurrentGold, inv.TotalFamePoints, inv.Status, inv.PrincessLevel));
        Assert.Equal(1, inv.OwnedCards[ECardName.Rage].Amount);
        Assert.Equal(5, inv.OwnedCards[ECardName.Lunge].Amount);
        Assert.Contains(inv.OwnedShieldsList, x => x.ShieldType == EShieldType.Nut && x.Rarity == ERarityType.Rare);
        Assert.Contains(ERecipeType.Execute, inv.OwnedRecipes);
        Assert.Equal(1, s.Save.SaveRequests);
    }

    [Fact]
    public void An_empty_chest_gives_one_fame_point()
    {
        var s = new InventoryScene();
        new ChestInformation().RewardPlayer();
        Assert.Equal((0, 1), (s.Inventory.CurrentGold, s.Inventory.TotalFamePoints));
    }

    [Fact]
    public void Saving_shares_collections_and_loading_takes_them_back_and_draws_enemies()
    {
        var s = new InventoryScene();
        var inv = s.Inventory;
        inv.CurrentGold = 77;
        inv.Status = EFameStatus.Knight;

        ApplicationEvents.RaiseSave();
        var data = s.Save.GameData;
        Assert.Equal((77, EFameStatus.Knight), (data.CurrentGold, data.StatusLevel));
        Assert.Same(inv.OwnedCards, data.OwnedCards);
        Assert.Same(inv.EquippedWeapon, data.EquippedWeapon);

        var loaded = GameData.NewGame(s.Catalogs);
        loaded.CurrentGold = 5;
        loaded.PlayerIntelligence = 2;
        s.Save.GameData = loaded;
        ApplicationEvents.RaiseLoad();

        Assert.Equal((5, 2), (inv.CurrentGold, inv.PlayerIntelligence));
        Assert.Same(loaded.CardsChosenForFights, inv.CardsChosenForFights);
        Assert.All(s.Catalogs.Arenas.Arenas, a => Assert.Equal(a.EnemyAmount, a.Enemies.Count));
    }

    [Fact]
    public void A_damaged_record_loads_with_empty_collections_instead_of_failing()
    {
        var s = new InventoryScene();
        var damaged = new GameData { OwnedCards = null!, Quests = null!, BattlePvpGames = [4], ArenasInfos = null! };
        s.Save.GameData = damaged;

        ApplicationEvents.RaiseLoad();
        s.Inventory.DuelWon();
        s.Inventory.AddCard(ECardName.Trick, 1);

        Assert.Equal([5, 1, 0], s.Inventory.BattlePvpGames);
        Assert.Single(s.Inventory.OwnedCards);
        Assert.Empty(s.Inventory.Quests);
        Assert.Equal(7, s.Inventory.ArenasInfos.Count);
    }

    [Fact]
    public void A_destroyed_inventory_leaves_no_handler_behind()
    {
        var s = new InventoryScene();
        int saveHandlers = ApplicationEvents.OnSave.ListenerCount();
        int loadHandlers = ApplicationEvents.OnLoad.ListenerCount();

        s.Inventory.GameObject.Destroy();
        s.Host.Frames();

        Assert.Equal(saveHandlers - 1, ApplicationEvents.OnSave.ListenerCount());
        Assert.Equal(loadHandlers - 1, ApplicationEvents.OnLoad.ListenerCount());
    }
}
