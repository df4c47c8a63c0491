using Kestrun.Engine.Diagnostics;
using Kestrun.Game.Gameplay.GameplayPhases;
using Kestrun.Game.Gameplay.GameplayPhases.PhasesControllers;
using Kestrun.Game.Online;
using Kestrun.Game.Online.Lobby;
using Kestrun.Server.Tests;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Online;

/// <summary>
/// Two players press the duel button and joust a whole duel: matched by the game server (rooms in memory, or in a
/// Redis shared by two server processes with one player on each), introduced by its NAT introducer, and played
/// over loopback to a fall on which both games agree.
/// </summary>
public class LobbyDuelEndToEndTests
{
    private static readonly DateTimeOffset Now = new(2026, 12, 24, 20, 0, 0, TimeSpan.Zero);

    [Theory]
    [InlineData(StoreKind.Memory, true)]
    [InlineData(StoreKind.Memory, false)]
    [RedisStore(true)]
    public void Two_players_pressing_duel_are_matched_introduced_and_joust_to_a_fall_they_agree_on(StoreKind store, bool joinerHolds)
    {
        string[] options = store == StoreKind.Redis ? ["--redis", MatchmakingRedis.Address, "--redis-prefix", MatchmakingRedis.NewPrefix()] : [];
        using var hostServer = new InProcessServer(Now, options);
        using var otherServer = store == StoreKind.Redis ? new InProcessServer(Now, options) : null;
        var lines = new List<string>();
        using var log = DevLog.Listen(line =>
        {
            lock (lines)
            {
                lines.Add(line);
            }
        });
        var host = new LobbyGame(gameSession: true);
        var hostMatchmaker = Use(host, hostServer);
        var joiner = new LobbyGame(gameSession: true);
        var joinerMatchmaker = Use(joiner, otherServer ?? hostServer);

        host.Scene.MakeCurrent();
        host.ClickDuel();
        hostMatchmaker.Settle(host);
        Assert.True(host.Manager.WaitingForMultiplayerFight);
        joiner.Scene.MakeCurrent();
        joiner.ClickDuel();
        joinerMatchmaker.Settle(joiner);

        // Both games run a frame each in turn: the countdown, then every pass until a knight falls. Either the
        // joiner's player keeps the saddle (its indicator is held near the middle) and the host's lets go, so the
        // duel has one faller, or both let go, and both knights may fall in the same pass; either way the two
        // games must agree on one winner.
        var joinerBalance = joiner.Scene.FindObjectOfType<ImpetusPhaseController>()!;
        bool over = false;
        for (int frame = 0; frame < 60 * 900 && !over; frame++)
        {
            host.Scene.MakeCurrent();
            host.Game.Host.Frames();
            joiner.Scene.MakeCurrent();
            if (joinerHolds)
            {
                joinerBalance.XValue = Math.Clamp(joinerBalance.XValue, -20f, 20f);
                joinerBalance.MovementValue = 0f;
            }
            joiner.Game.Host.Frames();
            over = Finished(host) && Finished(joiner);
        }

        Assert.True(over, $"host: {host.Lobby.StatusText} {host.Message}; joiner: {joiner.Lobby.StatusText} {joiner.Message}");
        bool hostFell = host.Manager._FightController!.isFallen;
        bool joinerFell = joiner.Manager._FightController!.isFallen;
        Assert.True(joinerHolds ? hostFell && !joinerFell : hostFell != joinerFell,
            $"host fell {hostFell}, joiner fell {joinerFell}; " + string.Join(" | ", lines.TakeLast(25)));
        Assert.Equal(host.Manager._FightController.CurrentRound, joiner.Manager._FightController.CurrentRound);
        Assert.Equal(Won(host) ? [1, 1, 0] : [1, 0, 1], host.Game.Host.Scene.FindObjectOfType<Kestrun.Game.Core.InventoryManager>()!.BattlePvpGames);
        Assert.Equal(Won(joiner) ? [1, 1, 0] : [1, 0, 1], joiner.Game.Host.Scene.FindObjectOfType<Kestrun.Game.Core.InventoryManager>()!.BattlePvpGames);
        if (store == StoreKind.Redis)
        {
            // Each server process introduces only the devices that asked it; two games on two servers connect
            // directly (the introducer's waiting list is not shared through Redis).
            return;
        }
        // Each device was introduced to the other's socket by the server's introducer.
        List<string> introduced;
        lock (lines)
        {
            introduced = lines.Where(l => l.StartsWith("Net: introduced to ", StringComparison.Ordinal)).Distinct().ToList();
        }
        Assert.True(introduced.Count >= 2, "introductions: " + string.Join(" | ", introduced));
    }

    private static bool Won(LobbyGame game) => !game.Manager._FightController!.isFallen;

    private static bool Finished(LobbyGame game) => game.Manager._GameplayPhasesController?._CurrentGameplayPhase is FinishPhase;

    private static AwaitedMatchmaker Use(LobbyGame game, InProcessServer server)
    {
        game.Scene.MakeCurrent();
        var matchmaker = new AwaitedMatchmaker(new HttpMatchmaker(new Uri(server.BaseUrl.TrimEnd('/') + "/")));
        LobbyHooks.Current.Matchmaker = matchmaker;
        return matchmaker;
    }
}
