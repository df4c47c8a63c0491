/*
 * Pins the numbers of the four enemy profiles: fall chance, charge result, card tier and count of
 * cards. The tables call the profile methods directly, while the survival and card count tests
 * seed the shared Rng so that a run repeats itself. Tests about cards build a CardWorld, set a
 * profile through its AIController and read the chosen card from the enemy's KnightInfo. Profile
 * turns the index used in the inline data into a new profile.
 */
using Kestrun.Engine;
using Kestrun.Engine.Settings;
using Kestrun.Game.AI;
using Kestrun.Game.AI.Profiles;
using Kestrun.Game.Core;
using Kestrun.Game.Gameplay.Fight;

namespace Kestrun.Tests.Match;

public class AIProfileTests
{
    /// <summary>
    /// The columns are profile, impetus, pass and expected chance. The last row expects 180, so the
    /// chance is not cut off at 100.
    /// </summary>
    public static TheoryData<AIBaseProfile, int, int, int> FallChances => new()
    {
        // The worked example: an impetus of 10 in the first pass.
        { new AIEasyProfile(), 10, 1, 60 },
        { new AIMediumProfile(), 10, 1, 40 },
        { new AIHardProfile(), 10, 1, 32 },
        { new AIDarkSoulsProfile(), 10, 1, 20 },
        // The chance grows with the pass.
        { new AIEasyProfile(), 10, 2, 84 },
        { new AIMediumProfile(), 10, 3, 70 },
        { new AIDarkSoulsProfile(), 12, 2, 25 },
        // The smallest impetus still unseats sometimes.
        { new AIHardProfile(), 1, 1, 16 },
        { new AIEasyProfile(), 40, 3, 180 },
    };

    [Theory]
    [MemberData(nameof(FallChances))]
    public void Fall_chance_by_profile_impetus_and_pass(AIBaseProfile profile, int impetus, int round, int expected) =>
        Assert.Equal(expected, profile.GetFallChance(impetus, round));

    /// <summary>
    /// More than the decimals is dropped: 14.9 must give the same chance as 10.
    /// </summary>
    [Fact]
    public void Fractions_of_impetus_are_dropped_before_the_chance()
    {
        Assert.Equal(new AIEasyProfile().GetFallChance(10, 1), new AIEasyProfile().GetFallChance(14.9f, 1));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_enemy_survives_when_a_draw_from_0_to_100_reaches_the_chance(int profileIndex)
    {
        AIBaseProfile profile = profileIndex switch { 0 => new AIEasyProfile(), 1 => new AIMediumProfile(), _ => new AIHardProfile() };
        int chance = profile.GetFallChance(10, 1);
        int survived = 0;
        for (int seed = 0; seed < 400; seed++)
        {
            // The seed is set twice so that the draw made here and the one inside the profile are
            // the same number. This holds as long as the profile's first draw is the one that
            // decides; another draw before it would break the test. With the easy profile's chance
            // of 60, a draw of 60 survives and 59 falls.
            Rng.Seed(seed);
            bool expected = Rng.Range(0, 101) >= chance;
            Rng.Seed(seed);
            bool actual = profile.DidEnemySurviveImpetusPhase(10, 1);
            Assert.Equal(expected, actual);
            survived += actual ? 1 : 0;
        }
        // Both outcomes must turn up, or the comparison in the loop would have tried just one side
        // of the chance.
        Assert.InRange(survived, 1, 399);
    }

    [Fact]
    public void A_chance_above_100_is_a_certain_fall()
    {
        // The chance is 180 here and the highest draw is 100, so no seed can keep the enemy up.
        for (int seed = 0; seed < 200; seed++)
        {
            Rng.Seed(seed);
            Assert.False(new AIEasyProfile().DidEnemySurviveImpetusPhase(40, 3));
        }
    }

    /// <summary>
    /// A band includes its upper end: the easy profile, index 0, gives 30 up to a draw of 60, 60
    /// from 61 to 90 and 90 above that. Dark souls, index 3, gives 100 at both ends of the draw.
    /// </summary>
    [Theory]
    [InlineData(0, 60, 30)]
    [InlineData(0, 61, 60)]
    [InlineData(0, 90, 60)]
    [InlineData(0, 91, 90)]
    [InlineData(1, 20, 30)]
    [InlineData(1, 21, 60)]
    [InlineData(1, 80, 60)]
    [InlineData(1, 81, 90)]
    [InlineData(2, 10, 30)]
    [InlineData(2, 11, 60)]
    [InlineData(2, 50, 60)]
    [InlineData(2, 51, 90)]
    [InlineData(3, 0, 100)]
    [InlineData(3, 100, 100)]
    public void Charge_result_by_profile_and_draw(int profileIndex, int roll, int expected) =>
        Assert.Equal(expected, Profile(profileIndex).ChargeForRoll(roll));

    /// <summary>
    /// The bands close at the top here too: the hard profile, index 2, gives tier 1 up to 40, tier
    /// 2 from 41 to 70 and tier 3 from 71. The easy one still gives tier 1 at 99, and dark souls
    /// gives tier 3 even at 0.
    /// </summary>
    [Theory]
    [InlineData(0, 99, 1)]
    [InlineData(1, 70, 1)]
    [InlineData(1, 71, 2)]
    [InlineData(2, 40, 1)]
    [InlineData(2, 41, 2)]
    [InlineData(2, 70, 2)]
    [InlineData(2, 71, 3)]
    [InlineData(3, 0, 3)]
    public void Card_tier_by_profile_and_draw(int profileIndex, int roll, int expectedTier) =>
        Assert.Equal(expectedTier, Profile(profileIndex).TierForRoll(roll));

    [Theory]
    [InlineData(0, 1, 3)]
    [InlineData(1, 3, 7)]
    [InlineData(2, 7, 10)]
    [InlineData(3, 10, 10)]
    public void Cards_count_is_drawn_with_both_ends_included(int profileIndex, int low, int high)
    {
        var world = new CardWorld();
        var seen = new HashSet<int>();
        for (int seed = 0; seed < 300; seed++)
        {
            // Seeding comes before the profile is made, so the count follows from the seed whether
            // it is drawn in the constructor or in ChangeAIProfile.
            Rng.Seed(seed);
            var profile = Profile(profileIndex);
            world.Ai.ChangeAIProfile(profile);
            seen.Add(profile.CardsCount);
        }
        // Comparing with the whole run of numbers checks two things: no count fell outside the
        // range, and each number in it turned up, both ends included.
        Assert.Equal(Enumerable.Range(low, high - low + 1), seen.Order());
    }

    [Fact]
    public void A_new_profile_gives_the_enemy_the_armour_breaking_starting_card()
    {
        var world = new CardWorld();
        // Setting the profile already chooses a card; SetRandomCardAsChosen is not called here.
        world.Ai.SetMediumAIProfile();
        var card = world.Enemy.KnightInfo!.ChosenTacticalCard!;
        var effect = Assert.Single(card.CardEffects);
        Assert.Equal((ECardEffectType.DecreaseEnemyArmor, 2f, 4f, 1), (effect.EffectType, effect.Power.x, effect.Power.y, card.Tier));
    }

    /// <summary>
    /// The comparison is strict: with a count of 10 the ninth pass still draws and the tenth plays
    /// the default card. With a count of 1 even the first pass does not draw.
    /// </summary>
    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(10, 9, true)]
    [InlineData(10, 10, false)]
    [InlineData(3, 2, true)]
    [InlineData(3, 3, false)]
    public void Drawn_cards_are_played_while_the_pass_is_below_the_cards_count(int cardsCount, int round, bool drawn)
    {
        var world = new CardWorld();
        world.Ai.SetEasyAIProfile();
        var profile = world.Ai._CurrentAIProfile!;
        // Replaces the count the profile drew for itself, so it must come after the profile is
        // set.
        profile.CardsCount = cardsCount;
        profile.SetRandomCardAsChosen(round);
        var card = world.Enemy.KnightInfo!.ChosenTacticalCard;
        // The easy profile draws tier 1 and the inventory holds a single card of that tier, so the
        // drawn card is known without a seed.
        Assert.Equal(drawn ? world.Tier1 : world.Inventory.AllPossibleCards.DefaultCard, card);
    }

    [Fact]
    public void Dark_souls_draws_only_tier_three_cards()
    {
        var world = new CardWorld();
        world.Ai.SetDarkSoulsAIProfile();
        // This profile's count is 10, so the first pass is one that draws.
        world.Ai._CurrentAIProfile!.SetRandomCardAsChosen(1);
        Assert.Equal(world.Tier3, world.Enemy.KnightInfo!.ChosenTacticalCard);
    }

    /// <summary>
    /// The inline data relies on this order; a number other than 0, 1 or 2 gives dark souls.
    /// </summary>
    private static AIBaseProfile Profile(int index) => index switch
    {
        0 => new AIEasyProfile(),
        1 => new AIMediumProfile(),
        2 => new AIHardProfile(),
        _ => new AIDarkSoulsProfile(),
    };

    /// <summary>A scene with an inventory holding one card per tier, a fight controller and an enemy knight.</summary>
    private sealed class CardWorld
    {
        /// <summary>
        /// The links are made from the inside out: the enemy gets its KnightInfo, the fight its
        /// enemy and the manager its fight before InitController receives the manager. The tier
        /// cards come from property initialisers, so they exist before this body runs.
        /// </summary>
        public CardWorld()
        {
            var scene = new Scene("ai", new EngineServices(new MemorySettings(), "."));
            Inventory = new GameObject("Inventory", scene).AddComponent<InventoryManager>();
            var cards = Inventory.Catalogs.Cards;
            cards.Cards.AddRange([Tier1, Tier2, Tier3]);
            // The default card stays out of the Cards list, so a test can tell it from a drawn
            // one.
            cards.DefaultCard = new TacticalCardItem([], 1) { CardName = ECardName.Default };
            var fightObject = new GameObject("Fight", scene);
            var fight = fightObject.AddComponent<FightController>();
            Ai = fightObject.AddComponent<AIController>();
            Enemy = new GameObject("Enemy", scene).AddComponent<KnightController>();
            Enemy.KnightInfo = new KnightInformation();
            fight.EnemyController = Enemy;
            var manager = new GameObject("Manager", scene, active: false).AddComponent<GameManager>();
            manager._fightController = fight;
            Ai.InitController(manager);
        }

        public InventoryManager Inventory { get; }

        public AIController Ai { get; }

        public KnightController Enemy { get; }

        public TacticalCardItem Tier1 { get; } = new([], 1) { CardName = ECardName.Lunge };

        public TacticalCardItem Tier2 { get; } = new([], 2) { CardName = ECardName.Trick };

        public TacticalCardItem Tier3 { get; } = new([], 3) { CardName = ECardName.Execute };
    }
}
