/*
 * Tests the player's own values in the inventory: gold and its timed bonus, crowd favour, name,
 * fame, duel counters, princesses and mounts. Each test builds an InventoryScene and, where
 * needed, controls what the inventory reads from outside: Now gives the current time, and Hooks
 * supplies the card bonus and the signed-in name. It then calls Inventory and compares the new
 * values, in some tests together with the Reports, Events or SaveRequests that the scene
 * collected.
 */
using Kestrun.Game.Core;

namespace Kestrun.Tests.Data;

public class InventoryPlayerTests
{
    /// <summary>
    /// With the bonus, 7 gold becomes 10.5 and is cut to 10, 3 becomes 4.5 and is cut to 4, and a
    /// single coin gains nothing because 1.5 is cut to 1.
    /// </summary>
    [Theory]
    [InlineData(true, 7, 10)]
    [InlineData(false, 7, 7)]
    [InlineData(true, 1, 1)]
    [InlineData(true, 3, 4)]
    public void The_gold_bonus_adds_half_again_truncated(bool bonus, int gold, int expected)
    {
        var s = new InventoryScene { Now = 5_000 };
        // The stored value is the end time and must be later than Now: at 5000 an end of 5001
        // still counts, while an end of 5000 is already over.
        s.Inventory.SetGoldMultiplierACtiveTime(bonus ? 5_001 : 5_000);
        s.Inventory.AddGold(gold);
        Assert.Equal(expected, s.Inventory.CurrentGold);
    }

    [Fact]
    public void Without_a_trusted_time_there_is_no_gold_bonus()
    {
        var s = new InventoryScene { Now = null };
        s.Inventory.SetGoldMultiplierACtiveTime(int.MaxValue);
        Assert.False(s.Inventory.IsGoldMultiplierActive());
        // The end time is stored even though the bonus can't be judged without a clock, so it can
        // apply once a time is known.
        Assert.Equal(int.MaxValue, s.Scene.Settings.GetInt("goldMltActive"));
    }

    [Fact]
    public void Reward_gold_shows_and_adds_the_bonus_amount()
    {
        var s = new InventoryScene { Now = 10 };
        s.Inventory.SetGoldMultiplierACtiveTime(100);
        s.ClearRecords();
        s.Inventory.GetRewardGoldCoins(100);
        // 150 shows that the bonus is applied once; showing and adding with separate
        // multiplications would give 225.
        Assert.Equal(150, s.Inventory.CurrentGold);
        Assert.Contains("show gold 150", s.Reports);
        Assert.Equal(["item"], s.Events);
    }

    [Fact]
    public void Crowd_favour_is_raised_by_charisma_and_in_a_fight_by_the_cards()
    {
        var catalogs = DataTestKit.LoadShipped();
        // These values are written into the catalog, so the test loads one for itself instead of
        // using ShippedCatalogs.
        catalogs.Princesses.GetPrincess(EPrincessType.PrincessType2)!.CrowdFavor = 10;
        catalogs.Musicians.GetMusician(EMusicianType.Musician1)!.CrowdFavor = 5;
        var s = new InventoryScene(catalogs);
        var inv = s.Inventory;
        inv.PrincessLevel = 2;
        inv.MusiciansLevel = 1;
        inv.PlayerCharisma = 2;

        // The favour values 10 and 5 make 15, which a charisma of 2 raises to 21. The in-fight
        // call gives the same 21 while no card hook is set.
        Assert.Equal(21, inv.GetCurrentCrowdFavor(false));
        Assert.Equal(21, inv.GetCurrentCrowdFavor(true));
        s.Hooks.PlayerCardCrowdFavorIncreased = () => 50;
        // The hook's 50 is a percentage on top of 21: 31.5, cut to 31. Outside a fight the hook is
        // ignored.
        Assert.Equal(31, inv.GetCurrentCrowdFavor(true));
        Assert.Equal(21, inv.GetCurrentCrowdFavor(false));
    }

    [Fact]
    public void Nobody_in_the_stands_gives_no_crowd_favour()
    {
        var s = new InventoryScene();
        s.Inventory.PlayerCharisma = 10;
        // Charisma raises favour that is already there, so with no princess or musicians even 10
        // points leave it at 0.
        Assert.Equal(0, s.Inventory.GetCurrentCrowdFavor(false));
    }

    /// <summary>
    /// An empty name from a connected service gives the fixed text PlayerNotFound in whichever
    /// language, while a null name or no service at all falls back to the translated Menu/Player
    /// term.
    /// </summary>
    [Theory]
    [InlineData(false, null, "Polish", "Gracz")]
    [InlineData(false, null, "English", "Player")]
    [InlineData(true, "", "Polish", "PlayerNotFound")]
    [InlineData(true, null, "Polish", "Gracz")]
    [InlineData(true, "Sir Bzyk", "Polish", "Sir Bzyk")]
    public void The_player_name_comes_from_the_games_service(bool connected, string? name, string language, string expected)
    {
        var s = new InventoryScene();
        var localization = s.Scene.Services.Localization;
        localization.SetLanguages(["English", "Polish"]);
        localization.LoadTable("""{ "Menu/Player": { "English": "Player", "Polish": "Gracz" } }""", "test");
        localization.CurrentLanguage = language;
        if (connected)
        {
            s.Hooks.SignedInPlayerName = () => name;
        }
        Assert.Equal(expected, s.Inventory.GetPlayerName());
    }

    [Fact]
    public void The_player_rider_holds_the_live_objects()
    {
        var s = new InventoryScene();
        s.Inventory.PvpRank = 17;
        var rider = s.Inventory.GetPlayerKnightInfo();
        // Same, not Equal: the rider refers to the inventory's own items and deck, so a later
        // change to one of those objects shows in both places.
        Assert.Same(s.Inventory.EquippedWeapon, rider.EquippedWeapon);
        Assert.Same(s.Inventory.EquippedShield, rider.EquippedShield);
        Assert.Same(s.Inventory.CardsChosenForFights, rider.CardsChosenForFight);
        Assert.Equal((17L, EMountType.Flea, "Player"), (rider.PvpRanking, rider.EquippedMount, rider.Name));
    }

    [Fact]
    public void Fame_raises_both_totals_and_reports_the_status_every_time()
    {
        var s = new InventoryScene();
        s.ClearRecords();
        s.Inventory.IncreaseFamePoints(25);
        // Spending lowers the current points alone: 25 - 20 + 1 = 6, while the total reaches 25 +
        // 1 = 26. The assignment itself raises no event, hence two events below.
        s.Inventory.CurrentFamePoints -= 20;
        s.Inventory.IncreaseFamePoints(1);

        Assert.Equal((26, 6, EFameStatus.SirNobodyHeardOfYou), (s.Inventory.TotalFamePoints, s.Inventory.CurrentFamePoints, s.Inventory.Status));
        Assert.Equal(["status SirNobodyHeardOfYou", "status SirNobodyHeardOfYou"], s.Reports);
        Assert.Equal(["item", "item"], s.Events);
    }

    [Fact]
    public void Duel_counters_count_played_won_and_lost_and_ask_for_a_save()
    {
        var s = new InventoryScene();
        s.Inventory.DuelWon();
        s.Inventory.DuelWon();
        s.Inventory.DuelLost();
        // The slots are played, won and lost, in that order; a duel adds to the first slot and to
        // one of the other two.
        Assert.Equal([3, 2, 1], s.Inventory.BattlePvpGames);
        Assert.Equal(3, s.Save.SaveRequests);
    }

    [Fact]
    public void Princesses_only_rise_and_an_owned_mount_keeps_its_food()
    {
        var s = new InventoryScene();
        var inv = s.Inventory;
        inv.WonNewPrincess(EPrincessType.PrincessType4);
        // PrincessType4 has already set the level to 4, so winning the lower PrincessType2 must
        // not pull it back.
        inv.WonNewPrincess(EPrincessType.PrincessType2);
        inv.OwnedMounts[EMountType.Flea] = 30;
        // Adding an owned mount must not refill it: Flea keeps 30, while the new Wasp starts at
        // 100.
        inv.AddMount(EMountType.Flea);
        inv.AddMount(EMountType.Wasp);

        Assert.Equal(4, inv.PrincessLevel);
        Assert.Equal(30, inv.OwnedMounts[EMountType.Flea]);
        Assert.Equal(100, inv.OwnedMounts[EMountType.Wasp]);
    }
}
