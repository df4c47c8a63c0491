using System.Numerics;
using Kestrun.Engine;
using Kestrun.Game.Core;
using Kestrun.Game.Audio;
using Kestrun.Game.Gameplay.Fight;
using Kestrun.Game.UI.UIInterfaces;

namespace Kestrun.Game.Gameplay.GameplayPhases.PhasesControllers;

/// <summary>Times the introduction banner.</summary>
public sealed class IntroductionPhaseController : Component
{
    public const string FightStartJingle = "jingle_fight_start";

    public IIntroductionView? IntroductionView;
    public float IntroductionDuration = 2.5f;
    public float helperTimer;

    /// <summary>How far from the middle of the lists each knight stands while they are introduced.</summary>
    public float IntroductionSpacing = 4f;

    public void StartPhase()
    {
        helperTimer = IntroductionDuration;
        IntroductionView ??= SceneLocator.Find<IIntroductionView>();
        var fight = FightController.Get;
        PresentKnights(fight);
        IntroductionView?.Setup(fight?.PlayerController?.KnightInfo?.Name ?? string.Empty, fight?.EnemyController?.KnightInfo?.Name ?? string.Empty);
        IntroductionView?.ShowView();
        AudioManager.Get?.PlayEffect(FightStartJingle);
    }

    /// <summary>Counts the banner's time down; true once it is over.</summary>
    public bool UpdateController()
    {
        helperTimer -= Time.DeltaTime;
        return helperTimer <= 0f;
    }

    public void FinishPhase()
    {
        IntroductionView?.HideView();
        if (GameManager.Get?._CameraController is { } camera)
        {
            camera.SecondTarget = null;
        }
    }

    /// <summary>
    /// Both knights face each other near the middle of the lists and the camera frames the pair, so the
    /// introduction shows who meets whom; the first pass puts them at their starting places.
    /// </summary>
    private void PresentKnights(FightController? fight)
    {
        if (fight?.PlayerController is not { } player || fight.EnemyController is not { } enemy)
        {
            return;
        }
        player.StopMoving();
        enemy.StopMoving();
        player.Position = new Vector2(-IntroductionSpacing, fight.PlayerPosition.Y);
        enemy.Position = new Vector2(IntroductionSpacing, fight.EnemyPosition.Y);
        if (GameManager.Get?._CameraController is { } camera)
        {
            camera.SecondTarget = enemy.Transform;
        }
    }
}
