using Kestrun.Game.Core;
using Kestrun.Engine.Diagnostics;

namespace Kestrun.Game.Tutorial;

/// <summary>
/// One step of a phase. Starting it stores it (so a restart resumes here) and runs its start actions; its panel
/// shows as soon as <see cref="ShowWhen"/> holds (the screen it talks about is open). It is finished by its
/// panel's OK button or by the hook its phase listens to, and then the phase moves on.
/// </summary>
public class TutorialPhaseStep(ETutorialPhaseStep step, TutorialPanelSpec? panel = null)
{
    public ETutorialPhaseStep Step { get; } = step;

    public TutorialPanelSpec? Panel { get; } = panel;

    /// <summary>The panel waits for this (null: shows at once).</summary>
    public Func<bool>? ShowWhen { get; init; }

    public List<Action> OnPhaseStart { get; } = [];

    public List<Action> OnPhaseEnd { get; } = [];

    public TutorialPhase Phase { get; internal set; } = null!;

    public bool IsRunning { get; private set; }

    public virtual void StartStep()
    {
        IsRunning = true;
        Phase.Manager.CurrentPhaseStep = Step;
        DevLog.Write($"Tutorial: step {Step} started");
        foreach (var action in OnPhaseStart)
        {
            action();
        }
    }

    /// <summary>Finishes the step once; a second call (a late click, a repeated hook) does nothing.</summary>
    public void FinishStep()
    {
        if (!IsRunning)
        {
            return;
        }
        IsRunning = false;
        DevLog.Write($"Tutorial: step {Step} finished");
        foreach (var action in OnPhaseEnd)
        {
            action();
        }
        Phase.PhaseStepFinished(this);
    }

    /// <summary>Stops the step without moving on (the tutorial was skipped or restarted).</summary>
    internal void Abandon() => IsRunning = false;
}
