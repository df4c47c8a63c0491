using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kestrun.Engine.Hosting;
using Kestrun.Game.Core;
using Kestrun.Game.Progression.Ranking;
using Kestrun.Game.Services.Games;
using Kestrun.Game.UI;

namespace Kestrun.Bench;

/// <summary>
/// One frame of the castle with the ranking screen over it: the player's figures filled and a full top list, as
/// after the games service answered. Update alone and update plus drawing.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class RankingFrameBenchmark
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = BenchGame.BootToCastle();
        GameManager.Get!._UIController._CastleStateViewsController.Show(Screens.Leaderboard);
        var view = host.Scene.FindObjectOfType<UILeaderboardView>()!;
        view.SetRanking(17);
        view.SetScore(1200);
        view.ShowTopList([.. Enumerable.Range(1, UILeaderboardView.TopRows).Select(i => new TopScoreReply { Rank = i, Player = $"Knight-{i:D6}", Score = 5000 - (i * 100) })]);
        host.Input.MovePointer(new Vector2(960, 300));
        host.Renderer.RecordTexts = false;
        host.Frames(10);
        if (host.Find("LeaderboardView") is null)
        {
            throw new InvalidOperationException("the ranking screen is not shown");
        }
    }

    [Benchmark]
    public void RankingFrameUpdate() => host.Frames();

    [Benchmark]
    public void RankingFrameUpdateAndDraw()
    {
        host.Frames();
        host.Host.Render(host.Renderer);
    }
}
