/*
 * Starts scenes on settings that already hold unreadable text under the save key and checks what
 * the load leaves behind. The text is copied to a numbered key: save_backup_1 if that is free or
 * already holds the same text, and the next number if it holds another. UnreadableSaveBackupKey
 * goes on showing the key, while TakeUnreadableSaveNotice hands it out once. Passing the same
 * settings to a second scene plays the next start.
 */
using System.Text;
using Kestrun.Game.Core;
using Kestrun.Game.Core.Save;

namespace Kestrun.Tests.Save;

/// <summary>
/// A stored save that cannot be read never stops the game: it is kept under a backup key before anything can
/// overwrite it, the log says why, the player is told once, and the game starts from a new record.
/// </summary>
public class SaveManagerUnreadableTests
{
    private static readonly byte[] Valid = SaveCodec.Serialize(GameDataSamples.LateGame());

    /// <summary>
    /// Each row breaks the save at another point, from the base64 text through the header and
    /// records to the root's type. The first string only labels the row in a failure message.
    /// </summary>
    public static TheoryData<string, string> Damaged => new()
    {
        { "truncated", Convert.ToBase64String(Valid[..(Valid.Length / 2)]) },
        { "bit flipped in the root's type name", Convert.ToBase64String(FlipInside(Valid, "Kestrun.Game.Core.GameData")) },
        { "random bytes", Convert.ToBase64String(RandomBytes(3000)) },
        { "another root", Convert.ToBase64String(MicrosoftFormatter.Serialize(new WeaponItem())) },
        { "not base64", "this is not a save %%%" },
        { "header only", Convert.ToBase64String(Valid[..17]) },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void An_unreadable_save_is_kept_logged_and_replaced_by_a_new_game(string damage, string text)
    {
        var settings = new RecordingSettings();
        settings.SetString(SaveManager.SAVE_PREF, text);
        // Forgets the write made by the setup, so the list compared below holds only what the
        // start wrote.
        settings.Writes.Clear();

        var game = new SaveTestScene(settings);

        Assert.Equal(1, game.Probe.Loads);
        Assert.Equal(GameData.StartingLives, game.Probe.LoadedRecord!.CurrentLives);
        // The load leaves the unreadable text where it was; only a later save replaces it.
        Assert.Equal(text, game.StoredSave);
        Assert.Equal("save_backup_1", game.Save.UnreadableSaveBackupKey);
        Assert.True(settings.GetString("save_backup_1") == text, damage + ": the backup is not the stored text");
        // Exactly one write, the backup: the new game is not stored by itself.
        Assert.Equal([("save_backup_1", text)], settings.Writes);
        Assert.Contains(game.StartLog, line => line.StartsWith("Failed to deserialize. Reason: ", StringComparison.Ordinal));
        Assert.Contains(game.StartLog, line => line.Contains("kept under \"save_backup_1\"", StringComparison.Ordinal));
    }

    [Fact]
    public void The_player_is_told_once_and_the_next_save_leaves_the_backup_alone()
    {
        var settings = new RecordingSettings();
        settings.SetString(SaveManager.SAVE_PREF, "broken");
        var game = new SaveTestScene(settings);

        Assert.Equal("save_backup_1", game.Save.TakeUnreadableSaveNotice());
        // The first call used up the notice, so a caller may ask repeatedly without telling the
        // player twice.
        Assert.Null(game.Save.TakeUnreadableSaveNotice());
        game.Save.SaveGame();
        game.Seconds(0.5);

        Assert.Equal("broken", settings.GetString("save_backup_1"));
        // The save key now holds a readable new record, while the backup still has the old text.
        Assert.Equal(GameData.StartingLives, SaveCodec.DeserializeFromBase64<GameData>(game.StoredSave!).CurrentLives);
    }

    [Fact]
    public void A_start_that_meets_the_same_unreadable_save_again_keeps_one_copy_and_does_not_tell_again()
    {
        var settings = new RecordingSettings();
        settings.SetString(SaveManager.SAVE_PREF, "broken");
        // Nobody takes the notice in this first start. The null below therefore shows that a
        // notice comes with a newly made backup, not with an earlier one left unread.
        _ = new SaveTestScene(settings);

        var again = new SaveTestScene(settings);

        Assert.Equal("save_backup_1", again.Save.UnreadableSaveBackupKey);
        Assert.Null(again.Save.TakeUnreadableSaveNotice());
        Assert.False(settings.HasKey("save_backup_2"));
    }

    [Fact]
    public void A_different_unreadable_save_later_gets_the_next_backup_key()
    {
        var settings = new RecordingSettings();
        // The first key is occupied by different text, which must be kept, so the search has to
        // move on to 2.
        settings.SetString("save_backup_1", "an older broken save");
        settings.SetString(SaveManager.SAVE_PREF, "a newer broken save");

        var game = new SaveTestScene(settings);

        Assert.Equal("save_backup_2", game.Save.TakeUnreadableSaveNotice());
        Assert.Equal("an older broken save", settings.GetString("save_backup_1"));
        Assert.Equal("a newer broken save", settings.GetString("save_backup_2"));
    }

    /// <summary>
    /// Changes the last letter of the first occurrence of the text: 'a' is 0x61, and 0x61 ^ 0x04 is
    /// 0x65, 'e', so GameData becomes GameDate. The length stays the same, which keeps the rest of
    /// the message in place. The text must be ASCII, since its character count serves as a byte
    /// offset.
    /// </summary>
    private static byte[] FlipInside(byte[] bytes, string text)
    {
        int at = bytes.AsSpan().IndexOf(Encoding.UTF8.GetBytes(text));
        // Without a match the index is -1, and the flip would hit an unrelated byte.
        Assert.True(at >= 0);
        var copy = (byte[])bytes.Clone();
        copy[at + text.Length - 1] ^= 0x04;
        return copy;
    }

    private static byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        // The fixed seed gives the same bytes each time, so the row does not change between
        // evaluations of Damaged.
        new Random(7).NextBytes(bytes);
        return bytes;
    }
}
