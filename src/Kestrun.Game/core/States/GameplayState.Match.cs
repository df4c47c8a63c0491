/*
 * Implements the match hooks that GameplayState calls on entry, on each frame and on exit.
 * BeginMatch takes both knights from the fight controller and keeps them, with the camera, in
 * fields that the frame updates and EndMatch use. EndMatch stops the phases and the fight, then
 * clears those fields.
 */
using Kestrun.Game.Gameplay.Fight;

namespace Kestrun.Game.Core;

public sealed partial class GameplayState
{
    private KnightController? currentPlayer;
    private KnightController? currentEnemy;
    private CameraController? cameraController;

    partial void BeginMatch(GameManager manager)
    {
        var fight = manager._FightController;
        fight?.BeginMatch();
        // Only the two local fight types start the AI; in a PVPDuel the enemy is not driven from
        // here.
        if (manager.CurrentFightType is EFightType.PVEArena or EFightType.PVEDuel)
        {
            manager._AIController?.InitController(manager);
        }
        currentPlayer = fight?.PlayerController;
        currentEnemy = fight?.EnemyController;
        cameraController = manager._CameraController;
        if (cameraController is not null && currentPlayer is not null)
        {
            cameraController.Target = currentPlayer.Transform;
        }
        // Only the player is dressed here, from the current inventory; for local fights
        // GameManager has already set the enemy's information before entering this state.
        if (InventoryManager.Get is { } inventory)
        {
            currentPlayer?.SetKnightInfo(inventory.GetPlayerKnightInfo());
        }
        // GameManager creates both knights inactive, so they must be switched on before the phases
        // start below.
        currentPlayer?.GameObject.SetActive(true);
        currentEnemy?.GameObject.SetActive(true);
        manager._GameplayPhasesController?.InitController(manager);
    }

    partial void UpdateKnights(GameManager manager)
    {
        currentPlayer?.UpdateController();
        currentEnemy?.UpdateController();
    }

    partial void UpdatePhases(GameManager manager)
    {
        var phases = manager._GameplayPhasesController;
        // No phase may be current, and then the frame passes without a phase update.
        if (phases?._CurrentGameplayPhase is not null)
        {
            phases.UpdateController();
        }
    }

    partial void EndMatch(GameManager manager)
    {
        manager._GameplayPhasesController?.DeinitController(manager);
        manager._FightController?.EndMatch();
        if (manager.CurrentFightType is EFightType.PVEArena or EFightType.PVEDuel)
        {
            currentPlayer?.GameObject.SetActive(false);
            currentEnemy?.GameObject.SetActive(false);
        }
        currentPlayer = null;
        currentEnemy = null;
        if (cameraController is not null)
        {
            cameraController.Target = null;
        }
        cameraController = null;
    }
}
