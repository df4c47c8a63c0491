using Kestrun.Engine;
using Kestrun.Game.UI;

namespace Kestrun.Game.Gameplay.GameplayPhases.PhasesControllers;

// The two waits of the balance phase (shoves and targets) run as timers inside the fixed step rather than as
// routines: they stop with the phase in the same step, land on the same step at any frame rate, and a running
// phase allocates nothing.
public sealed partial class ImpetusPhaseController
{
    private bool shovesRunning;
    private float shoveWait;
    private bool collectablesRunning;
    private float collectableWait;
    private float collectableLifetime;

    public bool ShovesRunning => shovesRunning;

    public bool CollectablesRunning => collectablesRunning;

    private void StartShoves()
    {
        shovesRunning = true;
        shoveWait = Rng.Range(0.6f, 1f);
    }

    private void UpdateShoves(float deltaTime)
    {
        if (!shovesRunning)
        {
            return;
        }
        shoveWait -= deltaTime;
        if (shoveWait > 0f)
        {
            return;
        }
        float direction = ImpetusRules.ShoveDirection(MovementValue, XValue);
        MovementValue += ImpetusRules.Shove(direction, Rng.Range(2f, 4f), Round, MountDurability, Tutorial);
        shoveWait += Rng.Range(0.6f, 1f);
    }

    private void StartCollectables()
    {
        collectablesRunning = true;
        DrawNextCollectable();
    }

    private void DrawNextCollectable()
    {
        var (waitMin, waitMax, lifeMin, lifeMax) = ImpetusRules.CollectableTimings(impetus);
        collectableWait = Rng.Range(waitMin, waitMax);
        collectableLifetime = Rng.Range(lifeMin, lifeMax);
    }

    private void UpdateCollectables(float deltaTime)
    {
        if (!collectablesRunning)
        {
            return;
        }
        collectableWait -= deltaTime;
        if (collectableWait > 0f)
        {
            return;
        }
        if (!ImpetusRules.TargetFits(phaseTimer, collectableLifetime))
        {
            collectablesRunning = false;
            return;
        }
        uiImpetusPhaseController?.CreateCollectable(currentLanceWidth, collectableLifetime, this);
        DrawNextCollectable();
    }

    // The phase steps its own targets, after the indicator has moved and before new ones are made: a target made
    // in a step is first tested in the next one, so where frames fall does not change which targets are reached.
    private void StepTargets(float deltaTime)
    {
        var live = UiImpetusCollectable.ActiveCollectablesOf(Scene);
        for (int i = live.Count - 1; i >= 0; i--)
        {
            if (i < live.Count && live[i].PhaseController == this)
            {
                live[i].Step(deltaTime);
            }
        }
    }

    /// <summary>For tests and tuning: the pending target's wait and lifetime.</summary>
    public (float Wait, float Lifetime) PendingCollectable => (collectableWait, collectableLifetime);

    public void SetPendingCollectable(float wait, float lifetime)
    {
        collectableWait = wait;
        collectableLifetime = lifetime;
    }
}
