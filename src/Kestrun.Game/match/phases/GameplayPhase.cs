using Kestrun.Game.Core;

namespace Kestrun.Game.Gameplay.GameplayPhases;

/// <summary>One step of a match; made anew at every change, held only by the phases controller.</summary>
public class GameplayPhase
{
    public virtual void InitPhase(GameManager manager)
    {
    }

    public virtual void UpdatePhase(GameManager manager)
    {
    }

    public virtual void DeinitPhase(GameManager manager)
    {
    }
}
