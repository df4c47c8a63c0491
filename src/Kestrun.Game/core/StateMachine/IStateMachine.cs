namespace Kestrun.Game.Core.StateMachine;

/// <summary>A state of an owner's state machine; made anew at every change, then thrown away.</summary>
public interface IStateMachine<in T>
{
    void InitState(T manager);

    void UpdateState(T manager);

    void DeinitState(T manager);
}

/// <summary>The owner of a state machine.</summary>
public interface IStateMachineCore<T>
{
    void ChangeGameState(IStateMachine<T>? newState);
}

/// <summary>A child state inside a game state (the menu's sub-screens).</summary>
public interface IChildStateMachine
{
    void InitChildState();

    void UpdatChildState();

    void DeinitChildState();
}

public interface IChildStateMachineCore
{
    void ChangeChildState(IChildStateMachine? newState);
}
