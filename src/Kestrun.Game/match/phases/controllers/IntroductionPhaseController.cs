using Kestrun.Engine;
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

    public void StartPhase()
    {
        helperTimer = IntroductionDuration;
        IntroductionView ??= SceneLocator.Find<IIntroductionView>();
        var fight = FightController.Get;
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

    public void FinishPhase() => IntroductionView?.HideView();
}
