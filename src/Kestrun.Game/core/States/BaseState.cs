using Kestrun.Game.Core.StateMachine;

namespace Kestrun.Game.Core;

/// <summary>A game state whose hooks do nothing until a state overrides them.</summary>
public class BaseState : IStateMachine<GameManager>
{
    public virtual void InitState(GameManager manager)
    {
    }

    public virtual void UpdateState(GameManager manager)
    {
    }

    public virtual void DeinitState(GameManager manager)
    {
    }

    public override string ToString() => GetType().Name;
}
