using System.Globalization;
using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;
using Kestrun.Game.Core;
using Kestrun.Game.UI;
using Kestrun.Game.UI.UIInterfaces;

namespace Kestrun.Game.Gameplay.GameplayPhases.PhasesControllers;

/// <summary>
/// The balance mini-game: the indicator drifts along the lance, shoves push it on, the player steers it back,
/// and targets that are missed make steering harder. It reports exactly once per pass: a fall or the end of time.
/// </summary>
public sealed partial class ImpetusPhaseController : Component, IImpetusMiniGame
{
    public UiImpetusPhaseController? uiImpetusPhaseController;
    public UiChargePhaseController? uiChargePhaseController;
    public IImpetusPhaseReferee? Referee;
    public IChargePhaseReferee? ChargeReferee;
    public float ImpetusPhaseTime = 10f;
    public bool isInProgress;
    public float phaseTimer;
    public float XValue;
    public float StartingMovementValue = 50f;
    public float MovementValue;
    public float MovementChangeSpeed = 2f;
    public bool GyroEnabled;
    public bool ShouldUseGyro;
    public bool XWentOutsideGreenArea;
    public int greenAreaXLimit = 200;
    public float impetus;
    public float currentLanceWidth = ImpetusRules.WidestLance;
    public int collectablesNotCatched;
    private Mount? mount;

    /// <summary>The tilt device a desktop has: a gamepad's left stick stands in for the phone's gyroscope.</summary>
    public Func<System.Numerics.Vector2?>? TiltSource;

    public IImpetusScreen? Screen
    {
        get => uiImpetusPhaseController;
        set => uiImpetusPhaseController = value as UiImpetusPhaseController;
    }

    bool IImpetusMiniGame.XWentOutsideGreenArea => XWentOutsideGreenArea;

    public int Reports { get; private set; }

    public void InitController(GameManager manager) => InitController();

    public void InitController()
    {
        TiltSource ??= () => Scene.Input.GamepadStick;
        GyroEnabled = TiltSource() is not null;
    }

    public void StartPhase(float playerImpetus)
    {
        isInProgress = true;
        collectablesNotCatched = 0;
        CollectablesCaught = 0;
        XWentOutsideGreenArea = false;
        var fightType = Referee?.CurrentFightType ?? EFightType.PVEArena;
        // Looked up once a pass: the catalog search would otherwise run every frame of the phase.
        mount = Referee?.ChosenMount;
        phaseTimer = ImpetusRules.PhaseTime(ImpetusPhaseTime, fightType, mount?.Speed ?? 0);
        impetus = playerImpetus;
        DevLog.Write("Player impetus " + playerImpetus.ToString(CultureInfo.InvariantCulture));
        XValue = Rng.Range(0, 100) <= 50 ? -1f : 1f;
        MovementValue = Tutorial ? 0f : XValue * (StartingMovementValue + Round);
        SetLanceWidth(impetus);
        ShouldUseGyro = UiGyroscopeButton.GetGyroPref(Scene.Settings, GyroEnabled) == 1;
        var ui = uiImpetusPhaseController;
        if (ui is not null)
        {
            // Buttons stay whenever tilt cannot steer, so a player who chose tilt and unplugged the pad is not left helpless.
            ui.SwitchButtonsVisibility(!SteersByTilt);
            if ((Referee?.FightsPlayedThisTime ?? 0) <= 1)
            {
                if (SteersByTilt)
                {
                    ui.ShowGyroscopeText();
                }
                else
                {
                    ui.ShowButtonsText();
                }
            }
            ui.ClearAllCollectables();
        }
        StartShoves();
        StartCollectables();
    }

    public bool SteersByTilt => GyroEnabled && ShouldUseGyro;

    public void SetLanceWidth(float impetus)
    {
        currentLanceWidth = ImpetusRules.LanceWidth(impetus);
        uiImpetusPhaseController?.SetLanceWidth(currentLanceWidth);
    }

    /// <summary>Once a frame from the balance phase: shows where the indicator is. The rules move in <see cref="Step"/>.</summary>
    public void UpdateController()
    {
        if (Time.TimeScale == 0f || !isInProgress)
        {
            return;
        }
        uiChargePhaseController?.UpdateKnightsPositions(ChargeReferee);
        uiImpetusPhaseController?.SetIndicator(XValue);
    }

    // The drift, the steering and the waits integrate over time: they advance once a fixed step, so the same
    // shoves and the same input give the same pass whatever the frame rate.
    protected override void FixedUpdate() => Step(FrameTime.FixedDeltaTime);

    /// <summary>
    /// One fixed step of the rules: steering and drift are added once a step (they are tuned per step at
    /// 60 steps a second), then the targets, shoves and the phase's time advance by the step's seconds.
    /// </summary>
    public void Step(float deltaTime)
    {
        if (!isInProgress)
        {
            return;
        }
        float strength = ImpetusRules.SteeringStrength(MovementChangeSpeed, Round, collectablesNotCatched, MountDurability, Tutorial);
        float input = SteersByTilt ? (TiltSource?.Invoke()?.X ?? 0f) * ImpetusRules.ButtonInputScale : GetInput();
        MovementValue += strength * input;
        XValue += MovementValue;
        if (XValue < -greenAreaXLimit || XValue > greenAreaXLimit)
        {
            XWentOutsideGreenArea = true;
        }
        if (ImpetusRules.Falls(XValue, currentLanceWidth))
        {
            FinishPhase(true);
            return;
        }
        StepTargets(deltaTime);
        UpdateShoves(deltaTime);
        UpdateCollectables(deltaTime);
        phaseTimer -= deltaTime;
        if (phaseTimer <= 0f)
        {
            FinishPhase(false);
        }
    }

    public float GetInput()
    {
        var ui = uiImpetusPhaseController;
        if (ui is null)
        {
            return 0f;
        }
        bool left = ui.LeftImpetusButton.IsPressed;
        bool right = ui.RightImpetusButton.IsPressed;
        if (left && right)
        {
            return 0f;
        }
        if (right)
        {
            return ui.RightImpetusButton.PressedValue * ImpetusRules.ButtonInputScale;
        }
        return left ? ui.LeftImpetusButton.PressedValue * -ImpetusRules.ButtonInputScale : 0f;
    }

    public void FinishPhase(bool fallen)
    {
        if (!isInProgress)
        {
            return;
        }
        isInProgress = false;
        Reports++;
        shovesRunning = false;
        collectablesRunning = false;
        if (fallen)
        {
            Referee?.PlayerFallenInImpetusPhase();
        }
        else
        {
            Referee?.ImpetusPhaseEndedAndNobodyFallen();
        }
    }

    public void CollectableNotCollected() => collectablesNotCatched += 1;

    /// <summary>Targets reached in this pass; the rules do not use it, the screens and diagnosis may.</summary>
    public int CollectablesCaught { get; private set; }

    public void CollectableCollected() => CollectablesCaught += 1;

    private int Round => Referee?.CurrentRound ?? 1;

    private bool Tutorial => Referee?.TutorialInProgress ?? false;

    private int MountDurability => mount?.Durability ?? 0;
}
