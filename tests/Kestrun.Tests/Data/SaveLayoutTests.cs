/*
 * Guards the layout of the saved records in two ways. The first test lists the serialized fields
 * of each type by reflection and compares names and order with the text in SavedLayouts. The
 * second sends a new game through BinaryFormatter and checks that shared references stay shared.
 */
using System.Reflection;
using System.Runtime.Serialization.Formatters.Binary;
using Kestrun.Game.Core;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Data;

/// <summary>The saved records' fields are the save format: their names and order must not drift.</summary>
public class SaveLayoutTests
{
    [Theory]
    [MemberData(nameof(SavedLayouts.Layouts), MemberType = typeof(SavedLayouts))]
    public void Saved_fields_are_listed_own_class_first_then_each_base(Type type, string expected)
    {
        var names = new List<string>();
        for (var t = type; t is not null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
        {
            // DeclaredOnly with the walk up BaseType is needed because GetFields on a derived type
            // leaves out the private fields of its bases. It also keeps each class's fields
            // together, the derived class first.
            names.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(f => !f.IsDefined(typeof(NonSerializedAttribute)))
                .Select(f => f.Name));
        }
        Assert.Equal(expected, string.Join(' ', names));
        Assert.True(type.IsDefined(typeof(SerializableAttribute), inherit: false), type.Name + " is marked serializable");
    }

#pragma warning disable SYSLIB0011 // Microsoft's formatter is the reference the save codec is checked against.
    [Fact]
    public void A_new_game_survives_the_reference_formatter_with_shared_objects_intact()
    {
        var data = GameData.NewGame(DataTestKit.ShippedCatalogs);
        data.Quests.Add(new DailyQuest { questTask = EQuestTask.Craft1Card, isCompleted = true });
        data.MissionInProgress = new Mission(60, 5) { MissionType = EMissionType.Mission2 };
        using var stream = new MemoryStream();
        new BinaryFormatter().Serialize(stream, data);
        stream.Position = 0;

        var copy = (GameData)new BinaryFormatter().Deserialize(stream);

        // Same, not Equal: the equipped weapon must be the very object in the owned list after
        // loading, or a change to one would no longer show in the other.
        Assert.Same(copy.OwnedWeaponsList[0], copy.EquippedWeapon);
        Assert.Same(copy.OwnedCards[ECardName.Trick], copy.CardsChosenForFights[2]);
        // The quest was saved with isCompleted true and comes back false, so the flag is not part
        // of the saved data.
        Assert.False(copy.Quests[0].isCompleted);
        Assert.Equal(EMissionType.Mission2, copy.MissionInProgress!.MissionType);
        Assert.Equal(data.EquippedWeapon!.Power, copy.EquippedWeapon!.Power);
    }
#pragma warning restore SYSLIB0011
}
