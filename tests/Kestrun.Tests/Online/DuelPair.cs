using System.Net;
using Kestrun.Engine.Diagnostics;
using Kestrun.Engine.Networking;
using Kestrun.Game.Core;
using Kestrun.Game.Gameplay.Fight;
using Kestrun.Game.Online;
using Kestrun.Tests.Flow;

namespace Kestrun.Tests.Online;

/// <summary>
/// Two whole games in one process, each on its own headless host and clock, joined over loopback: the first
/// hosts, the second joins it by address. Frames run in turn, one each.
/// </summary>
public sealed class DuelPair : IDisposable
{
    private readonly List<string> hostLog = [];
    private readonly List<string> clientLog = [];
    private readonly IDisposable hostListen;
    private readonly IDisposable clientListen;

    public DuelPair(int seed = 11)
    {
        Host = InCastle(seed);
        Client = InCastle(seed + 1);
        hostListen = Listen(Host, hostLog);
        clientListen = Listen(Client, clientLog);
        Host.Host.Scene.MakeCurrent();
        HostSession.Config = NetConfig.Loopback;
        Port = HostSession.StartHost(0);
        Client.Host.Scene.MakeCurrent();
        ClientSession.Config = NetConfig.Loopback;
        ClientSession.StartClient(new IPEndPoint(IPAddress.Loopback, Port));
    }

    public GameFixture Host { get; }

    public GameFixture Client { get; }

    public int Port { get; }

    public DuelSession HostSession => Session(Host);

    public DuelSession ClientSession => Session(Client);

    public IReadOnlyList<string> HostLog => hostLog;

    public IReadOnlyList<string> ClientLog => clientLog;

    public static DuelSession Session(GameFixture game) => game.Host.Scene.FindObjectOfType<DuelSession>()!;

    public static FightController Fight(GameFixture game) => game.Manager._FightController!;

    /// <summary>Runs a frame of each game in turn until the condition holds; false when the game time given ran out.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds = 60)
    {
        double end = Host.Host.Clock.Seconds + maxSeconds;
        while (!condition())
        {
            if (Host.Host.Clock.Seconds >= end)
            {
                return false;
            }
            Frame();
        }
        return true;
    }

    public void RunFor(double seconds) => RunUntil(() => false, seconds);

    public void Frame()
    {
        Host.Host.Frames();
        Client.Host.Frames();
    }

    /// <summary>Both games through the lobby and the countdown into the duel.</summary>
    public void StartDuel()
    {
        Assert.True(RunUntil(() => Session(Host).IsDuelRunning && Session(Client).IsDuelRunning, 20),
            "the duel did not start; host: " + string.Join(" | ", hostLog.TakeLast(8)) + "; client: " + string.Join(" | ", clientLog.TakeLast(8)));
    }

    public void Dispose()
    {
        hostListen.Dispose();
        clientListen.Dispose();
        Session(Host).Node?.Vanish();
        Session(Client).Node?.Vanish();
    }

    private static GameFixture InCastle(int seed)
    {
        var game = new GameFixture(seed: seed);
        game.Host.Scene.MakeCurrent();
        game.ClickTerm("Menu/start");
        Assert.IsType<CastleState>(game.Manager.CurrentGameState);
        return game;
    }

    // Each game's lines are told apart by the scene current when they are written.
    private static IDisposable Listen(GameFixture game, List<string> into)
    {
        var scene = game.Host.Scene;
        return DevLog.Listen(line =>
        {
            if (Kestrun.Engine.Scene.Current == scene)
            {
                into.Add(line);
            }
        });
    }
}
