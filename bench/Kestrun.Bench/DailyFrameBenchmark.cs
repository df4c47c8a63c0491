using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kestrun.Engine.Hosting;
using Kestrun.Game.Core;
using Kestrun.Game.UI;

namespace Kestrun.Bench;

/// <summary>
/// One frame of the castle with a daily screen over it: the login calendar with today's reward waiting, the quests
/// panel with three quests, the sale. Update alone and update plus drawing.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class DailyFrameBenchmark
{
    private HeadlessHost host = null!;

    [Params("DailyLoginView", "DailyQuestsView", "SalesView")]
    public string Screen { get; set; } = "DailyLoginView";

    [GlobalSetup]
    public void Setup()
    {
        host = BenchGame.BootToCastle();
        var views = GameManager.Get!._UIController._CastleStateViewsController;
        views.Show(Screen switch { "DailyQuestsView" => Screens.DailyQuests, "SalesView" => Screens.Sales, _ => Screens.DailyLogin });
        host.Input.MovePointer(new Vector2(960, 300));
        host.Renderer.RecordTexts = false;
        host.Frames(10);
        if (host.Find(Screen) is null)
        {
            throw new InvalidOperationException(Screen + " is not shown");
        }
    }

    [Benchmark]
    public void DailyScreenFrameUpdate() => host.Frames();

    [Benchmark]
    public void DailyScreenFrameUpdateAndDraw()
    {
        host.Frames();
        host.Host.Render(host.Renderer);
    }
}
