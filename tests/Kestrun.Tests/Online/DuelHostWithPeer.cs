/*
 * Hosts a duel in a whole game and connects a scripted peer to it, so tests can send what they
 * like and watch the host. The constructor starts the hosting and then the peer; StartDuel takes
 * both through the lobby into a running duel, which has to happen before the fight is used. Frame
 * moves game and peer on together, and RunUntil and RunFor are built on it. Snapshot turns the
 * state open to the peer into text that can be compared before and after.
 */
using Kestrun.Engine.Diagnostics;
using Kestrun.Game.Core;
using Kestrun.Game.Gameplay.Fight;
using Kestrun.Game.Gameplay.GameplayPhases;
using Kestrun.Game.Online;
using Kestrun.Tests.Flow;

namespace Kestrun.Tests.Online;

/// <summary>A whole game hosting a duel against a <see cref="DuelTestPeer"/>.</summary>
public sealed class DuelHostWithPeer : IDisposable
{
    private readonly IDisposable listen;

    public DuelHostWithPeer(int seed = 21)
    {
        Game = new GameFixture(seed: seed);
        Game.Host.Scene.MakeCurrent();
        Game.ClickTerm("Menu/start");
        // Listening starts before the hosting, so the log quoted in failure messages holds its
        // first lines too.
        listen = DevLog.Listen(Log.Add);
        Session.Config = Kestrun.Engine.Networking.NetConfig.Loopback;
        // Port 0 leaves the choice of a free port to the system; the peer needs the one returned.
        Port = Session.StartHost(0);
        Peer = new DuelTestPeer(Port);
    }

    public GameFixture Game { get; }

    /// <summary>
    /// Can be replaced by a returning peer; from then on Frame updates only the new one.
    /// </summary>
    public DuelTestPeer Peer { get; set; }

    public int Port { get; }

    public List<string> Log { get; } = [];

    public DuelSession Session => Game.Host.Scene.FindObjectOfType<DuelSession>()!;

    public FightController Fight => Game.Manager._FightController!;

    public GameplayPhase? Phase => Game.Manager._GameplayPhasesController?._CurrentGameplayPhase;

    /// <summary>
    /// Time is the game's clock, not real time. The condition is tested before the limit, so one
    /// that already holds costs no frame, and one met by the last frame still counts.
    /// </summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds = 30)
    {
        double end = Game.Host.Clock.Seconds + maxSeconds;
        while (!condition())
        {
            if (Game.Host.Clock.Seconds >= end)
            {
                return false;
            }
            Frame();
        }
        return true;
    }

    public void Frame()
    {
        Game.Host.Frames();
        Peer.Update();
    }

    /// <summary>
    /// The condition never holds, so the run ends by time alone and the false result means nothing
    /// here.
    /// </summary>
    public void RunFor(double seconds) => RunUntil(() => false, seconds);

    /// <summary>Lobby, ready, countdown and start; the peer sends its knight.</summary>
    public void StartDuel(bool sendKnight = true)
    {
        // Two players are the host's own and the peer; an own id of 0 means the peer has not been
        // given one yet.
        Assert.True(RunUntil(() => Peer.OwnId != 0 && Session.Players.Count == 2), "the peer did not join");
        Peer.Ready();
        Assert.True(RunUntil(() => Session.IsDuelRunning, 20), "the duel did not start: " + string.Join(" | ", Log.TakeLast(6)));
        if (sendKnight)
        {
            // The equipped weapon serves as the sign that the knight has arrived and been applied.
            Peer.Command(DuelMessageIds.CmdSetKnightInfo, info: DuelTestPeer.PlainKnight);
            Assert.True(RunUntil(() => Game.Manager._Enemy?.KnightInfo?.EquippedWeapon is not null), "the peer's knight did not arrive");
        }
    }

    /// <summary>What of the host's game the peer's messages could change (the host's own phases run on by themselves).</summary>
    public string Snapshot()
    {
        // Needs an existing fight, whereas a missing enemy knight only leaves its fields blank in
        // the text.
        var f = Fight;
        var e = Game.Manager._Enemy?.KnightInfo;
        return $"enemy charge in {f.Pass.Has(PassCharges.Enemy)}, over {f.IsMatchOver}, result {f.CurrentFightResult.ImpetusOnPlayer}/{f.CurrentFightResult.ImpetusOnEnemy}, "
            + $"enemy {e?.EquippedWeapon?.WeaponType}/{e?.EquippedWeapon?.Rarity} {e?.EquippedArmor?.ArmorType} {e?.EquippedShield?.ShieldType} {e?.EquippedMount} "
            + $"card {e?.ChosenTacticalCard?.CardName} charge {e?.LastChargePhaseResult}, running {Session.IsDuelRunning}, away {Session.IsOpponentAway}, "
            + $"names {string.Join("/", Session.Players.Select(p => p.PlayerName + p.ColorIndex))}";
    }

    public void Dispose()
    {
        // The listener goes first, so nothing logged during the teardown lands in the list.
        listen.Dispose();
        Peer.Dispose();
        Session.Node?.Vanish();
    }
}
