using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.Hosting;
using Kestrun.Game.Core;
using Kestrun.Game.Gameplay.GameplayPhases.PhasesControllers;
using Kestrun.Game.UI;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Minigames;

/// <summary>An empty scene of its own with one screen canvas, for a screen tested without the rest of the game.</summary>
internal static class LoneScreenScene
{
    public static (HeadlessHost Host, GameObject Canvas) Open(string sceneName, Action<HeadlessHost>? configure = null)
    {
        var (host, scene) = new EmptyScene(name: sceneName, configure: configure);
        return (host, Ui.Canvas(scene, "UI", 0));
    }
}

/// <summary>Runs a callback once a frame, as the match phase does for its mini-game.</summary>
public sealed class PhaseDriver : Component
{
    public Action? Step;

    protected override void Update() => Step?.Invoke();
}

/// <summary>Stands in for the fight controller: knights at fixed places and a log of the reports.</summary>
public sealed class FakeReferee : IChargePhaseReferee, IImpetusPhaseReferee
{
    public List<float> ChargeResults { get; } = [];

    public List<string> ImpetusReports { get; } = [];

    public float PlayerStartX { get; set; } = -60;

    public float EnemyStartX { get; set; } = 60;

    public float PlayerKnightX { get; set; } = -60;

    public float EnemyKnightX { get; set; } = 60;

    public int FightsPlayedThisTime { get; set; } = 5;

    public int CurrentRound { get; set; } = 1;

    public EFightType CurrentFightType { get; set; } = EFightType.PVEArena;

    public bool TutorialInProgress { get; set; }

    public Mount? ChosenMount { get; set; } = new() { Speed = 0, Durability = 0 };

    public void FinishedChargePhase(float percentageResult) => ChargeResults.Add(percentageResult);

    public void PlayerFallenInImpetusPhase() => ImpetusReports.Add("fallen");

    public void ImpetusPhaseEndedAndNobodyFallen() => ImpetusReports.Add("survived");
}

/// <summary>The charge screen alone on the headless host, driven frame by frame like the charge phase drives it.</summary>
public sealed class ChargeFixture
{
    public ChargeFixture()
    {
        (Host, var canvas) = LoneScreenScene.Open("Charge");
        View = ChargeScreen.Build(canvas);
        var fight = new GameObject("Fight", canvas.Scene);
        Controller = fight.AddComponent<NewChargePhaseController>();
        Controller.UiPhaseController = View._uiChargePhaseController;
        Controller.Referee = Referee;
        fight.AddComponent(new PhaseDriver { Step = Controller.UpdateController });
        Host.Frames();
    }

    public HeadlessHost Host { get; }

    public UIChargePhaseMenuView View { get; }

    public UiChargePhaseController Screen => View._uiChargePhaseController;

    public NewChargePhaseController Controller { get; }

    public FakeReferee Referee { get; } = new();

    public List<UiNewChargeSign> LiveSigns() =>
        Screen.SignsSpace.Children.Select(c => c.GetComponent<UiNewChargeSign>()).OfType<UiNewChargeSign>().Where(s => s.GameObject.ActiveSelf).ToList();

    /// <summary>Drags a sign with the pointer onto the zone that carries its symbol, the way a player would.</summary>
    public void DragHome(UiNewChargeSign sign)
    {
        var zone = Screen.ZoneFor(sign.SignType)!;
        // Signs may overlap when no free place was found; the one the finger goes for is brought on top.
        sign.GameObject.SetAsLastSibling();
        Host.Drag(sign.ScreenPosition, zone.Rect.Center, steps: 4);
    }

    public void PlaceAt(UiNewChargeSign sign, Vector2 screen)
    {
        sign.ScreenPosition = screen;
        sign.previousFramePosition = screen;
    }
}

/// <summary>The balance screen alone on the headless host, driven frame by frame like the balance phase drives it.</summary>
public sealed class BalanceFixture
{
    public BalanceFixture(Vector2? gamepad = null)
    {
        (Host, var canvas) = LoneScreenScene.Open("Balance");
        Host.Input.GamepadStick = gamepad;
        View = BalanceScreen.Build(canvas);
        var fight = new GameObject("Fight", canvas.Scene);
        Controller = fight.AddComponent<ImpetusPhaseController>();
        Controller.uiImpetusPhaseController = View._uiImpetusPhaseController;
        Controller.Referee = Referee;
        fight.AddComponent(new PhaseDriver { Step = Controller.UpdateController });
        Host.Frames();
        Controller.InitController();
    }

    public HeadlessHost Host { get; }

    public UIBalancePhaseMenuView View { get; }

    public UiImpetusPhaseController Screen => View._uiImpetusPhaseController;

    public ImpetusPhaseController Controller { get; }

    public FakeReferee Referee { get; } = new();

    /// <summary>Starts a pass with the indicator held still at the centre, so a test moves it itself.</summary>
    public void StartStill(float impetus)
    {
        Controller.StartPhase(impetus);
        Controller.XValue = 0;
        Controller.MovementValue = 0;
    }

    public List<UiImpetusCollectable> LiveTargets() =>
        Screen.CollectablesRect.Children.Select(c => c.GetComponent<UiImpetusCollectable>()).OfType<UiImpetusCollectable>().Where(t => t.GameObject.ActiveSelf).ToList();
}
