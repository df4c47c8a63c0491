using System.Globalization;
using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;
using Kestrun.Engine.UI;
using Kestrun.Game.Core;
using Kestrun.Game.Services;
using Kestrun.Game.UI;

namespace Kestrun.Game.Tutorial;

/// <summary>
/// The tutorial's layer over every screen: the two opening questions, the step's panel with its pointer, the
/// building info buttons and their panel. A panel that pauses the game resumes it when it goes, however it goes.
/// </summary>
public sealed class UiTutorialView : UIView, IBackHandler
{
    public GameObject QuestionRect = null!;
    public LocalizedLabel QuestionText = null!;
    public GameObject PanelRect = null!;
    public RectTransform PanelPlace = null!;
    public List<LocalizedLabel> PanelTexts = [];
    public GameObject OkButton = null!;
    public GameObject StartButton = null!;
    public GameObject SkipButton = null!;
    public GameObject BuildingInfoOk = null!;
    public UiTutorialPointer Guide = null!;
    public GameObject BuildingInfoRect = null!;
    public LocalizedLabel BuildingInfoText = null!;
    public List<UiTutorialBuildingButton> BuildingButtons = [];

    private TutorialPanelSpec? shownPanel;
    private TutorialPhaseStep? shownStep;
    private TutorialPanelSpec? message;
    private EBuildingType? infoBuilding;
    private bool pausedByPanel;

    /// <summary>Which question shows: 0 none, 1 or 2.</summary>
    public int QuestionShown { get; private set; }

    /// <summary>The panel on screen now (a step's or a message), or null.</summary>
    public TutorialPanelSpec? ShownPanel => shownPanel;

    public bool BuildingInfoShown => BuildingInfoRect.ActiveSelf;

    private TutorialManager Manager => Wired.Get<TutorialManager>();

    public void ShowQuestion(int which)
    {
        QuestionShown = which;
        QuestionText.Term = which == 1 ? "Tutorial/TutorialQuestion1" : "Tutorial/TutorialQuestion2";
        QuestionRect.SetActive(true);
        GameObject.SetActive(true);
        DevLog.Write($"Tutorial: question {which} shown; start at {CentreOf(StartButton)}, skip at {CentreOf(SkipButton)}");
    }

    public void HideQuestions()
    {
        QuestionShown = 0;
        QuestionRect.SetActive(false);
    }

    public void OnClickedStart() => Manager.ClickedStartTutorial();

    public void OnClickedSkip()
    {
        if (QuestionShown == 1)
        {
            Manager.ClickedSkipFirstQuestion();
        }
        else
        {
            Manager.ClickedSkipTutorial();
        }
    }

    public void ShowMessage(TutorialPanelSpec panel)
    {
        message = panel;
        GameObject.SetActive(true);
        Show(panel);
    }

    /// <summary>The OK button: closes a message, or finishes the step whose panel shows.</summary>
    public void OnClickedOk()
    {
        DevLog.Write("Tutorial: panel closed");
        if (message is not null)
        {
            message = null;
            HidePanel();
            return;
        }
        var step = shownStep;
        HidePanel();
        step?.FinishStep();
    }

    public void ShowBuildingInfo(EBuildingType building)
    {
        infoBuilding = building;
        BuildingInfoText.Term = UiTutorialBuildingInfo.TermFor(building, BuildingInfoText.Term);
        BuildingInfoRect.SetActive(true);
        DevLog.Write($"Tutorial: {building} info shown, OK at {CentreOf(BuildingInfoOk)}");
    }

    public void OnClickedBuildingInfoOk()
    {
        BuildingInfoRect.SetActive(false);
        if (infoBuilding is { } building)
        {
            infoBuilding = null;
            Manager.Castle.SawBuildingInfo(building);
        }
    }

    /// <summary>Once a frame, by the manager: shows the running step's panel when its screen is open, hides what is done.</summary>
    public void Sync(TutorialPhaseStep? step)
    {
        if (message is null)
        {
            bool wanted = step?.Panel is not null && (step.ShowWhen?.Invoke() ?? true);
            if (wanted && (shownStep != step || shownPanel is null))
            {
                shownStep = step;
                Show(step!.Panel!);
            }
            else if (!wanted && shownPanel is not null)
            {
                HidePanel();
            }
        }
        bool infoStep = step?.Step == ETutorialPhaseStep.CastleBuildingsInfo && shownPanel is not null && message is null;
        foreach (var button in BuildingButtons)
        {
            button.Sync(infoStep && !BuildingInfoShown && !Manager.Castle.Saw(button.Building));
        }
        if (!infoStep)
        {
            BuildingInfoRect.SetActive(false);
            infoBuilding = null;
        }
        bool anything = QuestionShown != 0 || shownPanel is not null || BuildingInfoShown;
        if (GameObject.ActiveSelf != anything)
        {
            GameObject.SetActive(anything);
        }
    }

    /// <summary>Escape does nothing while a question or a pausing panel waits for its answer.</summary>
    public bool OnBack() => QuestionShown != 0 || pausedByPanel;

    protected override void OnDisable() => HidePanel();

    private void Show(TutorialPanelSpec panel)
    {
        shownPanel = panel;
        for (int i = 0; i < PanelTexts.Count; i++)
        {
            bool used = i < panel.Terms.Count;
            PanelTexts[i].GameObject.SetActive(used);
            if (used)
            {
                PanelTexts[i].Term = panel.Terms[i];
            }
        }
        TutorialScreen.PlacePanel(PanelPlace, panel.Spot, panel.Terms.Count, panel.HasOk);
        OkButton.SetActive(panel.HasOk);
        PanelRect.SetActive(true);
        // Written before the pointer's line, so a reader knows whether the arrow waits for a click or only shows.
        DevLog.Write($"Tutorial: panel {panel.Terms.FirstOrDefault()} shown" + (panel.HasOk ? $", OK at {CentreOf(OkButton)}" : string.Empty));
        Guide.PointAt(panel.Targets);
        if (panel.Pauses && !pausedByPanel)
        {
            pausedByPanel = true;
            Wired.Get<TimeManager>().PauseGame();
        }
    }

    // Where a control stands, in design units, for the log that testers' scripts read.
    private static string CentreOf(GameObject o)
    {
        var c = o.GetComponent<RectTransform>()!.Rect.Center;
        return string.Create(CultureInfo.InvariantCulture, $"({c.X:0}, {c.Y:0})");
    }

    private void HidePanel()
    {
        shownPanel = null;
        shownStep = null;
        PanelRect.SetActive(false);
        Guide.Clear();
        if (pausedByPanel)
        {
            pausedByPanel = false;
            TimeManager.Get?.UnpauseGame();
        }
    }
}
