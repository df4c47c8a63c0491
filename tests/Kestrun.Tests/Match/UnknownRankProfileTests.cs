using Kestrun.Game.AI.Profiles;
using Kestrun.Game.Core;
using Kestrun.Game.UI.UIInterfaces;

namespace Kestrun.Tests.Match;

/// <summary>A duel of a rank the profiles do not know (a world-map place with an odd hearts cost).</summary>
public class UnknownRankProfileTests
{
    private sealed class OddDuel(EArenaRank rank) : IWorldMapFight
    {
        public EArenaRank GetArenaRank() => rank;
    }

    [Fact]
    public void A_first_fight_of_an_unknown_rank_still_has_an_opponent_that_can_fall()
    {
        var m = new MatchGame();

        m.Manager.StartSingleMapFight(new OddDuel((EArenaRank)3), RandomDataGenerator.GetRandomKnightInformationForEnemy(EArenaRank.NotOficial));

        Assert.IsType<AIEasyProfile>(m.Manager._AIController!._CurrentAIProfile);
        Assert.NotNull(m.Enemy.ChosenTacticalCard);
    }

    [Fact]
    public void An_unknown_rank_keeps_the_kind_of_profile_but_not_the_last_fight_s_draws()
    {
        var m = new MatchGame();
        m.Manager.StartSingleMapFight(new OddDuel(EArenaRank.Noble), RandomDataGenerator.GetRandomKnightInformationForEnemy(EArenaRank.Noble));
        var hard = m.Manager._AIController!._CurrentAIProfile;

        var next = RandomDataGenerator.GetRandomKnightInformationForEnemy(EArenaRank.Noble);
        m.Manager.StartSingleMapFight(new OddDuel((EArenaRank)(-1)), next);

        var profile = m.Manager._AIController._CurrentAIProfile;
        Assert.IsType<AIHardProfile>(profile);
        Assert.NotSame(hard, profile);
        // The new enemy got the starting card a profile hands out when it takes over a fight.
        Assert.NotNull(next.ChosenTacticalCard);
    }
}
