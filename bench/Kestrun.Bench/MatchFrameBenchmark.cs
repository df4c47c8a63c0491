using BenchmarkDotNet.Attributes;
using Kestrun.Engine.Hosting;
using Kestrun.Game.Core;
using Kestrun.Game.Gameplay.Fight;
using Kestrun.Game.Gameplay.GameplayPhases;

namespace Kestrun.Bench;

/// <summary>
/// One frame of a running pass on the headless host: the king's tournament at its last enemy (the fullest crowd),
/// both knights riding. The charge mini-game is left out so the ride never ends: the knights ride on, waiting at the
/// meeting for a charge result, which keeps every measured frame the same.
/// </summary>
[MemoryDiagnoser]
public class MatchFrameBenchmark
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = BenchGame.BootToCastle();
        var manager = GameManager.Get!;
        InventoryManager.Get!.ArenasInfos[EArenaType.KingTournament].CurrentProgress = 5;
        manager.StartArenaFight(EArenaType.KingTournament);
        host.RunUntil(() => manager._GameplayPhasesController!._CurrentGameplayPhase is TacticalPhase, 10);
        var fight = FightController.Get!;
        fight.NewChargePhaseController = null;
        fight.TacticalPhaseController!.FinishPhase();
        // Past the enemy's choice and the lowering of the lances.
        host.RunFor(4.5);
        host.Renderer.RecordTexts = false;
        if (!fight.PlayerController!.IsMoving)
        {
            throw new InvalidOperationException("the knights are not riding");
        }
    }

    [Benchmark]
    public void MatchFrameUpdate() => host.Frames();

    [Benchmark]
    public void MatchFrameUpdateAndDraw()
    {
        host.Frames();
        host.Host.Render(host.Renderer);
    }
}
