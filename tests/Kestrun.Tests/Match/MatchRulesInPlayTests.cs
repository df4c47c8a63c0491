/*
 * Plays matches through MatchGame and checks what they do to the inventory, the crowd, the
 * musicians and the scripted opponent. Each test prepares the inventory or tutorial state first,
 * then starts a fight, and only then calls Script, because starting a fight chooses a profile that
 * Script has to replace. From there RunUntilPhase, PlayPass or Tactical.Apply carry the match
 * forward. The closing theory starts no fight: it sets the fight type and both knights by hand and
 * asks the FightController for a result.
 */
using Kestrun.Game.Core;
using Kestrun.Game.Gameplay.Fight;
using Kestrun.Game.Gameplay.GameplayPhases;
using Kestrun.Game.Tutorial;
using static Kestrun.Tests.Match.Knights;

namespace Kestrun.Tests.Match;

/// <summary>Rules of a played match beyond the main flow: the tutorial, the inventory's cards, the scenery.</summary>
public class MatchRulesInPlayTests
{
    [Fact]
    public void In_the_tutorial_the_choice_waits_and_the_enemy_falls_from_the_second_pass_on()
    {
        var m = new MatchGame();
        m.Host.Scene.FindObjectOfType<TutorialManager>()!.TutorialInProgress = true;
        m.Manager.StartSingleMapFight(null, Naked());
        var script = m.Script();

        m.RunUntilPhase<TacticalPhase>();
        // Nobody presses apply during these 15 seconds, so a phase that is still tactical shows
        // that the choice does not time out here.
        m.Host.RunFor(15);
        Assert.IsType<TacticalPhase>(m.Phase);
        m.PlayPass();
        Assert.IsType<SummaryPhase>(m.Phase);
        // The Survives queue is empty, so the profile would answer that the enemy stays up. The
        // finish after this pass therefore cannot come from the profile, which the single recorded
        // roll of round 1 confirms below.
        m.PlayPass();
        Assert.IsType<FinishPhase>(m.Phase);
        Assert.False(m.Fight.isFallen);
        // Only the first pass asked the profile.
        Assert.Equal([1], script.FallRolls.Select(r => r.Round));
    }

    [Fact]
    public void The_played_card_loses_one_copy_and_its_tier_sets_the_charge()
    {
        var m = new MatchGame();
        var card = m.Inventory.AllPossibleCards.Cards.First(c => c.Tier == 2);
        // Two copies, so that one is left after the play and the entry can still be looked up;
        // playing the last copy would remove the key.
        m.Inventory.AddCard(card.CardName, 2);
        m.Manager.StartArenaFight(EArenaType.WoodlandArena);
        m.Script();
        m.RunUntilPhase<TacticalPhase>();
        Assert.Contains(m.Tactical.OfferedCards, c => c.CardName == card.CardName);

        m.Tactical.Apply(m.Inventory.OwnedCards[card.CardName]);
        Assert.Equal(1, m.Inventory.OwnedCards[card.CardName].Amount);
        // Just past the enemy's two-second choice, when the charge has been started once. The tier
        // 2 card gives Medium.
        m.Host.RunFor(2.1);
        Assert.Equal([EChargePhaseDifficulty.Medium], m.Charge.Starts);
    }

    [Fact]
    public void Playing_the_last_copy_takes_the_card_out_of_the_deck_while_the_default_card_takes_nothing()
    {
        var m = new MatchGame();
        // The card must not be owned yet: with a copy already in the deck, adding one would make
        // two and the pass would not remove the entry.
        var card = m.Inventory.AllPossibleCards.Cards.First(c => c.Tier == 1 && !m.Inventory.OwnedCards.ContainsKey(c.CardName));
        m.Inventory.AddCard(card.CardName, 1);
        m.Manager.StartArenaFight(EArenaType.WoodlandArena);
        m.Script();
        // Held in a variable because the key is gone after the pass, while the checks on the
        // chosen cards still need the object.
        var owned = m.Inventory.OwnedCards[card.CardName];
        Assert.Contains(owned, m.Inventory.CardsChosenForFights);

        m.PlayPass(owned);
        Assert.False(m.Inventory.OwnedCards.ContainsKey(card.CardName));
        Assert.DoesNotContain(owned, m.Inventory.CardsChosenForFights);
        Assert.IsType<SummaryPhase>(m.Phase);
        Assert.False(m.Inventory.OwnedCards.ContainsKey(ECardName.Default));
        // Copies the amounts out, since comparing the live dictionary with itself would pass
        // whatever the second pass did.
        var before = m.Inventory.OwnedCards.ToDictionary(c => c.Key, c => c.Value.Amount);
        m.PlayPass(null);
        Assert.Equal(before, m.Inventory.OwnedCards.ToDictionary(c => c.Key, c => c.Value.Amount));
    }

    [Fact]
    public void The_crowd_grows_with_the_gauntlet_and_goes_back_to_the_pool_after_the_fight()
    {
        var m = new MatchGame();
        m.Inventory.MusiciansLevel = 2;
        m.Inventory.ArenasInfos[EArenaType.VillageArena].CurrentProgress = 2;
        // Seeding directly before the start fixes the draws of crowd and band, on which the checks
        // for spectators on both sides depend.
        Kestrun.Engine.Rng.Seed(3);
        m.Manager.StartArenaFight(EArenaType.VillageArena);
        var arena = m.Manager.ArenaBackgroundsController!;
        var crowd = m.Fight.CurrentStandCrowd();
        Assert.Contains(crowd.Count, new[] { 9, 12, 15 });
        var stand = arena.CurrentStand!;
        Assert.All(crowd, s =>
        {
            Assert.True(s.ActiveInHierarchy);
            Assert.Same(stand.CrowdTransform, s.Transform.Parent);
            // The absolute value folds the left and right halves onto one range; the two Contains
            // checks further down show that both halves are occupied.
            Assert.InRange(MathF.Abs(s.Transform.LocalPosition.X), stand.CrowdMinX, stand.CrowdMaxX);
            Assert.InRange(s.Transform.LocalPosition.Y, 2.2f, 2.8f);
        });
        Assert.Contains(crowd, s => s.Transform.LocalPosition.X < 0);
        Assert.Contains(crowd, s => s.Transform.LocalPosition.X > 0);
        Assert.Equal(EArenaType.VillageArena, arena.currentArena);
        Assert.All(arena.ArenasBackgrounds, b => Assert.Equal(b.ArenaType == EArenaType.VillageArena, b.ArenaBackground!.ActiveSelf));
        Assert.Equal(ArenaBackgroundsController.MusiciansClip(EMusicianType.Musician2), arena.PlayerMusiciansClip);
        Assert.Contains(arena.EnemyMusiciansClip, new[] { 2, 3, 4 }.Select(i => ArenaBackgroundsController.MusiciansClip((EMusicianType)i)));

        // A separate list is needed because the crowd list itself is emptied when the fight ends,
        // and the spectators must still be reachable to see that they were switched off.
        var spectators = crowd.ToList();
        // One queued false makes the enemy fall in the first pass, which ends the match.
        m.Script().Survives.Enqueue(false);
        m.PlayPass();
        Assert.Empty(crowd);
        Assert.All(spectators, s => Assert.False(s.ActiveSelf));
    }

    [Fact]
    public void The_crowd_favour_of_the_players_card_counts_while_the_fight_runs()
    {
        var m = new MatchGame();
        m.Inventory.MusiciansLevel = 4;
        int before = m.Inventory.GetCurrentCrowdFavor(true);
        m.Manager.StartArenaFight(EArenaType.WoodlandArena);
        m.Script();
        m.PlayPass(Card(ECardEffectType.IncreaseCrowdFavor, 50));
        Assert.Equal(50, m.Fight.PlayerCardEffectData.CrowdFavorIncreased);
        // The 50 percent bonus is rounded down by integer division: a favour of 25 would become 25
        // + 12 = 37.
        Assert.Equal(before + before / 2, m.Inventory.GetCurrentCrowdFavor(true));
        m.Manager.QuitFight();
        Assert.Equal(before, m.Inventory.GetCurrentCrowdFavor(true));
    }

    [Theory]
    [InlineData(EFightType.PVEArena, 9)]
    [InlineData(EFightType.PVEDuel, 9)]
    [InlineData(EFightType.PVPDuel, 5)]
    public void The_referee_gives_the_pass_rules_the_fight_type_it_runs(EFightType type, int impetusOnEnemy)
    {
        var m = new MatchGame();
        m.Manager.CurrentFightType = type;
        // A half-balance bonus of 4 on a weapon of 6 against armour 1; the enemy never blocks.
        var bonus = Card((ECardEffectType.AddImpetusInHalfBalancePhase, 4, 4), (ECardEffectType.DecreaseEnemyBlockChance, 200, 200));
        m.Fight.PlayerController!.SetKnightInfo(Armed(6, 1, 0, bonus));
        m.Fight.EnemyController!.SetKnightInfo(Armed(1, 1, 0));
        // Weapon 6 less armour 1 is 5, and the half-balance bonus of 4 makes 9. In the PVPDuel row
        // the result stays at 5, so the bonus is not counted there.
        Assert.Equal(impetusOnEnemy, m.Fight.CalculateFightResult().ImpetusOnEnemy);
    }
}
