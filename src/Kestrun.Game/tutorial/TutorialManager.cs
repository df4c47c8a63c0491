using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;
using Kestrun.Game.Castle;
using Kestrun.Game.Core;
using Kestrun.Game.UI;

namespace Kestrun.Game.Tutorial;

/// <summary>
/// Owns the guided tutorial: whether it runs, its three phases and the step showing. The rest of the game reads
/// <see cref="InProgress"/> and <see cref="IsAtStep"/> to refuse screens while it runs. The step is stored at every
/// step start, so a game closed mid-tutorial resumes where it was (a fight step at the map's duel, since the fight
/// itself is gone).
/// </summary>
public sealed partial class TutorialManager : Component
{
    public const string TUTORIAL_STATUS_PREF = "tutStat";
    public const string TUTORIAL_PROGRESS_PREF = "tutProg";

    private ETutorialPhaseStep currentPhaseStep;
    private KnightInformation? tutorialEnemy;

    public static TutorialManager? Get => SceneLocator.Find<TutorialManager>();

    /// <summary>True while the tutorial runs; the screens that refuse to open read it (through <see cref="InProgress"/>).</summary>
    public bool TutorialInProgress;

    /// <summary>The castle, the world map and the fight, in that order.</summary>
    public List<TutorialPhase> Phases { get; } = [];

    public ETutorialPhase CurrentPhase { get; internal set; }

    public ETutorialStatus CurrentTutorialStatus { get; private set; }

    /// <summary>Whether a new player is asked about the tutorial when the castle first opens (testers turn it off).</summary>
    public bool AsksOnNewGame { get; set; } = true;

    /// <summary>Raised when the question whether to play the tutorial shows (the options screen's button, a new game).</summary>
    public event Action? QuestionRequested;

    public ETutorialPhaseStep CurrentPhaseStep
    {
        get => currentPhaseStep;
        set
        {
            currentPhaseStep = value;
            SaveTutorialProgress();
        }
    }

    /// <summary>The step running now, or null when the tutorial does not run.</summary>
    public TutorialPhaseStep? CurrentStep
    {
        get
        {
            if (!TutorialInProgress)
            {
                return null;
            }
            foreach (var phase in Phases)
            {
                if (phase.Find(currentPhaseStep) is { IsRunning: true } step)
                {
                    return step;
                }
            }
            return null;
        }
    }

    public CastleTutorialPhase Castle => (CastleTutorialPhase)Phases[0];

    public WorldMapTutorialPhase WorldMap => (WorldMapTutorialPhase)Phases[1];

    public FightTutorialPhase Fight => (FightTutorialPhase)Phases[2];

    /// <summary>The tutorial fight's rider: a branch, rags and no shield on a Colorado beetle, made once.</summary>
    public KnightInformation TutorialEnemyInfo => tutorialEnemy ??= TutorialEnemy.Build(Scene);

    /// <summary>True while the tutorial runs at the given step.</summary>
    public static bool IsAtStep(ETutorialPhaseStep step) => Get is { TutorialInProgress: true } t && t.CurrentPhaseStep == step;

    /// <summary>True while a tutorial runs; screens and buttons that must not open during it read this.</summary>
    public static bool InProgress => Get is { TutorialInProgress: true };

    /// <summary>The castle opens the world map only when the tutorial sends the player there or keeps them there.</summary>
    public static bool AllowsWorldMap =>
        Get is not { TutorialInProgress: true } t
        || t.CurrentPhaseStep is ETutorialPhaseStep.CastleFinish or (>= ETutorialPhaseStep.MapIntro and <= ETutorialPhaseStep.MapFight);

    public void LoadPrefs()
    {
        var settings = Scene.Settings;
        int status = settings.GetInt(TUTORIAL_STATUS_PREF, (int)ETutorialStatus.NotStarted);
        int step = settings.GetInt(TUTORIAL_PROGRESS_PREF, 0);
        CurrentTutorialStatus = Enum.IsDefined(typeof(ETutorialStatus), status) ? (ETutorialStatus)status : ETutorialStatus.NotStarted;
        currentPhaseStep = Enum.IsDefined(typeof(ETutorialPhaseStep), step) ? (ETutorialPhaseStep)step : 0;
        DevLog.Write($"Tutorial status: {CurrentTutorialStatus}, step: {currentPhaseStep}");
    }

    public void SaveTutorialStatus(ETutorialStatus status)
    {
        CurrentTutorialStatus = status;
        Scene.Settings.SetInt(TUTORIAL_STATUS_PREF, (int)status);
    }

    public void SaveTutorialProgress() => Scene.Settings.SetInt(TUTORIAL_PROGRESS_PREF, (int)currentPhaseStep);

    public void ClearPrefs()
    {
        Scene.Settings.DeleteKey(TUTORIAL_STATUS_PREF);
        Scene.Settings.DeleteKey(TUTORIAL_PROGRESS_PREF);
    }

    /// <summary>Asks whether to play the tutorial (the first of the two questions).</summary>
    public void ShowTutorialQuestion()
    {
        View?.ShowQuestion(1);
        QuestionRequested?.Invoke();
    }

    public void ClickedStartTutorial()
    {
        View?.HideQuestions();
        StartTutorial();
    }

    public void ClickedSkipFirstQuestion()
    {
        View?.ShowQuestion(2);
    }

    /// <summary>Skipped for good: the tutorial counts as finished, and the free knights' quarters are built as it would have.</summary>
    public void ClickedSkipTutorial()
    {
        View?.HideQuestions();
        FinishTutorial();
        if (BuildingsManager.Get is { } buildings && buildings.GetBuildingByType(EBuildingType.KnightQuarters) is { Level: 0 } quarters)
        {
            buildings.TryToUpgradeBuilding(quarters);
        }
        DevLog.Write("Tutorial: skipped");
    }

    public void StartTutorial()
    {
        AbandonSteps();
        TutorialInProgress = true;
        SaveTutorialStatus(ETutorialStatus.InProgress);
        DevLog.Write("Tutorial: started");
        Phases[0].StartPhase();
    }

    /// <summary>Resumes at a stored step; a fight step resumes at the map's duel, with the map open.</summary>
    public void StartTutorialFromStep(ETutorialPhaseStep step)
    {
        if (step >= ETutorialPhaseStep.FightTacticalPhase1)
        {
            step = ETutorialPhaseStep.MapFight;
        }
        AbandonSteps();
        TutorialInProgress = true;
        DevLog.Write($"Tutorial: resumed at {step}");
        var found = Phases.Select(p => p.Find(step)).FirstOrDefault(s => s is not null);
        if (found is null)
        {
            DevLog.Write($"Tutorial: no step {step}; starting from the beginning");
            Phases[0].StartPhase();
            return;
        }
        if (step is >= ETutorialPhaseStep.MapIntro and <= ETutorialPhaseStep.MapFight)
        {
            UiWorldMapView.Get?.ShowView();
        }
        found.StartStep();
    }

    public void FinishedPhase(ETutorialPhase phase)
    {
        DevLog.Write($"Tutorial: phase {phase} finished");
        int index = Phases.FindIndex(p => p.Phase == phase);
        if (index < 0 || index == Phases.Count - 1)
        {
            FinishTutorial();
            return;
        }
        Phases[index + 1].StartPhase();
    }

    public void FinishTutorial()
    {
        AbandonSteps();
        TutorialInProgress = false;
        SaveTutorialStatus(ETutorialStatus.Finished);
        DevLog.Write("Tutorial: finished");
    }

    /// <summary>Shows a panel outside the steps (a pass's end, the result), over the step's own.</summary>
    public void ShowMessage(TutorialPanelSpec panel) => View?.ShowMessage(panel);

    /// <summary>Whether the named screen element is on screen now.</summary>
    public bool IsShown(string name) => ShownObjects.Find(Scene, name) is not null;

    /// <summary>The name of the first place on the world map, which the exploration step points at.</summary>
    public string? FirstMapPlaceName => UiWorldMapView.Get?.MapElements.FirstOrDefault()?.GameObject.Name;

    private void AbandonSteps()
    {
        foreach (var phase in Phases)
        {
            foreach (var step in phase.PhaseSteps)
            {
                step.Abandon();
            }
        }
    }
}
