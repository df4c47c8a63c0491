using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;
using Kestrun.Game.Core;

namespace Kestrun.Game.Tutorial;

/// <summary>
/// Owns whether the guided tutorial runs and at which step. The rest of the game reads
/// <see cref="TutorialInProgress"/> and <see cref="CurrentPhaseStep"/> to refuse screens while it runs.
/// </summary>
public sealed class TutorialManager : Component
{
    public const string TUTORIAL_STATUS_PREF = "tutStat";
    public const string TUTORIAL_PROGRESS_PREF = "tutProg";

    private ETutorialPhaseStep currentPhaseStep;

    public static TutorialManager? Get => SceneLocator.Find<TutorialManager>();

    public bool TutorialInProgress;

    public ETutorialStatus CurrentTutorialStatus { get; private set; }

    /// <summary>Raised when the player asks for the tutorial question (the options screen's button).</summary>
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

    /// <summary>True while the tutorial runs at any of the given steps.</summary>
    public static bool IsAtStep(ETutorialPhaseStep step) => Get is { TutorialInProgress: true } t && t.CurrentPhaseStep == step;

    public static bool InProgress => Get is { TutorialInProgress: true };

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

    public void ShowTutorialQuestion()
    {
        DevLog.Write("Tutorial question requested");
        QuestionRequested?.Invoke();
    }

    protected override void Awake() => LoadPrefs();
}
