using BenchmarkDotNet.Attributes;
using Kestrun.Engine.Hosting;
using Kestrun.Game.Castle;
using Kestrun.Game.Core;

namespace Kestrun.Bench;

/// <summary>
/// One frame of the knights' quarters open on the achievements tab, all 63 rows built, some under way, some
/// completed and some collected: update alone, and update plus drawing.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class AchievementsFrameBenchmark
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = BenchGame.BootToCastle();
        var scene = host.Host.Active!;
        for (int i = 0; i < 12; i++)
        {
            ProgressionHooks.MatchAchievement(EMatchAchievement.WonFight);
        }
        ProgressionHooks.GoldSpent(640);
        ProgressionHooks.ReportReachedStatus(EFameStatus.SerialKnight);
        Kestrun.Game.Progression.AchievementsManager.Get!.Collect(EAchievementType.GoodStart);
        var quarters = scene.FindObjectOfType<UiKnightsQuartersMenuView>()!;
        quarters.ShowView();
        quarters.OpenPanel(2);
        host.Renderer.RecordTexts = false;
        host.Frames(10);
    }

    [Benchmark]
    public void AchievementsTabFrameUpdate() => host.Frames();

    [Benchmark]
    public void AchievementsTabFrameUpdateAndDraw()
    {
        host.Frames();
        host.Host.Render(host.Renderer);
    }
}
