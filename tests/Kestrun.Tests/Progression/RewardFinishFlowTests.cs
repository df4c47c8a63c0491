/*
 * Plays fights through to the finish phase in a headless game and checks what its rewards do to
 * the inventory and the screen. WinArenaStep prepares an arena run, ends the fight as a win and
 * hands back the game, the phase and the finish view. Tests then click the chest, double the gold
 * or ask for the ad item, and compare counters taken before and after. The online duel test builds
 * its finish phase by hand instead of playing a fight.
 */
using System.Globalization;
using Kestrun.Engine.Input;
using Kestrun.Game.Core;
using Kestrun.Game.Gameplay.GameplayPhases;
using Kestrun.Game.UI;
using Kestrun.Game.UI.UIInterfaces;

namespace Kestrun.Tests.Progression;

/// <summary>The finish screen's rewards in a played game: the arena chest, duel chests, the ad item and double gold.</summary>
public class RewardFinishFlowTests
{
    /// <summary>
    /// The smallest map fight that will do: it supplies only the rank, which is what the ad item
    /// has to follow.
    /// </summary>
    private sealed class MapDuel(EArenaRank rank) : IWorldMapFight
    {
        public EArenaRank GetArenaRank() => rank;
    }

    private static FinishPhase RunToFinish(RewardGame r)
    {
        // The controller can still be null while the game moves on, so the condition treats that
        // as not there yet. The limit makes a stuck fight fail with a message instead of looping
        // forever.
        Assert.True(r.Game.Host.RunUntil(() => r.Manager._GameplayPhasesController?._CurrentGameplayPhase is FinishPhase, 10),
            "the finish screen did not come");
        return (FinishPhase)r.Manager._GameplayPhasesController!._CurrentGameplayPhase!;
    }

    /// <summary>
    /// Progress is the number of steps already won. In WoodlandArena, 2 makes the fight the last
    /// one, which opens the chest, and 0 makes it an ordinary step.
    /// </summary>
    private static (RewardGame R, FinishPhase Phase, UIFinishPhaseMenuView Finish) WinArenaStep(EArenaType arena, int progress)
    {
        var r = new RewardGame(inCastle: true);
        r.Inventory.ArenasInfos[arena].IsUnlocked = true;
        // Progress has to be in place before the fight starts, or the win would count for another
        // step.
        r.Inventory.ArenasInfos[arena].CurrentProgress = progress;
        r.Manager.StartArenaFight(arena);
        r.Game.Host.Frames(3);
        // Fells the enemy directly, so the result does not depend on how a joust plays out. The
        // frames before it let the match come up first.
        r.Manager._FightController!.EnemyFallenInImpetusPhase();
        var phase = RunToFinish(r);
        return (r, phase, r.Game.Host.Scene.FindObjectOfType<UIFinishPhaseMenuView>()!);
    }

    [Fact]
    public void Winning_the_last_fight_opens_a_chest_that_shows_card_by_card_and_pays_exactly_its_contents_once()
    {
        var arena = EArenaType.WoodlandArena;
        var (r, phase, finish) = WinArenaStep(arena, 2);
        Assert.True(finish.ArenaRewardChest.IsActive);
        // Taken after the fight but before the click, so that only the chest's own payment shows
        // up in the difference.
        var before = r.Count();

        r.Game.Host.Click(finish.ArenaRewardChest.GameObject);
        var chest = phase.OpenedChest!;
        // The whole chest is paid on the click, before its cards have played. Leaving early
        // therefore costs the player nothing.
        Assert.Equal(before.With(chest), r.Count());
        Assert.True(chest.Gold > 0 && chest.FamePoints > 0 && chest.Cards!.Count >= 3);
        Assert.False(finish.ArenaRewardChest.IsActive);

        // One card at a time, fame first, as many as the chest holds.
        var display = finish.GetComponentInChildren<UiRewardsManager>()!;
        var seen = new List<UiReward>();
        Assert.Equal("Menu/famePoints", display.Current!.RewardTypeText.Term);
        while (display.IsPlaying)
        {
            var card = display.Current!;
            seen.Add(card);
            Assert.True(r.Game.Host.RunUntil(() => !ReferenceEquals(display.Current, card), 5));
        }
        // Fame and gold each have a card whatever their amount, hence the 2. A chest with a
        // recipe, four cards and three items but no princess would show 2 + 1 + 4 + 3 = 10.
        int expected = 2 + (chest.Princess is null ? 0 : 1) + (chest.RecipeReward is null ? 0 : 1) + chest.Cards.Count + (chest.Items?.Count ?? 0);
        Assert.Equal(expected, seen.Count);

        // Opening it again pays nothing more.
        phase.GetArenaRewards();
        r.Game.Host.Click(finish.ArenaRewardChest.GameObject);
        Assert.Equal(before.With(chest), r.Count());
        Assert.NotNull(finish.VisibleBackToCastleButton());
    }

    [Fact]
    public void The_way_back_is_there_while_the_cards_still_play()
    {
        var (r, _, finish) = WinArenaStep(EArenaType.WoodlandArena, 2);
        r.Game.Host.Click(finish.ArenaRewardChest.GameObject);
        Assert.True(finish.GetComponentInChildren<UiRewardsManager>()!.IsPlaying);
        // Escape must work in the middle of the queue, not only after the last card.
        r.Game.Host.PressKey(Key.Escape);
        r.Game.Host.Frames(2);
        Assert.IsType<CastleState>(r.Manager.CurrentGameState);
    }

    [Fact]
    public void Double_gold_pays_the_step_again_once_and_shows_the_doubled_amount()
    {
        var (r, phase, finish) = WinArenaStep(EArenaType.WoodlandArena, 0);
        int step = int.Parse(finish.FinishedFightGoldText.Text, CultureInfo.InvariantCulture);
        // The step's gold is already in this amount. Doubling adds it once more: for a step of 20
        // the inventory grows by 20 while the label goes to 40.
        int before = r.Inventory.CurrentGold;

        phase.DoubleGold();
        Assert.Equal(before + step, r.Inventory.CurrentGold);
        Assert.Equal((step * 2).ToString(CultureInfo.InvariantCulture), finish.FinishedFightGoldText.Text);
        phase.DoubleGold();
        Assert.Equal(before + step, r.Inventory.CurrentGold);
    }

    [Theory]
    // the map duel's rank, after an arena of another rank was played
    [InlineData(EArenaRank.Noble)]
    [InlineData(EArenaRank.NotOficial)]
    public void A_duels_ad_item_is_of_the_duels_rank_not_the_last_arenas(EArenaRank duelRank)
    {
        var r = new RewardGame(inCastle: true);
        // Leaves an arena behind as the last one played, so an item drawn by its rank instead of
        // the duel's could be told apart.
        r.Manager.CurrentlyPlayedArena = EArenaType.VillageArena;
        r.Manager.StartSingleMapFight(new MapDuel(duelRank), RandomDataGenerator.GetRandomKnightInformationForEnemy(duelRank));
        r.Game.Host.Frames(3);
        r.Manager._FightController!.EnemyFallenInImpetusPhase();
        RunToFinish(r);
        int before = r.Count().Items;
        // Amounts are saved beside the items because a duplicate raises the amount of an entry
        // already owned. An entry going from 1 to 2 no longer matches its saved pair, and is found
        // just like a new entry.
        var owned = r.Inventory.OwnedWeaponsList.Concat<Item>(r.Inventory.OwnedShieldsList).Concat(r.Inventory.OwnedArmorsList).Select(i => (i, i.Amount)).ToList();

        r.Rewards.AddRewardToFinishPhaseChest();

        Assert.Equal(before + 1, r.Count().Items);
        var gained = r.Inventory.OwnedWeaponsList.Concat<Item>(r.Inventory.OwnedShieldsList).Concat(r.Inventory.OwnedArmorsList)
            .Single(i => !owned.Contains((i, i.Amount)));
        // The owned entry is the inventory's own copy; the catalog entry of the same name tells the level.
        var catalog = r.Inventory.AllPossibleWeapons.Weapons.Concat<Item>(r.Inventory.AllPossibleShields.Shields).Concat(r.Inventory.AllPossibleArmors.Armors);
        var (min, max) = RewardRules.ItemLevelsFor(duelRank);
        Assert.InRange(catalog.Single(c => c.GetNameTerm() == gained.GetNameTerm()).ItemLevel, min, max);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void An_online_duels_chest_and_score_come_after_a_win_only(bool won, int submissions)
    {
        var r = new RewardGame(inCastle: true);
        var sent = new List<long>();
        ProgressionHooks.PvpScoreSubmitted.Subscribe(this, sent.Add);
        r.Manager.CurrentFightType = EFightType.PVPDuel;
        // The fall flag decides who won, so it is set before the phase is initialised.
        r.Manager._FightController!.isFallen = !won;
        var phase = new FinishPhase();
        phase.InitPhase(r.Manager);
        int gold = r.Inventory.CurrentGold;

        // Asked for twice on purpose: a win must submit one score, not two.
        phase.GetDuelRewards();
        phase.GetDuelRewards();

        Assert.Equal(submissions, sent.Count);
        // The reward manager would put gold in a lost duel's chest too, so it is the finish phase
        // that must hold the chest back.
        Assert.Equal(won, r.Inventory.CurrentGold > gold);
        Assert.Equal(won, phase.OpenedChest is not null);
    }
}
