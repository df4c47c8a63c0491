/*
 * Checks achievement state across a restart and when loading a record that lacks the
 * AchievementSteps field. That older record is made by serializing today's GameData through a
 * surrogate that skips the field. It is stored as Base64 under SaveManager.SAVE_PREF before the
 * game is built, so the game finds it while starting.
 */
using System.Reflection;
using System.Runtime.Serialization;
using Kestrun.Engine.Settings;
using Kestrun.Game.Core;
using Kestrun.Game.Progression;
using Kestrun.Tests.Data;
using Kestrun.Tests.Save;
using static Kestrun.Game.Core.EAchievementType;

namespace Kestrun.Tests.Progression;

/// <summary>Achievement progress goes into the save and comes back; a save from before it was kept still loads.</summary>
public class AchievementSaveTests
{
    [Fact]
    public void Steps_and_taken_rewards_come_back_after_a_restart()
    {
        var game = new AchievementGame();
        AchievementReports.Send(game, "match:WonFight", 7);
        ProgressionHooks.GoldSpent(420);
        Assert.True(game.Achievements.Collect(GoodStart));

        var again = game.Restart();

        Assert.Equal((7, 420, true), (again.Book.Steps(Win10Fights), again.Book.Steps(Spend1000Gold), again.Book.IsCollected(GoodStart)));
        Assert.False(again.Book.IsCollected(Spend100Gold));
        // The 420 gold passed the goal of 100 but the reward was not collected before the restart,
        // so it must still be on offer.
        Assert.True(again.Book.CanCollect(Spend100Gold));
    }

    [Fact]
    public void A_save_written_before_steps_were_kept_starts_with_none_and_keeps_its_taken_rewards_taken()
    {
        var old = GameData.NewGame(DataTestKit.ShippedCatalogs);
        old.PremiumCoins = 33;
        old.AchievementRewardCollected = new() { [CraftACard] = true, [Win10Fights] = true };
        var settings = new MemorySettings();
        settings.SetString(SaveManager.SAVE_PREF, Convert.ToBase64String(WithoutSteps(old)));

        var game = new AchievementGame(settings);

        Assert.Equal(33, game.Inventory.PremiumCoins);
        Assert.Equal(0, game.Book.Steps(GoodStart));
        Assert.Equal((true, true), (game.Book.IsCompleted(CraftACard), game.Book.IsCollected(CraftACard)));
        // With no steps stored, the taken reward stands as proof of completion: Win10Fights reads
        // its full goal of 10, while GoodStart, not taken, reads 0.
        Assert.Equal(10, game.Book.Steps(Win10Fights));
        Assert.False(game.Achievements.Collect(Win10Fights));
        Assert.Equal(33, game.Inventory.PremiumCoins);
    }

    // The record as the game wrote it before it kept steps: every field of today's record but that one.
#pragma warning disable SYSLIB0011, SYSLIB0050 // Microsoft's formatter writes the older record the codec must still read.
    private static byte[] WithoutSteps(GameData data)
    {
        // The surrogate is registered for GameData alone, so the objects its fields hold are still
        // written in the formatter's usual way.
        var selector = new SurrogateSelector();
        selector.AddSurrogate(typeof(GameData), new StreamingContext(StreamingContextStates.All), new OlderGameData());
        using var stream = new MemoryStream();
        new System.Runtime.Serialization.Formatters.Binary.BinaryFormatter { SurrogateSelector = selector }.Serialize(stream, data);
        return stream.ToArray();
    }

    private sealed class OlderGameData : ISerializationSurrogate
    {
        public void GetObjectData(object obj, SerializationInfo info, StreamingContext context)
        {
            foreach (var field in typeof(GameData).GetFields(BindingFlags.Instance | BindingFlags.Public))
            {
                if (field.Name != nameof(GameData.AchievementSteps))
                {
                    // The declared type is passed along because a null value carries no type of
                    // its own.
                    info.AddValue(field.Name, field.GetValue(obj), field.FieldType);
                }
            }
        }

        /// <summary>
        /// Needed by the interface only: the surrogate is used for writing, and Serialize does not
        /// call this.
        /// </summary>
        public object SetObjectData(object obj, SerializationInfo info, StreamingContext context, ISurrogateSelector? selector) =>
            throw new NotSupportedException();
    }
#pragma warning restore SYSLIB0011, SYSLIB0050
}
