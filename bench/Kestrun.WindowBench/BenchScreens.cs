/*
 * Drives the headless game to a named screen and returns the action the caller runs before each
 * measured frame. Setup boots to the main scene, moves on to the castle for every screen but the
 * menu, then opens views or starts a king's tournament fight. Match is the shared path into a
 * riding fight, used by two of the screens. Waits on game state go through Require, so a screen
 * that is not reached throws instead of being measured as something else.
 */
using Kestrun.Engine.Diagnostics;
using Kestrun.Engine.Hosting;
using Kestrun.Engine.Input;
using Kestrun.Game.Core;
using Kestrun.Game.Gameplay.Fight;
using Kestrun.Game.Gameplay.GameplayPhases;
using Kestrun.Game.Gameplay.GameplayPhases.PhasesControllers;
using Kestrun.Game.Scenes;
using Kestrun.Game.UI;

namespace Kestrun.WindowBench;

/// <summary>
/// Brings the whole game, on a manual clock, to one of the screens measured, and says what to do before each
/// frame so the screen stays as it is (a mini-game that never ends, say).
/// </summary>
internal static class BenchScreens
{
    /// <summary>
    /// Used here only for the error text; a new screen needs its name in this list and a branch in
    /// Setup.
    /// </summary>
    public static readonly string[] Names = ["menu", "castle", "map", "arena", "match", "balance", "finish"];

    public static Action Setup(string name, HeadlessHost host)
    {
        Boot(host);
        // The menu is what Boot leaves on screen, so this returns before the castle state is set.
        if (name == "menu")
        {
            return () => { };
        }
        var manager = GameManager.Get!;
        manager.SetCastleState();
        host.Frames(2);
        switch (name)
        {
            case "castle":
                return () => { };
            case "arena":
                var map = host.Scene.FindObjectOfType<UiWorldMapView>()!;
                map.ShowView();
                map.ArenaView.ArenaViewSetup(EArenaType.KingTournament);
                map.ArenaView.ShowView();
                host.Frames(60);
                return () => { };
            case "map":
                var world = host.Scene.FindObjectOfType<UiWorldMapView>()!;
                world.ShowView();
                // Every place out of the clouds, in each of its three looks.
                foreach (var element in world.MapElements)
                {
                    // The remainder spreads the places over states 1 to 3: ids 3, 4 and 5 give 1,
                    // 2 and 3.
                    element.Setup((EWorldMapElementState)(1 + element.ElementId % 3));
                }
                host.Frames(60);
                return () => { };
            case "match":
                // The huge duration is there to keep the charge from running out while frames are
                // measured.
                return Match(host, manager, chargeSeconds: float.MaxValue);
            case "balance":
                // A short charge, so the fight moves on to the balance phase. The action Match
                // returns does nothing and is dropped.
                Match(host, manager, chargeSeconds: 0.5f);
                var phases = manager._GameplayPhasesController!;
                Require(host.RunUntil(() => phases._CurrentGameplayPhase is BalancePhase, 30), "the knights never met");
                var impetus = host.Scene.FindObjectOfType<ImpetusPhaseController>()!;
                // The key is never released, so it stays held through the measured frames.
                host.Input.SetKey(Key.Right, true);
                return () =>
                {
                    // Keep the indicator on the lance and the clock from running out, so the phase never ends.
                    impetus.XValue = Math.Clamp(impetus.XValue, -300, 300);
                    // Runs before each frame, so one frame's drift is all that can build up: an
                    // XValue of 340 goes back to 300, and the timer starts again from 5.
                    impetus.MovementValue = Math.Clamp(impetus.MovementValue, -5, 5);
                    impetus.phaseTimer = 5f;
                };
            case "finish":
                InventoryManager.Get!.ArenasInfos[EArenaType.KingTournament].CurrentProgress = 5;
                manager.StartArenaFight(EArenaType.KingTournament);
                var gameplay = manager._GameplayPhasesController!;
                // Wait for the fight to reach its card choice, then jump straight to the finish
                // phase without playing it.
                Require(host.RunUntil(() => gameplay._CurrentGameplayPhase is TacticalPhase, 30), "no card choice");
                gameplay.SetFinishPhase();
                host.Frames();
                var finish = host.Scene.FindObjectOfType<UIFinishPhaseMenuView>()!;
                finish.ShowView();
                finish.SetupForArena(isLastFightInArena: true, playerWon: true, enemiesDefeated: 6);
                host.Frames(120);
                return () => { };
            default:
                // An unknown name gets here only after the game has booted and entered the castle.
                throw new ArgumentException($"no screen named {name}; known: {string.Join(", ", Names)}");
        }
    }

    private static void Boot(HeadlessHost host)
    {
        DevLog.WriteToStderr = false;
        GameBoot.Register(host.Host, askTutorial: false);
        host.Host.LoadScene(GameBoot.FirstScene);
        // Loading completes over several frames, and Active may be null meanwhile, so frames are
        // run until the main scene is the active one; only then is it made current.
        Require(host.RunUntil(() => host.Host.Active?.Name == MainScene.Name, 20), "the main scene did not load");
        host.Frames(2);
        host.Host.Active!.MakeCurrent();
    }

    /// <summary>The king's tournament at its last enemy (the fullest crowd), the knights riding, the charge signs flying.</summary>
    private static Action Match(HeadlessHost host, GameManager manager, float chargeSeconds)
    {
        InventoryManager.Get!.ArenasInfos[EArenaType.KingTournament].CurrentProgress = 5;
        manager.StartArenaFight(EArenaType.KingTournament);
        var phases = manager._GameplayPhasesController!;
        Require(host.RunUntil(() => phases._CurrentGameplayPhase is TacticalPhase, 30), "no card choice");
        var fight = FightController.Get!;
        var charge = host.Scene.FindObjectOfType<NewChargePhaseController>()!;
        // Set before the card choice is finished below, so the new length is in place when the
        // charge starts.
        charge.ChargePhaseDuration = chargeSeconds;
        fight.TacticalPhaseController!.FinishPhase();
        Require(host.RunUntil(() => charge.IsInProgress, 10), "the charge never started");
        // Ride on for 1.5 seconds of game time, so measuring starts in mid-charge and not at its
        // first frame.
        host.RunFor(1.5);
        return () => { };
    }

    private static void Require(bool condition, string what)
    {
        if (!condition)
        {
            throw new InvalidOperationException(what);
        }
    }
}
