/*
 * Grants each ad reward directly through AdGrants, without playing a break, and compares gold,
 * cards and bonus time before and after, in twelve fresh games with seeds 1 to 12 to cover the
 * random card draws.
 */
using Kestrun.Game.Core;
using Kestrun.Game.Services;

namespace Kestrun.Tests.Services;

public class AdsRewardTests
{
    [Theory]
    // reward, gold gained, fewest and most cards gained, seconds of gold bonus
    [InlineData(EAdRewardType.GoldPack, 200, 0, 0, 0)]
    [InlineData(EAdRewardType.CardsPack, 0, 3, 5, 0)]
    [InlineData(EAdRewardType.GoldMultiplier, 0, 0, 0, 3600)]
    public void Each_offer_pays_its_own_reward(EAdRewardType reward, int gold, int minCards, int maxCards, int bonusSeconds)
    {
        var counts = new HashSet<int>();
        for (int seed = 1; seed <= 12; seed++)
        {
            var g = new AdsGame();
            // Seeded after the game is built, so random draws made during its set-up do not shift
            // those of the grant.
            Kestrun.Engine.Rng.Seed(seed);
            var before = g.Game.Count();
            var shownCards = new List<TacticalCardItem>();
            ProgressionHooks.ShowCardReward.Subscribe(this, shownCards.Add);

            AdGrants.Grant(reward, g.Now);

            var after = g.Game.Count();
            Assert.Equal(before.Gold + gold, after.Gold);
            int cards = after.Cards - before.Cards;
            Assert.InRange(cards, minCards, maxCards);
            Assert.Equal(cards, shownCards.Count);
            Assert.All(shownCards, c => Assert.Equal(1, c.Tier));
            counts.Add(cards);
            // The bonus is stored as its end time: granted at 1000, 3600 seconds of it read 4600,
            // while no bonus reads 0.
            Assert.Equal(bonusSeconds == 0 ? 0 : g.Now + bonusSeconds, g.Game.Inventory.GetGoldMultiplierActiveTime());
        }
        // The pack's size is drawn: over a dozen draws it is not always the same.
        Assert.Equal(minCards == maxCards, counts.Count == 1);
    }
}
