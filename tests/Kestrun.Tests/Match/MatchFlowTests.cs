/*
 * Plays whole fights on simulated time and checks the order of phases, the round numbers and what
 * a fight leaves behind. A fight goes from the introduction through the tactical, charge and
 * balance phases, then to the summary and another round, or to the finish. Script is called once
 * the fight has started and supplies the enemy's side; the Survives and Falls queues decide
 * whether the enemy and the player fall, so they must be filled before the pass that uses them.
 * RunUntilPhase and PlayPass move the game on between the checks.
 */
using Kestrun.Game.Core;
using Kestrun.Game.Gameplay.Fight;
using Kestrun.Game.Gameplay.GameplayPhases;
using static Kestrun.Tests.Match.Knights;

namespace Kestrun.Tests.Match;

public class MatchFlowTests
{
    [Fact]
    public void An_arena_fight_runs_from_the_introduction_through_two_passes_to_the_finish()
    {
        var m = new MatchGame();
        int goldBefore = m.Inventory.CurrentGold;
        m.Manager.StartArenaFight(EArenaType.WoodlandArena);
        Assert.IsType<GameplayState>(m.Manager.CurrentGameState);
        Assert.IsType<IntroductionPhase>(m.Phase);
        var script = m.Script();
        // One entry for each pass: the enemy stays in the saddle in the first and falls in the
        // second.
        script.Survives.Enqueue(true);
        script.Survives.Enqueue(false);

        m.PlayPass();
        Assert.IsType<SummaryPhase>(m.Phase);
        // The summary still belongs to the round just played; the number has gone up by the next
        // tactical phase.
        Assert.Equal(1, m.Fight.CurrentRound);
        m.RunUntilPhase<TacticalPhase>(6);
        Assert.Equal(2, m.Fight.CurrentRound);

        m.PlayPass();
        Assert.IsType<FinishPhase>(m.Phase);
        // The enemy chooses a card once and is rolled for once in each round.
        Assert.Equal([1, 2], script.CardRounds);
        Assert.Equal([1, 2], script.FallRolls.Select(r => r.Round));
        Assert.Equal(2, m.ChargeView.AttackValues.Count);
        Assert.Equal(["arena last=False won=True defeated=1"], m.Finish.Setups);

        // The fight's consequences: progress, the step's gold, streak and counters.
        Assert.Equal(1, m.Inventory.ArenasInfos[EArenaType.WoodlandArena].CurrentProgress);
        Assert.True(m.Inventory.CurrentGold > goldBefore);
        Assert.Equal((1, 1), (m.Manager.GamesWonInARow, m.Manager.FightsPlayedThisTime));
        Assert.Equal(1, m.Manager.LastFightInfo!.EnemyIndex);
        Assert.Contains((EQuestTask.WinFight, 1), m.Quests);
        Assert.Contains(EMatchAchievement.WonFight, m.Achievements);
        Assert.Empty(m.Fight.CurrentStandCrowd());

        // Read just before leaving, so that only the save requested by QuitFight is counted.
        int saves = m.Host.Scene.FindObjectOfType<SaveManager>()!.SaveRequests;
        m.Manager.QuitFight();
        Assert.IsType<CastleState>(m.Manager.CurrentGameState);
        Assert.Equal(saves + 1, m.Host.Scene.FindObjectOfType<SaveManager>()!.SaveRequests);
        Assert.False(m.Fight.PlayerController!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_map_duel_lost_in_the_first_pass_resets_the_streak_and_leaves_the_arenas_alone()
    {
        var m = new MatchGame();
        // Starts above 0 so that the reset by the loss can be seen.
        m.Manager.GamesWonInARow = 3;
        m.Manager.StartSingleMapFight(null, Naked());
        Assert.Equal(EFightType.PVEDuel, m.Manager.CurrentFightType);
        m.Script();
        m.Balance.Falls.Enqueue(true);

        m.PlayPass();
        Assert.IsType<FinishPhase>(m.Phase);
        Assert.True(m.Fight.isFallen);
        Assert.Equal(["duel won=False"], m.Finish.Setups);
        Assert.Equal((0, 1), (m.Manager.GamesWonInARow, m.Manager.FightsPlayedThisTime));
        Assert.All(m.Inventory.ArenasInfos.Values, a => Assert.Equal(0, a.CurrentProgress));
        // The loss still reports this task, with 0, but none of the winning ones.
        Assert.Contains((EQuestTask.Survive10TurnsInRow, 0), m.Quests);
        Assert.DoesNotContain(m.Quests, q => q.Task is EQuestTask.WinFight or EQuestTask.WinIn2Turns);
    }

    [Fact]
    public void The_charge_waits_for_the_enemys_choice_and_the_pass_uses_both_charge_results()
    {
        var m = new MatchGame();
        // The wide range shows which end the charge picked: a low charge would swing 1, a full one
        // 30.
        m.Inventory.EquippedWeapon = new WeaponItem { Power = new System.Numerics.Vector2(1, 30) };
        m.Manager.StartArenaFight(EArenaType.WoodlandArena);
        var script = m.Script(Armed(1, 1, -500));
        // The enemy's charge differs from the player's 100, so mixing up the two results would
        // show.
        script.Charge = 90;
        m.Charge.Results.Enqueue(100f);
        m.RunUntilPhase<TacticalPhase>();

        m.Tactical.Apply(null);
        Assert.IsType<ChargePhase>(m.Phase);
        // Together with the next 0.2 this brackets the enemy's two-second choice: at 1.9 nothing
        // has started, at 2.1 both the charge and the ride have.
        m.Host.RunFor(1.9);
        Assert.Empty(m.Charge.Starts);
        Assert.False(m.Fight.PlayerController!.IsMoving);
        m.Host.RunFor(0.2);
        Assert.Single(m.Charge.Starts);
        Assert.True(m.Fight.PlayerController.IsMoving);

        m.RunUntilPhase<BalancePhase>(15);
        Assert.Equal((100f, 90f), (m.Player.LastChargePhaseResult, m.Enemy.LastChargePhaseResult));
        // A full charge swings the weapon's high end and the default card's high end: 30 + 1 − armour 1; the enemy cannot block.
        Assert.Equal(30, m.Fight.CurrentFightResult.ImpetusOnEnemy);
        // The value shown to the player must be the one the pass really used.
        Assert.Equal(30, m.ChargeView.AttackValues[^1].OnEnemy);
    }

    [Fact]
    public void Card_effect_records_are_fresh_in_every_pass()
    {
        var m = new MatchGame();
        m.Manager.StartArenaFight(EArenaType.WoodlandArena);
        // A block chance of −500 keeps the enemy from blocking, so the two hits can be compared.
        var script = m.Script(Armed(1, 10, -500));
        var breaker = Card(ECardEffectType.DecreaseEnemyArmor, 3);
        // An enemy card with effects could change the hit as well.
        script.Card = NoEffects();

        m.PlayPass(breaker);
        Assert.Equal(3, m.Fight.PlayerCardEffectData.EnemyArmorDecreased);
        int firstHit = m.Fight.CurrentFightResult.ImpetusOnEnemy;
        m.RunUntilPhase<TacticalPhase>(6);
        // The record is already empty when the next tactical phase begins, before a card is
        // played.
        Assert.Equal(0, m.Fight.PlayerCardEffectData.EnemyArmorDecreased);

        m.PlayPass(breaker);
        // A record kept from the first pass would stand at 6 here.
        Assert.Equal(3, m.Fight.PlayerCardEffectData.EnemyArmorDecreased);
        Assert.Equal(firstHit, m.Fight.CurrentFightResult.ImpetusOnEnemy);
    }

    [Fact]
    public void The_tactical_countdown_plays_the_default_card()
    {
        var m = new MatchGame();
        m.Manager.StartArenaFight(EArenaType.WoodlandArena);
        m.Script();
        m.RunUntilPhase<TacticalPhase>();
        // Stops just short of the ten-second countdown; the next 0.2 takes it past the end.
        m.Host.RunFor(9.9);
        Assert.IsType<TacticalPhase>(m.Phase);
        m.RunUntilPhase<ChargePhase>(0.2);
        Assert.Same(m.Inventory.AllPossibleCards.DefaultCard, m.Player.ChosenTacticalCard);
    }

    [Fact]
    public void An_automatic_fight_goes_from_the_introduction_to_the_finish_with_the_enemy_rolled_first()
    {
        var m = new MatchGame();
        m.Manager.IsAutomaticFight = true;
        m.Manager.StartArenaFight(EArenaType.WoodlandArena);
        var script = m.Script();
        // Taken before the fight runs, to show afterwards that the enemy never chose another card.
        var startingCard = m.Enemy.ChosenTacticalCard;
        script.Survives.Enqueue(true);
        script.Survives.Enqueue(false);
        // The decided fight is played out on screen first: a ride of about nine seconds.
        m.RunUntilPhase<FinishPhase>(20);

        Assert.Empty(m.Charge.Starts);
        Assert.Same(startingCard, m.Enemy.ChosenTacticalCard);
        // The player either fell in pass 1 (then the enemy was rolled once) or the enemy fell in pass 2.
        bool won = !m.Fight.isFallen;
        // The enemy is rolled before the player in each pass, so round 1 is listed even if the
        // player falls in it; round 2 follows only if the player stayed up.
        Assert.Equal(won ? [1, 2] : [1], script.FallRolls.Select(r => r.Round));
        Assert.Equal(1, m.Manager.FightsPlayedThisTime);
    }

    [Fact]
    public void Leaving_through_the_next_fight_button_starts_a_new_introduction()
    {
        var m = new MatchGame();
        m.Manager.StartArenaFight(EArenaType.WoodlandArena);
        m.Script().Survives.Enqueue(false);
        m.PlayPass();
        Assert.IsType<FinishPhase>(m.Phase);
        // Calls the listener directly, as the finish view here only records its setups.
        m.Finish.Listener!.NextFightButton();
        Assert.IsType<IntroductionPhase>(m.Phase);
        // The new fight starts counting its rounds at 1 again, and the stand has a crowd once more
        // after being emptied at the finish.
        Assert.Equal(1, m.Fight.CurrentRound);
        Assert.NotEmpty(m.Fight.CurrentStandCrowd());
    }
}

internal static class FightTestExtensions
{
    /// <summary>
    /// The crowd is read through GameManager.Get, so it belongs to the current game's stand
    /// whichever controller it is called on. A game with a current stand must exist.
    /// </summary>
    public static List<Kestrun.Engine.GameObject> CurrentStandCrowd(this FightController fight) =>
        Kestrun.Game.Core.GameManager.Get!.ArenaBackgroundsController!.CurrentStand!.ActivatedCrowd;
}
