/*
 * Carries the tutorial from loading to its first step. Awake restores the stored status and step
 * and creates the phases, then Start routes events from the castle, arena and card screens to
 * them. Update holds back the resume or the question until the castle menu is on screen, and hands
 * the view the current step each frame, null when none runs.
 */
using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;
using Kestrun.Engine.Input;
using Kestrun.Game.Core;
using Kestrun.Game.UI;

namespace Kestrun.Game.Tutorial;

// When the tutorial starts or resumes, the hooks it listens to, and the developer key.
public sealed partial class TutorialManager
{
    private bool castleReached;

    public UiTutorialView? View => SceneLocator.Find<UiTutorialView>();

    protected override void Awake()
    {
        LoadPrefs();
        // The order is relied on: Castle, WorldMap and Fight cast Phases[0], [1] and [2], and
        // FinishedPhase starts the phase at the next index.
        Phases.Add(new CastleTutorialPhase(this));
        Phases.Add(new WorldMapTutorialPhase(this));
        Phases.Add(new FightTutorialPhase(this));
    }

    protected override void Start()
    {
        ApplicationEvents.OnBuildingUpgrade.Subscribe(this, b => Castle.BuildingUpgraded(b));
        ProgressionHooks.TutorialFightEvent.Subscribe(this, e => Fight.OnFightEvent(e));
        if (SceneLocator.Find<UICastleMenuView>() is { } castle)
        {
            castle.OpenedWorldMapInTutorial = () => Castle.OpenedWorldMap();
        }
        if (SceneLocator.Find<UiArenaView>() is { } arena)
        {
            arena.EnteredTutorialFight += () => WorldMap.EnteredFight();
        }
        if (SceneLocator.Find<UiTacticalPhaseController>() is { } tactical)
        {
            tactical.TutorialCardChosen += () => Fight.ChosenCard();
        }
    }

    protected override void Update()
    {
        // The questions and the castle's steps are about the castle: they wait for the player to reach it.
        if (!castleReached && IsShown("CastleMenuView"))
        {
            // Never reset, so coming back to the castle later neither resumes the tutorial nor
            // asks again.
            castleReached = true;
            OnCastleReached();
        }
        if (Scene.Services.DeveloperKeys && Scene.Input.WasPressed(Key.T))
        {
            Scene.Input.Consume(Key.T);
            DevLog.Write("Developer: tutorial started (T)");
            View?.HideQuestions();
            StartTutorial();
        }
        View?.Sync(CurrentStep);
    }

    private void OnCastleReached()
    {
        switch (CurrentTutorialStatus)
        {
            case ETutorialStatus.InProgress:
                StartTutorialFromStep(currentPhaseStep);
                break;
            // A finished tutorial matches neither case, nor does a new game with AsksOnNewGame
            // off, so nothing opens.
            case ETutorialStatus.NotStarted when AsksOnNewGame:
                ShowTutorialQuestion();
                break;
        }
    }
}
