using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;
using Kestrun.Game.Core;
using Kestrun.Game.UI;
using Kestrun.Game.UI.UIInterfaces;

namespace Kestrun.Game.Gameplay.GameplayPhases;

/// <summary>
/// The charge: the screen shows both cards and waits; the mini-game starts when both sides have chosen. It has
/// no end of its own: the phase changes when the knights meet.
/// </summary>
public sealed class ChargePhase : GameplayPhase
{
    private UIView? uiChargePhaseMenuView;
    private IChargeMiniGame? _chargePhaseController;
    private GameManager? manager;

    public override void InitPhase(GameManager manager)
    {
        this.manager = manager;
        uiChargePhaseMenuView = manager._UIController._GameplayStateViewsController?._ChargePhaseMenuView;
        uiChargePhaseMenuView?.ShowView();
        _chargePhaseController = manager._FightController?.NewChargePhaseController;
        var screen = (uiChargePhaseMenuView as IChargePhaseMenuView)?.ChargeScreen ?? SceneLocator.Find<IChargeScreen>();
        if (_chargePhaseController is not null)
        {
            _chargePhaseController.Screen = screen;
        }
        var fight = manager._FightController;
        var playerCard = fight?.PlayerController?.KnightInfo?.ChosenTacticalCard;
        var enemyCard = fight?.EnemyController?.KnightInfo?.ChosenTacticalCard;
        if (playerCard is not null && enemyCard is not null)
        {
            screen?.SetupCards(playerCard, enemyCard);
        }
        if (playerCard is not null)
        {
            InventoryManager.Get?.RemoveCard(playerCard.CardName);
        }
    }

    /// <summary>Both sides have chosen: the mini-game starts with the difficulty of the player's card.</summary>
    public void StartPhase()
    {
        int tier = manager?._FightController?.PlayerController?.KnightInfo?.ChosenTacticalCard?.Tier ?? 1;
        if (_chargePhaseController is null)
        {
            DevLog.Write("Charge phase: no charge mini-game in the scene");
            return;
        }
        _chargePhaseController.StartPhase(GameExtensions.CardTierToDifficulty(tier));
    }

    public override void UpdatePhase(GameManager manager) => _chargePhaseController?.UpdateController();

    public override void DeinitPhase(GameManager manager) => uiChargePhaseMenuView?.HideView();
}
