/*
 * Serializes the sample games with SaveCodec and holds the result against BinaryFormatter in both
 * directions: equal bytes, and equal records when either side reads what the other wrote.
 * RecordAssert compares values, and separate checks confirm that objects shared in the game are
 * still shared after reading. The remaining tests decode the bytes with NrbfDecoder to look at
 * member order and at which types are present.
 */
using System.Formats.Nrbf;
using Kestrun.Game.Core;
using Kestrun.Tests.Support;
using Kestrun.Game.Core.Save;

namespace Kestrun.Tests.Save;

/// <summary>The game's own records in the save format, checked against Microsoft's BinaryFormatter.</summary>
public class GameDataSaveFormatTests
{
    public static TheoryData<string> Samples => ["new", "late"];

    /// <summary>
    /// A name other than "new" gives the late game.
    /// </summary>
    private static GameData Sample(string name) => name == "new" ? GameDataSamples.NewGame() : GameDataSamples.LateGame();

    [Theory]
    [MemberData(nameof(Samples))]
    public void Our_save_is_byte_for_byte_what_BinaryFormatter_writes(string sample)
    {
        var data = Sample(sample);

        Assert.Equal(MicrosoftFormatter.Serialize(data), SaveCodec.Serialize(data));
    }

    [Theory]
    [MemberData(nameof(Samples))]
    public void BinaryFormatter_reads_our_save_into_equal_records(string sample)
    {
        var data = Sample(sample);

        var read = Assert.IsType<GameData>(MicrosoftFormatter.Deserialize(SaveCodec.Serialize(data)));

        RecordAssert.Equal(data, read);
        // Single also fails if no weapon, or more than one, is marked as equipped.
        Assert.Same(read.EquippedWeapon, read.OwnedWeaponsList.Single(w => w.IsEquipped));
    }

    [Theory]
    [MemberData(nameof(Samples))]
    public void We_read_what_BinaryFormatter_wrote(string sample)
    {
        var data = Sample(sample);

        var read = SaveCodec.Deserialize<GameData>(MicrosoftFormatter.Serialize(data));

        RecordAssert.Equal(data, read);
        Assert.Same(read.EquippedArmor, read.OwnedArmorsList.Single(a => a.IsEquipped));
        Assert.Same(read.EquippedShield, read.OwnedShieldsList.Single(s => s.IsEquipped));
        Assert.All(read.CardsChosenForFights, card => Assert.Same(read.OwnedCards[card.CardName], card));
        // The late game has a completed quest, yet it reads back as not completed: the flag is not
        // part of the save, and RecordAssert skips such fields.
        Assert.All(read.Quests, quest => Assert.False(quest.isCompleted));
    }

    [Theory]
    [MemberData(nameof(SavedLayouts.Layouts), MemberType = typeof(SavedLayouts))]
    public void Each_saved_record_lists_its_members_in_the_saved_order(Type type, string members)
    {
        var root = NrbfDecoder.Decode(new MemoryStream(SaveCodec.Serialize(GameDataSamples.LateGame())), out var records);

        // The first record of the type is enough to see its layout, and a type missing from the
        // late game fails here.
        var record = records.Values.OfType<ClassRecord>().First(r => r.TypeNameMatches(type));

        Assert.Equal(members.Split(' '), record.MemberNames);
        Assert.True(root.TypeNameMatches(typeof(GameData)));
    }

    [Fact]
    public void The_save_holds_no_catalog_or_match_records()
    {
        var data = GameDataSamples.LateGame();

        NrbfDecoder.Decode(new MemoryStream(SaveCodec.Serialize(data)), out var records);

        string[] types = records.Values.Select(r => r.TypeName.FullName).ToArray();
        Assert.DoesNotContain(types, t => t.Contains("KnightInformation") || t.Contains("Catalog") || t.EndsWith(".Arena", StringComparison.Ordinal));
        // This type must be present, so the check above cannot pass merely because the list is
        // empty.
        Assert.Contains(types, t => t == typeof(SaleProduct).FullName);
    }
}
