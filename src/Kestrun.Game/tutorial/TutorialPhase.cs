using Kestrun.Game.Core;
namespace Kestrun.Game.Tutorial;

/// <summary>A phase of the tutorial: an ordered list of steps, finished when its last step is.</summary>
public abstract class TutorialPhase
{
    private readonly List<TutorialPhaseStep> steps = [];

    protected TutorialPhase(TutorialManager manager, ETutorialPhase phase)
    {
        Manager = manager;
        Phase = phase;
    }

    public TutorialManager Manager { get; }

    public ETutorialPhase Phase { get; }

    public IReadOnlyList<TutorialPhaseStep> PhaseSteps => steps;

    public TutorialPhaseStep? Find(ETutorialPhaseStep step) => steps.Find(s => s.Step == step);

    public virtual void StartPhase()
    {
        Manager.CurrentPhase = Phase;
        steps[0].StartStep();
    }

    public void PhaseStepFinished(TutorialPhaseStep step)
    {
        int index = steps.IndexOf(step);
        if (index == steps.Count - 1)
        {
            FinishPhase();
            return;
        }
        steps[index + 1].StartStep();
    }

    public virtual void FinishPhase() => Manager.FinishedPhase(Phase);

    protected TutorialPhaseStep Add(TutorialPhaseStep step)
    {
        step.Phase = this;
        steps.Add(step);
        return step;
    }

    /// <summary>Finishes the step if it is the one running: hooks fire from screens that do not know the step.</summary>
    protected void FinishIfRunning(ETutorialPhaseStep step)
    {
        if (Find(step) is { IsRunning: true } running)
        {
            running.FinishStep();
        }
    }
}
