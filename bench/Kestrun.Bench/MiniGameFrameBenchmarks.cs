using BenchmarkDotNet.Attributes;
using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;
using Kestrun.Engine.Hosting;
using Kestrun.Engine.Input;
using Kestrun.Game.Core;
using Kestrun.Game.Gameplay.GameplayPhases.PhasesControllers;
using Kestrun.Game.UI;

namespace Kestrun.Bench;

/// <summary>Runs a callback once a frame, as a match phase drives its mini-game.</summary>
public sealed class BenchPhaseDriver : Component
{
    public Action? Step;

    protected override void Update() => Step?.Invoke();
}

/// <summary>
/// One frame of each mini-game on the headless host while it runs: the charge with a hard card's four signs all
/// in flight, and the balance with a button held, shoves and targets coming and going.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class MiniGameFrameBenchmarks
{
    private HeadlessHost charge = null!;
    private HeadlessHost balance = null!;
    private List<UiNewChargeSign> signs = null!;
    private ImpetusPhaseController impetus = null!;

    [GlobalSetup]
    public void Setup()
    {
        DevLog.WriteToStderr = false;
        SetupCharge();
        SetupBalance();
    }

    [Benchmark]
    public void ChargeFrame()
    {
        // Keep every sign flying so each frame moves all of them.
        for (int i = 0; i < signs.Count; i++)
        {
            var sign = signs[i];
            if (!sign.usingMomentum)
            {
                sign.ScreenPosition = new System.Numerics.Vector2(700 + i * 150, 500);
                sign.usingMomentum = true;
                sign.currentMomentum = new System.Numerics.Vector2(i % 2 == 0 ? 400 : -400, 250);
            }
        }
        charge.Frames();
    }

    [Benchmark]
    public void ChargeFrameAndDraw()
    {
        ChargeFrame();
        charge.Host.Render(charge.Renderer);
    }

    [Benchmark]
    public void BalanceFrame()
    {
        // Keep the indicator on the lance so the phase never ends.
        impetus.XValue = Math.Clamp(impetus.XValue, -300, 300);
        impetus.MovementValue = Math.Clamp(impetus.MovementValue, -5, 5);
        balance.Frames();
    }

    [Benchmark]
    public void BalanceFrameAndDraw()
    {
        BalanceFrame();
        balance.Host.Render(balance.Renderer);
    }

    private void SetupCharge()
    {
        charge = new HeadlessHost();
        charge.Host.Register(new SceneDefinition("Charge", (_, _) => { }));
        var scene = charge.Host.LoadScene("Charge");
        var view = ChargeScreen.Build(Ui.Canvas(scene, "UI", 0));
        var fight = new GameObject("Fight", scene);
        var controller = fight.AddComponent<NewChargePhaseController>();
        controller.UiPhaseController = view._uiChargePhaseController;
        controller.ChargePhaseDuration = float.MaxValue;
        fight.AddComponent(new BenchPhaseDriver { Step = controller.UpdateController });
        charge.Frames();
        controller.StartPhase(EChargePhaseDifficulty.Hard);
        charge.Frames();
        signs = [.. UiNewChargeSign.ActiveChargeSignsOf(scene)];
        foreach (var sign in signs)
        {
            // Flying signs never reach a zone here, so the wave stays on screen.
            sign.DistanceToDropZoneNeededToAccept = 0f;
        }
        charge.Renderer.RecordTexts = false;
        charge.Frames(10);
    }

    private void SetupBalance()
    {
        balance = new HeadlessHost();
        balance.Host.Register(new SceneDefinition("Balance", (_, _) => { }));
        var scene = balance.Host.LoadScene("Balance");
        var view = BalanceScreen.Build(Ui.Canvas(scene, "UI", 0));
        var fight = new GameObject("Fight", scene);
        impetus = fight.AddComponent<ImpetusPhaseController>();
        impetus.uiImpetusPhaseController = view._uiImpetusPhaseController;
        impetus.ImpetusPhaseTime = float.MaxValue;
        impetus.StartingMovementValue = 0;
        fight.AddComponent(new BenchPhaseDriver { Step = impetus.UpdateController });
        balance.Frames();
        impetus.InitController();
        impetus.StartPhase(25);
        balance.Input.SetKey(Key.Right, true);
        balance.Renderer.RecordTexts = false;
        // Long enough for targets to have come and gone, so the pool holds its working set.
        balance.Frames(600);
    }
}
