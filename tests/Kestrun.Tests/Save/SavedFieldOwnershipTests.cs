using System.Reflection;
using Kestrun.Engine.Hosting;
using Kestrun.Engine.Settings;
using Kestrun.Game.Castle;
using Kestrun.Game.Core;
using Kestrun.Game.Services;
using Kestrun.Tests.Flow;

namespace Kestrun.Tests.Save;

/// <summary>
/// Every field of the saved record has one owner that keeps its live value and copies it into the record on
/// save and back on load; a field nobody copies is lost at the first save. Filled by reflection, so a field
/// added to the record (or to a record it holds) is covered without touching these tests.
/// </summary>
public sealed class SavedFieldOwnershipTests
{
    private const string Inventory = "inventory";
    private const string Buildings = "buildings";

    // Kept in the record itself: the tavern and the lives read and write these there, and
    // StartLifeRecoverTime is only carried along.
    private const string Record = "record";

    /// <summary>Who owns each field of the save.</summary>
    private static readonly Dictionary<string, string> Owners = new()
    {
        [nameof(GameData.CurrentGold)] = Inventory,
        [nameof(GameData.PremiumCoins)] = Inventory,
        [nameof(GameData.CurrentLives)] = Inventory,
        [nameof(GameData.StartLifeRecoverTime)] = Record,
        [nameof(GameData.BattlePvpGames)] = Inventory,
        [nameof(GameData.DailyLoginCollected)] = Inventory,
        [nameof(GameData.DailyLoginDate)] = Inventory,
        [nameof(GameData.StatusLevel)] = Inventory,
        [nameof(GameData.TotalFamePoints)] = Inventory,
        [nameof(GameData.CurrentFamePoints)] = Inventory,
        [nameof(GameData.BuildingLevels)] = Buildings,
        [nameof(GameData.PlayerStrength)] = Inventory,
        [nameof(GameData.PlayerCharisma)] = Inventory,
        [nameof(GameData.PlayerIntelligence)] = Inventory,
        [nameof(GameData.MusiciansLevel)] = Inventory,
        [nameof(GameData.PrincessLevel)] = Inventory,
        [nameof(GameData.MissionInProgress)] = Record,
        [nameof(GameData.MissionStartTimestamp)] = Record,
        [nameof(GameData.BootsRecoverStartTime)] = Record,
        [nameof(GameData.OwnedCards)] = Inventory,
        [nameof(GameData.OwnedWeaponsList)] = Inventory,
        [nameof(GameData.OwnedArmorsList)] = Inventory,
        [nameof(GameData.OwnedShieldsList)] = Inventory,
        [nameof(GameData.OwnedMounts)] = Inventory,
        [nameof(GameData.ArenasInfos)] = Inventory,
        [nameof(GameData.Quests)] = Inventory,
        [nameof(GameData.DailyQuestSetDay)] = Inventory,
        [nameof(GameData.AchievementRewardCollected)] = Inventory,
        [nameof(GameData.CardsChosenForFights)] = Inventory,
        [nameof(GameData.EquippedWeapon)] = Inventory,
        [nameof(GameData.EquippedArmor)] = Inventory,
        [nameof(GameData.EquippedShield)] = Inventory,
        [nameof(GameData.MountChosenForFights)] = Inventory,
        [nameof(GameData.SaleProducts)] = Inventory,
        [nameof(GameData.LastSaleDay)] = Inventory,
        [nameof(GameData.OwnedRecipes)] = Inventory,
        [nameof(GameData.AchievementSteps)] = Inventory,
    };

    private static FieldInfo[] RecordFields => [.. RecordFiller.SavedFields(typeof(GameData))];

    [Fact]
    public void The_filled_record_leaves_no_field_at_its_default_at_any_depth()
    {
        var filled = FilledRecord();

        Assert.Empty(RecordFiller.FieldsNeverSet(filled));
    }

    [Fact]
    public void Each_field_is_copied_by_exactly_the_owner_the_table_names()
    {
        var game = new GameFixture();
        game.Host.Scene.MakeCurrent();
        var save = SaveManager.Get!;
        var filled = FilledRecord();
        save.GameData = filled;
        ApplicationEvents.RaiseLoad();

        var copiedBy = RecordFields.ToDictionary(f => f.Name, _ => new List<string>());
        foreach (var (owner, copy) in new (string, Action)[]
        {
            (Inventory, () => InventoryManager.Get!.OnSaveGame()),
            (Buildings, () => BuildingsManager.Get!.OnSaveGame()),
        })
        {
            var blank = new GameData();
            save.GameData = blank;
            copy();
            foreach (var field in RecordFields.Where(f => Same(f, filled, blank)))
            {
                copiedBy[field.Name].Add(owner);
            }
        }
        var observed = copiedBy.ToDictionary(p => p.Key, p => p.Value.Count == 0 ? Record : string.Join("+", p.Value));

        var wrong = observed.Keys.Union(Owners.Keys)
            .Where(name => Owners.GetValueOrDefault(name) != observed.GetValueOrDefault(name))
            .Select(name => $"{name}: the table says {Owners.GetValueOrDefault(name) ?? "nothing"}, copied by {observed.GetValueOrDefault(name) ?? "no field of that name"}");
        Assert.Empty(wrong);
    }

    [Fact]
    public void Every_field_comes_back_after_a_save_and_a_restart()
    {
        var settings = new MemorySettings();
        var first = new GameFixture(settings);
        first.Host.Scene.MakeCurrent();
        var filled = FilledRecord();
        // The hearts' interval starts now on the test's clock: one started months ago would rightly bring the
        // missing hearts back during the restart, and the record would no longer come back as it was saved.
        filled.BootsRecoverStartTime = TrustedTime.UnixSeconds(HeadlessHost.DefaultDeviceTime);
        SaveManager.Get!.GameData = filled;
        ApplicationEvents.RaiseLoad();
        // From here on only the owners' copies reach the record: what they do not copy is lost, as in play.
        SaveManager.Get!.GameData = KeptInRecordOnly(filled);
        SaveManager.Get!.SaveGame();
        first.Host.RunFor(0.5);
        first.Host.Host.Shutdown();
        Assert.True(settings.HasKey(SaveManager.SAVE_PREF));

        var second = new GameFixture(settings);
        second.Host.Scene.MakeCurrent();
        var save = SaveManager.Get!;
        RecordAssert.Equal(filled, save.GameData);

        // And the managers of the restarted game hold every value: a save from them alone gives the record again.
        var loaded = save.GameData;
        save.GameData = KeptInRecordOnly(loaded);
        ApplicationEvents.RaiseSave();
        RecordAssert.Equal(filled, save.GameData);
        Assert.Same(save.GameData.OwnedWeaponsList[^1], save.GameData.EquippedWeapon);
        Assert.Same(save.GameData.OwnedCards.Values.First(), save.GameData.CardsChosenForFights[0]);
    }

    /// <summary>A record with every field set, made consistent the way a played game keeps it (so the load's repairs leave it alone).</summary>
    private static GameData FilledRecord()
    {
        var data = new RecordFiller().Fill(new GameData());
        Wear(data.OwnedWeaponsList, w => data.EquippedWeapon = w, (w, on) => w.IsEquipped = on);
        Wear(data.OwnedArmorsList, a => data.EquippedArmor = a, (a, on) => a.IsEquipped = on);
        Wear(data.OwnedShieldsList, s => data.EquippedShield = s, (s, on) => s.IsEquipped = on);
        foreach (var (name, card) in data.OwnedCards)
        {
            card.CardName = name;
        }
        // The daily quests and the sale are today's, so the game takes them up as they are; from an earlier day
        // it would rightly choose new ones when the trusted date arrives.
        var today = DateOnly.FromDateTime(Kestrun.Engine.Hosting.HeadlessHost.DefaultDeviceTime);
        data.DailyQuestSetDay = Kestrun.Game.Progression.DailyQuestDay.Key(today);
        data.LastSaleDay = (int)(Kestrun.Engine.Hosting.HeadlessHost.DefaultDeviceTime - DateTime.UnixEpoch).TotalSeconds;
        data.CardsChosenForFights = [.. data.OwnedCards.Values];
        foreach (var (type, arena) in data.ArenasInfos)
        {
            arena.ArenaType = type;
        }
        int food = 40;
        foreach (var mount in data.OwnedMounts.Keys.ToList())
        {
            data.OwnedMounts[mount] = food++;
        }
        data.MountChosenForFights = data.OwnedMounts.Keys.Last();
        // Every building with a level its presets have (1 to 4 of 0 to 5).
        data.BuildingLevels = Enum.GetValues<EBuildingType>().ToDictionary(b => b, b => 1 + (int)b);
        return data;
    }

    private static void Wear<T>(List<T> owned, Action<T> equip, Action<T, bool> mark)
    {
        equip(owned[^1]);
        for (int i = 0; i < owned.Count; i++)
        {
            mark(owned[i], i == owned.Count - 1);
        }
    }

    private static GameData KeptInRecordOnly(GameData from)
    {
        var record = new GameData();
        foreach (var field in RecordFields.Where(f => Owners.GetValueOrDefault(f.Name) == Record))
        {
            field.SetValue(record, field.GetValue(from));
        }
        return record;
    }

    private static bool Same(FieldInfo field, GameData expected, GameData actual)
    {
        try
        {
            RecordAssert.Equal(field.GetValue(expected), field.GetValue(actual));
            return true;
        }
        catch (Xunit.Sdk.XunitException)
        {
            return false;
        }
    }
}
