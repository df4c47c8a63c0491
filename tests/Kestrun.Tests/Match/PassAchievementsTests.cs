using Kestrun.Game.Core;
using Kestrun.Game.Gameplay.Fight;
using Kestrun.Game.Gameplay.GameplayPhases;
using static Kestrun.Tests.Match.Knights;

namespace Kestrun.Tests.Match;

public class PassAchievementsTests
{
    /// <summary>
    /// The tapping achievement needs the full 100, so 99.9 misses it. Leaving the green area costs
    /// only the balance achievement, which does not depend on the charge.
    /// </summary>
    [Theory]
    [InlineData(100f, false, true, true)]
    [InlineData(99.9f, false, false, true)]
    [InlineData(100f, true, true, false)]
    public void Charge_and_balance_achievements_of_a_pass(float charge, bool leftTheGreen, bool tapping, bool balance)
    {
        var m = new MatchGame();
        m.Manager.StartArenaFight(EArenaType.WoodlandArena);
        m.Script();
        m.Charge.Results.Enqueue(charge);
        m.Balance.XWentOutsideGreenArea = leftTheGreen;
        m.PlayPass();
        Assert.Equal(tapping, m.Achievements.Contains(EMatchAchievement.Achieve100TappingStage));
        Assert.Equal(balance, m.Achievements.Contains(EMatchAchievement.Achieve100BalanceStage));
    }

    [Theory]
    [InlineData(0, null)]
    [InlineData(1, EMatchAchievement.PlayedNormalCard)]
    [InlineData(2, EMatchAchievement.PlayedNormalCard)]
    [InlineData(3, EMatchAchievement.PlayedEpicCard)]
    public void A_played_card_counts_by_its_tier_and_the_default_card_counts_nothing(int tier, EMatchAchievement? expected)
    {
        var m = new MatchGame();
        m.Manager.StartArenaFight(EArenaType.WoodlandArena);
        m.Script();
        var saves = m.Host.Scene.FindObjectOfType<SaveManager>()!;
        // Tier 0 stands for pressing apply without a card, which plays the default one.
        var card = tier == 0 ? null : m.Inventory.AllPossibleCards.Cards.First(c => c.Tier == tier);
        m.RunUntilPhase<TacticalPhase>();
        // Taken once the card screen is open, so saves requested while the match was starting are
        // left out of the difference.
        int savesBefore = saves.SaveRequests;
        m.PlayPass(card);

        var cardAchievements = m.Achievements.Where(a => a is EMatchAchievement.PlayedNormalCard or EMatchAchievement.PlayedEpicCard);
        Assert.Equal(expected is { } e ? [e] : [], cardAchievements);
        Assert.Equal(expected is null ? 0 : 1, m.QuestCount(EQuestTask.Play10Cards));
        Assert.Equal(expected is null ? 0 : 1, saves.SaveRequests - savesBefore);
    }

    [Fact]
    public void A_blocked_hit_shows_as_blocked_but_still_shakes_the_rider()
    {
        var m = new MatchGame();
        // The block is a random roll, and MatchGame's fixed seed gives it the same outcome on
        // every run.
        m.Inventory.EquippedShield = new ShieldItem { BlockChance = 99 };
        m.Manager.StartArenaFight(EArenaType.WoodlandArena);
        m.Script(Armed(30, 1, 0));
        m.PlayPass();
        Assert.True(m.Fight.CurrentFightResult.PlayerBlockedHit);
        // The screen gets -1 as its mark for a block, while the balance phase still starts with an
        // impetus of 1.
        Assert.Equal(-1, m.ChargeView.AttackValues[0].OnPlayer);
        Assert.Equal([1f], m.Balance.Impetus);
    }

    [Fact]
    public void Enemy_musicians_by_rank()
    {
        var m = new MatchGame();
        var arena = m.Manager.ArenaBackgroundsController!;
        var expected = new Dictionary<EArenaRank, int[]>
        {
            [EArenaRank.NotOficial] = [1, 2],
            [EArenaRank.Regional] = [2, 3, 4],
            [EArenaRank.Noble] = [4, 5],
        };
        foreach (var (rank, bands) in expected)
        {
            var seen = new HashSet<string?>();
            // Enough draws to see every band: if three are equally likely, the chance of missing
            // one is about 3 × (2/3)^60, less than one in a billion.
            for (int i = 0; i < 60; i++)
            {
                arena.SetEnemyMusicians(rank);
                seen.Add(arena.EnemyMusiciansClip);
            }
            // Both sides are sorted because a hash set promises no order. Equality also rules out
            // any band from outside the rank's list.
            Assert.Equal(bands.Select(b => ArenaBackgroundsController.MusiciansClip((EMusicianType)b)).Order(), seen.Order());
        }
        arena.DespawnCompany();
    }
}
