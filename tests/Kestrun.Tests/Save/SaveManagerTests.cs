/*
 * Runs SaveManager in a SaveTestScene and checks what it loads, when it writes and what the stored
 * text decodes to. SaveGame only begins a save, so a test has to advance frames or seconds, or
 * shut the host down, before it looks at StoredSave. The probe counts load and save announcements,
 * while the recording settings count writes. A restart is a second scene built on the first one's
 * settings.
 */
using System.Numerics;
using Kestrun.Game.Core;
using Kestrun.Game.Core.Save;

namespace Kestrun.Tests.Save;

/// <summary>The save manager on the headless host: when it loads and writes, and what a restart gives back.</summary>
public class SaveManagerTests
{
    [Fact]
    public void A_first_start_announces_a_new_game_and_writes_nothing_until_asked()
    {
        // Building the scene already performs the load, which is why the probe has counted one
        // before any frame is run.
        var game = new SaveTestScene();

        Assert.Equal(1, game.Probe.Loads);
        var record = game.Probe.LoadedRecord!;
        Assert.Equal(GameData.StartingLives, record.CurrentLives);
        Assert.Same(record.OwnedWeaponsList[0], record.EquippedWeapon);
        Assert.False(game.Save.GotSavedGame());
        // Ten times the write delay, so a save started by the load itself would have shown up
        // among the writes.
        game.Seconds(2);
        Assert.Empty(game.Settings.Writes);
        Assert.Contains(game.StartLog, line => line.StartsWith("save loading time [ms]: ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_save_is_written_after_a_fifth_of_a_second_of_real_time_even_when_the_game_is_paused()
    {
        var game = new SaveTestScene();
        // Stops scaled game time, so the wait can end only if it is measured in real time.
        game.Host.Scene.Time.TimeScale = 0f;
        game.Inventory.CurrentGold = 640;

        game.Save.SaveGame();
        // Listeners are told during the SaveGame call itself, before any frame passes and before
        // anything is stored.
        Assert.Equal(1, game.Probe.Saves);
        Assert.True(game.Save.IsSaving);
        // Three frames fall short of the delay and the fourth reaches it, so the pair of checks
        // pins the moment of writing from both sides.
        game.Host.Frames(3);
        Assert.Null(game.StoredSave);
        game.Host.Frames(1);

        Assert.False(game.Save.IsSaving);
        Assert.Equal(640, SaveCodec.DeserializeFromBase64<GameData>(game.StoredSave!).CurrentGold);
    }

    [Fact]
    public void Three_requests_in_one_frame_give_the_first_write_and_one_more_that_holds_the_later_changes()
    {
        var game = new SaveTestScene();

        // The first request fixes what the first write holds, 100 gold, although the gold is 200
        // by the time it is written. The second and third requests arrive while that save is
        // pending and merge into one more write, which holds 200 gold and 9 coins.
        game.Inventory.CurrentGold = 100;
        game.Save.SaveGame();
        game.Inventory.CurrentGold = 200;
        game.Save.SaveGame();
        game.Inventory.PremiumCoins = 9;
        game.Save.SaveGame();

        game.Seconds(0.2);
        Assert.Equal(1, game.Settings.WritesOf(SaveManager.SAVE_PREF));
        Assert.Equal(100, SaveCodec.DeserializeFromBase64<GameData>(game.StoredSave!).CurrentGold);
        game.Seconds(1);
        Assert.Equal(2, game.Settings.WritesOf(SaveManager.SAVE_PREF));
        var stored = SaveCodec.DeserializeFromBase64<GameData>(game.StoredSave!);
        Assert.Equal(200, stored.CurrentGold);
        Assert.Equal(9, stored.PremiumCoins);
        // Three requests, but listeners hear of two saves, one for each write.
        Assert.Equal(2, game.Probe.Saves);
        Assert.False(game.Save.IsSaving);
    }

    [Fact]
    public void A_restart_gives_back_the_same_items_shared_as_they_were()
    {
        var first = new SaveTestScene();
        first.Inventory.AddWeapon(EWeaponType.Sword, ERarityType.Rare, 1);
        var sword = first.Inventory.OwnedWeaponsList.Single(w => w.WeaponType == EWeaponType.Sword);
        first.Inventory.EquipWeapon(sword);
        // Marked completed on purpose: the restart below must bring it back as false, because that
        // flag is not saved.
        first.Inventory.Quests.Add(new DailyQuest { questTask = EQuestTask.WinFight, questProgress = 1, isCompleted = true });
        first.Save.SaveGame();
        first.Seconds(0.5);

        // Only the settings carry over, so whatever the new scene knows was read from the stored
        // text.
        var restarted = new SaveTestScene(first.Settings);

        var record = restarted.Probe.LoadedRecord!;
        var equipped = Assert.IsType<WeaponItem>(record.EquippedWeapon);
        Assert.Equal(EWeaponType.Sword, equipped.WeaponType);
        // Compares identity: an equal copy would let later changes to the equipped weapon miss the
        // one in the list.
        Assert.Same(record.OwnedWeaponsList.Single(w => w.WeaponType == EWeaponType.Sword), equipped);
        Assert.All(record.CardsChosenForFights, card => Assert.Same(record.OwnedCards[card.CardName], card));
        Assert.False(record.Quests.Single().isCompleted);
        // The inventory must work on the loaded record's own weapon, not on a copy.
        Assert.Same(record.EquippedWeapon, restarted.Inventory.EquippedWeapon);
    }

    [Fact]
    public void After_DeleteSave_a_restart_starts_a_new_game()
    {
        var first = new SaveTestScene();
        first.Inventory.CurrentGold = 999;
        first.Save.SaveGame();
        first.Seconds(0.5);
        Assert.True(first.Save.GotSavedGame());

        first.Save.DeleteSave();
        // Deleting clears the stored text but leaves the running game's data alone; only the next
        // start begins anew.
        Assert.Equal(999, first.Save.GameData.CurrentGold);
        var restarted = new SaveTestScene(first.Settings);

        Assert.False(restarted.Save.GotSavedGame());
        Assert.Equal(0, restarted.Probe.LoadedRecord!.CurrentGold);
    }

    [Fact]
    public void A_save_asked_for_just_before_the_game_closes_is_still_written()
    {
        var game = new SaveTestScene();
        game.Inventory.CurrentGold = 4321;
        game.Save.SaveGame();
        // One frame is less than the four that a write takes, so the save is still pending and the
        // shutdown has to complete it.
        game.Host.Frames(1);

        game.Host.Host.Shutdown();

        Assert.Equal(4321, SaveCodec.DeserializeFromBase64<GameData>(game.StoredSave!).CurrentGold);
    }

    [Fact]
    public void A_stored_save_with_zero_padding_after_the_message_loads()
    {
        var settings = new RecordingSettings();
        var record = GameDataSamples.LateGame();
        byte[] message = SaveCodec.Serialize(record);
        int messageLength = message.Length;
        // Older saves stored the writer's whole buffer: the message, then zeros up to a power of two.
        Array.Resize(ref message, (int)BitOperations.RoundUpToPowerOf2((uint)message.Length));
        // A message whose length is already a power of two would get no padding, and the test
        // would then prove nothing. A length of 5000, for example, grows to 8192.
        Assert.True(message.Length > messageLength);
        settings.SetString(SaveManager.SAVE_PREF, Convert.ToBase64String(message));

        var game = new SaveTestScene(settings);

        RecordAssert.Equal(record, game.Probe.LoadedRecord);
        // No backup key means that the padded save was read as valid, not set aside as unreadable.
        Assert.Null(game.Save.UnreadableSaveBackupKey);
    }

    [Theory]
    [InlineData("new")]
    [InlineData("late")]
    public void A_save_that_BinaryFormatter_wrote_loads_through_the_manager(string sample)
    {
        var record = sample == "new" ? GameDataSamples.NewGame() : GameDataSamples.LateGame();
        var settings = new RecordingSettings();
        settings.SetString(SaveManager.SAVE_PREF, Convert.ToBase64String(MicrosoftFormatter.Serialize(record)));

        var game = new SaveTestScene(settings);

        RecordAssert.Equal(record, game.Probe.LoadedRecord);
        // The loaded value must also reach the inventory, not only the record handed to listeners.
        Assert.Equal(record.CurrentGold, game.Inventory.CurrentGold);
    }

    [Fact]
    public void A_failing_save_listener_neither_stops_this_write_nor_later_saves()
    {
        var game = new SaveTestScene();
        void Fail() => throw new InvalidOperationException("listener bug");
        // The listener throws during the first SaveGame, which must neither pass the exception to
        // the caller nor leave the manager in its saving state.
        var failing = ApplicationEvents.OnSave.Subscribe(game, Fail);
        game.Inventory.CurrentGold = 55;

        game.Save.SaveGame();
        game.Seconds(0.5);
        // Removed before the second request, so that save runs without the failing listener and
        // shows that the first left nothing blocked.
        failing.Dispose();
        game.Inventory.CurrentGold = 66;
        game.Save.SaveGame();
        game.Seconds(0.5);

        Assert.Equal(2, game.Settings.WritesOf(SaveManager.SAVE_PREF));
        Assert.Equal(66, SaveCodec.DeserializeFromBase64<GameData>(game.StoredSave!).CurrentGold);
    }

    [Fact]
    public void A_record_the_format_cannot_hold_leaves_the_stored_save_as_it_was()
    {
        var game = new SaveTestScene();
        game.Save.SaveGame();
        game.Seconds(0.5);
        // The good save made first gives the refused one something to leave untouched.
        string before = game.StoredSave!;

        game.Inventory.OwnedWeaponsList.Add(new OddWeapon());
        game.Save.SaveGame();
        game.Seconds(0.5);

        Assert.Equal(before, game.StoredSave);
        // A refused save has to end the saving state too, or the request further down would wait
        // on it.
        Assert.False(game.Save.IsSaving);
        // Takes out the last weapon, the one just added, so the record can be written again.
        game.Inventory.OwnedWeaponsList.RemoveAt(game.Inventory.OwnedWeaponsList.Count - 1);
        game.Inventory.CurrentGold = 12;
        game.Save.SaveGame();
        game.Seconds(0.5);
        Assert.Equal(12, SaveCodec.DeserializeFromBase64<GameData>(game.StoredSave!).CurrentGold);
    }

    /// <summary>
    /// Carries the attribute, so a missing mark cannot be the reason for the refusal; what sets it
    /// apart is being a subclass of WeaponItem.
    /// </summary>
    [Serializable]
    private sealed class OddWeapon : WeaponItem
    {
    }
}
