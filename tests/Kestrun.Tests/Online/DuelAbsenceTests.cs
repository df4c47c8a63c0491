using Kestrun.Game.Core;
using Kestrun.Game.Gameplay.GameplayPhases;
using Kestrun.Game.Online;
using Kestrun.Tests.Flow;

namespace Kestrun.Tests.Online;

public class DuelAbsenceTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_player_that_vanishes_is_shown_as_gone_within_three_seconds_and_loses_by_forfeit_after_the_grace(bool hostVanishes)
    {
        using var pair = new DuelPair();
        pair.StartDuel();
        Assert.True(pair.RunUntil(() => InTactical(pair.Host) && InTactical(pair.Client)));
        var gone = hostVanishes ? pair.Host : pair.Client;
        var stays = hostVanishes ? pair.Client : pair.Host;
        var session = DuelPair.Session(stays);
        int shown = 0, forfeits = 0;
        stays.Host.Scene.MakeCurrent();
        DuelEvents.OpponentLeft.Subscribe(pair, _ => shown++);
        DuelEvents.Forfeited.Subscribe(pair, () => forfeits++);

        gone.Host.Scene.MakeCurrent();
        DuelPair.Session(gone).Node!.Vanish();
        stays.Host.Scene.MakeCurrent();
        double at = stays.Host.Clock.Seconds;
        // Only the one that stayed runs on: the other is gone for good.
        Assert.True(stays.Host.RunUntil(() => session.IsOpponentAway, 3), "the loss was not noticed within 3 s");
        Assert.Equal(1, shown);
        stays.Host.Frames();
        Assert.True(stays.Host.ShowsText("Your opponent lost the connection"));
        Assert.True(stays.Host.ShowsText("Waiting for them to return: 10 s") || stays.Host.ShowsText("Waiting for them to return: 9 s"));
        Assert.True(stays.Host.RunUntil(() => stays.Manager.CurrentGameState is CastleState, DuelAbsence.GraceSeconds + 1));

        double took = stays.Host.Clock.Seconds - at;
        Assert.InRange(took, DuelAbsence.GraceSeconds, DuelAbsence.GraceSeconds + 3);
        Assert.Equal(1, forfeits);
        Assert.Equal([1, 1, 0], stays.Host.Scene.FindObjectOfType<InventoryManager>()!.BattlePvpGames);
        Assert.False(session.IsActive);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_disconnect_screen_ends_the_wait_as_a_win_by_its_button_or_escape(bool escape)
    {
        using var pair = new DuelPair();
        pair.StartDuel();
        pair.Client.Host.Scene.MakeCurrent();
        pair.ClientSession.Node!.Vanish();
        var host = pair.Host.Host;
        host.Scene.MakeCurrent();
        double at = host.Clock.Seconds;
        Assert.True(host.RunUntil(() => host.Find("DuelOpponentLeftPanel") is not null, 3));

        if (escape)
        {
            host.PressKey(Kestrun.Engine.Input.Key.Escape);
        }
        else
        {
            pair.Host.ClickButton("DuelBackToCastleButton");
        }

        Assert.True(host.RunUntil(() => pair.Host.Manager.CurrentGameState is CastleState, 1));
        // Won at the player's word, well before the grace would have run out.
        Assert.True(host.Clock.Seconds - at < DuelAbsence.GraceSeconds / 2);
        Assert.Equal([1, 1, 0], pair.Host.Host.Scene.FindObjectOfType<InventoryManager>()!.BattlePvpGames);
        Assert.Null(host.Find("DuelOpponentLeftPanel"));
    }

    [Fact]
    public void A_player_whose_connection_breaks_comes_back_within_the_grace_and_the_duel_goes_on_to_one_winner()
    {
        using var pair = new DuelPair();
        pair.StartDuel();
        // Break it while the knights ride, when charge results and the pass result are on their way.
        Assert.True(pair.RunUntil(() => InCharge(pair.Host) && InCharge(pair.Client), 60));
        int backs = 0;
        pair.Host.Host.Scene.MakeCurrent();
        DuelEvents.OpponentBack.Subscribe(pair, () => backs++);

        pair.Client.Host.Scene.MakeCurrent();
        pair.ClientSession.Node!.Vanish();
        Assert.True(pair.RunUntil(() => pair.HostSession.IsOpponentAway, 3), "the host did not notice");
        Assert.True(pair.RunUntil(() => !pair.HostSession.IsOpponentAway && !pair.ClientSession.IsOpponentAway, DuelAbsence.GraceSeconds),
            "no resume: " + string.Join(" | ", pair.HostLog.TakeLast(6)) + " / " + string.Join(" | ", pair.ClientLog.TakeLast(6)));
        Assert.Equal(1, backs);
        Assert.True(pair.RunUntil(() => Finished(pair.Host) && Finished(pair.Client), 900),
            string.Join(" | ", pair.HostLog.TakeLast(10)) + " / " + string.Join(" | ", pair.ClientLog.TakeLast(10)));

        Assert.NotEqual(pair.Host.Manager._FightController!.isFallen, pair.Client.Manager._FightController!.isFallen);
        Assert.Equal(pair.Host.Manager._FightController.CurrentRound, pair.Client.Manager._FightController.CurrentRound);
    }

    private static bool InTactical(GameFixture g) => g.Manager._GameplayPhasesController?._CurrentGameplayPhase is TacticalPhase;

    private static bool InCharge(GameFixture g) => g.Manager._GameplayPhasesController?._CurrentGameplayPhase is ChargePhase;

    private static bool Finished(GameFixture g) => g.Manager._GameplayPhasesController?._CurrentGameplayPhase is FinishPhase;
}
