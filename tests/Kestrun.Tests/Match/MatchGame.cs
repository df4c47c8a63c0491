using Kestrun.Engine;
using Kestrun.Game.AI;
using Kestrun.Game.Core;
using Kestrun.Game.Gameplay.Fight;
using Kestrun.Game.Gameplay.GameplayPhases;
using Kestrun.Game.UI;
using Kestrun.Tests.Flow;

namespace Kestrun.Tests.Match;

/// <summary>
/// The whole game on the headless host with the match screens and mini-games replaced by stand-ins whose results
/// the test gives, and every progression report recorded.
/// </summary>
internal sealed class MatchGame
{
    /// <summary>
    /// Block rolls, the computer's cards, the enemy's musicians and the crowd all draw random numbers; from a fixed
    /// start every match test rides the same passes on every run. Tests that try several draws seed their own.
    /// </summary>
    public const int Seed = 1224;

    public MatchGame()
    {
        Game = new GameFixture(seed: Seed);
        Host.Scene.MakeCurrent();
        var views = Manager._UIController._GameplayStateViewsController!;
        var standIns = new GameObject("MatchStandIns", Host.Scene);
        Tactical = AddView<TestTacticalView>(standIns, "TestTactical");
        ChargeView = AddView<TestChargeView>(standIns, "TestCharge");
        BalanceView = AddView<TestBalanceView>(standIns, "TestBalance");
        Finish = AddView<TestFinishView>(standIns, "TestFinish");
        views.Replace(Screens.TacticalPhase, Tactical);
        views.Replace(Screens.ChargePhase, ChargeView);
        views.Replace(Screens.BalancePhase, BalanceView);
        views.Replace(Screens.FinishPhase, Finish);
        Charge = standIns.AddComponent<TestChargeGame>();
        Balance = standIns.AddComponent<TestBalanceGame>();
        Fight.NewChargePhaseController = Charge;
        Fight.ImpetusPhaseController = Balance;
        ProgressionHooks.MatchAchievementReached.Subscribe(this, a => Achievements.Add(a));
        ProgressionHooks.ArenaLostOnMap.Subscribe(this, a => Reports.Add("lost " + a));
        ProgressionHooks.DailyProgress.Subscribe(this, (task, value) => Quests.Add((task, value)));
        Game.ClickTerm("Menu/start");
    }

    public GameFixture Game { get; }

    public Kestrun.Engine.Hosting.HeadlessHost Host => Game.Host;

    public GameManager Manager => Game.Manager;

    public FightController Fight => Manager._FightController!;

    public InventoryManager Inventory => Host.Scene.FindObjectOfType<InventoryManager>()!;

    public TestTacticalView Tactical { get; }

    public TestChargeView ChargeView { get; }

    public TestBalanceView BalanceView { get; }

    public TestFinishView Finish { get; }

    public TestChargeGame Charge { get; }

    public TestBalanceGame Balance { get; }

    public List<EMatchAchievement> Achievements { get; } = [];

    public List<(EQuestTask Task, int Value)> Quests { get; } = [];

    public List<string> Reports { get; } = [];

    public GameplayPhase? Phase => Manager._GameplayPhasesController!._CurrentGameplayPhase;

    public KnightInformation Player => Fight.PlayerController!.KnightInfo!;

    public KnightInformation Enemy => Fight.EnemyController!.KnightInfo!;

    /// <summary>Replaces the profile the fight start chose with a scripted one (and optionally the enemy's rider).</summary>
    public ScriptedProfile Script(KnightInformation? enemy = null)
    {
        if (enemy is not null)
        {
            Fight.EnemyController!.SetKnightInfo(enemy);
        }
        var profile = new ScriptedProfile();
        Manager._AIController!.ChangeAIProfile(profile);
        return profile;
    }

    public void RunUntilPhase<T>(double maxSeconds = 30) where T : GameplayPhase =>
        Assert.True(Host.RunUntil(() => Phase is T, maxSeconds), $"no {typeof(T).Name} within {maxSeconds} s; the phase is {Phase?.GetType().Name}");

    /// <summary>One pass from the card screen: apply a card, ride, meet, balance; stops when the balance has reported.</summary>
    public void PlayPass(TacticalCardItem? card = null)
    {
        RunUntilPhase<TacticalPhase>();
        Tactical.Apply(card);
        Assert.True(Host.RunUntil(() => Phase is SummaryPhase or FinishPhase, 40), $"the pass did not end; the phase is {Phase?.GetType().Name}");
    }

    public int QuestCount(EQuestTask task) => Quests.Count(q => q.Task == task);

    private static T AddView<T>(GameObject parent, string name) where T : Component, new() =>
        new GameObject(name, parent, active: false).AddComponent<T>();
}
