/*
 * Runs the start menu and a smaller state machine inside it. GameManager enters, updates and
 * leaves MenuState, which shows or hides the menu screens and forwards each frame to the current
 * child state. Children are swapped through ChangeChildState, and until the first swap there is
 * none, so updates do nothing.
 */
using Kestrun.Engine.Diagnostics;
using Kestrun.Game.Audio;
using Kestrun.Game.Core.StateMachine;
using Kestrun.Game.UI;

namespace Kestrun.Game.Core;

/// <summary>The start menu.</summary>
public sealed class MenuState(MenuStateViewsController menuStateViewsController) : BaseState, IChildStateMachineCore
{
    private readonly MenuStateViewsController _menuStateViewsController = menuStateViewsController;
    private IChildStateMachine? _currentChildState;

    public IChildStateMachine? CurrentChildState => _currentChildState;

    public override void InitState(GameManager manager)
    {
        _menuStateViewsController.ShowController();
        Wired.Get<AudioManager>().PlayStartScreenMusic();
    }

    public override void UpdateState(GameManager manager) => _currentChildState?.UpdatChildState();

    public override void DeinitState(GameManager manager) => _menuStateViewsController.HideController();

    /// <summary>
    /// The old child is closed before the new one opens, and the field is already set when
    /// InitChildState runs, so CurrentChildState then returns the new child. Null leaves the menu
    /// without a child.
    /// </summary>
    public void ChangeChildState(IChildStateMachine? newState)
    {
        _currentChildState?.DeinitChildState();
        _currentChildState = newState;
        _currentChildState?.InitChildState();
        DevLog.Write("[CHILD STATE]: " + newState);
    }

    public void SetStartMenuChildState() => ChangeChildState(new StartMenuChildState(_menuStateViewsController));

    public void SetCastleMenuChildState() => ChangeChildState(new CastleMenuChildState());
}

public class BaseChildMenuState : IChildStateMachine
{
    public virtual void InitChildState()
    {
    }

    public virtual void UpdatChildState()
    {
    }

    public virtual void DeinitChildState()
    {
    }

    /// <summary>
    /// Gives the log in ChangeChildState a short name, for example "[CHILD STATE]:
    /// StartMenuChildState".
    /// </summary>
    public override string ToString() => GetType().Name;
}

public sealed class StartMenuChildState(MenuStateViewsController menuStateViewsController) : BaseChildMenuState
{
    public MenuStateViewsController MenuStateViewsController { get; } = menuStateViewsController;
}

public sealed class CastleMenuChildState : BaseChildMenuState
{
}
