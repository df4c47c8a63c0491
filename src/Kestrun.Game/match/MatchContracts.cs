using Kestrun.Game.Core;

// How the match rules talk to the card screen, the two mini-games and the match screens. The rules hold these
// interfaces only, so either side can be swapped (a test drives a match with its own stand-ins).
//
// Reports go the other way through the concrete controllers of the match, reached by their accessors:
//   card screen   -> FightController.Get.TacticalPhaseController.FinishPhase()   (apply / skip; reads PhaseTimer, IsInProgress)
//   charge game   -> FightController.Get.FinishedChargePhase(float percentage 0..100)   (once, when its time is up)
//   balance game  -> FightController.Get.PlayerFallenInImpetusPhase() or ImpetusPhaseEndedAndNobodyFallen()   (exactly once)
//   finish screen -> its IFinishPhaseView listener (set by the finish phase)
// Values they read: FightController.Get.CurrentRound, PlayerPosition, EnemyPosition, PlayerController, EnemyController;
// GameManager.Get.CurrentFightType, FightsPlayedThisTime, CurrentlyPlayedArena, LastFightInfo.
namespace Kestrun.Game.UI.UIInterfaces;

/// <summary>The card screen of the tactical phase (the screen's controller component).</summary>
public interface ITacticalCardsScreen
{
    /// <summary>The card of the widget applied in this pass, or null when none was applied.</summary>
    TacticalCardItem? ChosenCardItem { get; }

    /// <summary>Fills the panel from the fight deck; clears the applied card.</summary>
    void SetupCards(List<TacticalCardItem> cards);

    void SwitchCardsPanelVisibility(bool visible);

    /// <summary>Every frame of the tactical phase, before its countdown runs.</summary>
    void UpdateController();

    /// <summary>Activates or deactivates the screen's object.</summary>
    void SetScreenActive(bool active);
}

/// <summary>The tactical phase's screen: shown by the phase, hands over its card screen.</summary>
public interface ITacticalPhaseMenuView
{
    ITacticalCardsScreen? CardsScreen { get; }
}

/// <summary>The charge screen (signs area, progress bar, cards, attack values).</summary>
public interface IChargeScreen
{
    void SetupCards(TacticalCardItem playerCard, TacticalCardItem enemyCard);

    /// <summary>Both attack values of the pass; −1 stands for a blocked hit.</summary>
    void ShowAttackValues(int impetusOnPlayer, int impetusOnEnemy);

    void SwitchChargeProgressUIVisible(bool visible);

    /// <summary>Hides the automatic-fight indicator (the finish phase does it).</summary>
    void HideAutomaticFightIndicator();
}

public interface IChargePhaseMenuView
{
    IChargeScreen? ChargeScreen { get; }
}

/// <summary>
/// The charge mini-game's rules component; it lives on the fight controller's object. It ends itself when its time
/// is up and reports once through <c>FightController.FinishedChargePhase</c>.
/// </summary>
public interface IChargeMiniGame
{
    /// <summary>The charge screen; set by the charge phase on entry, before <see cref="StartPhase"/>.</summary>
    IChargeScreen? Screen { get; set; }

    bool IsInProgress { get; }

    void StartPhase(EChargePhaseDifficulty difficulty);

    void UpdateController();
}

/// <summary>The balance screen's controller (indicator, lance, buttons, targets).</summary>
public interface IImpetusScreen
{
}

public interface IBalancePhaseMenuView
{
    IImpetusScreen? ImpetusScreen { get; }
}

/// <summary>
/// The balance mini-game's rules component; it lives on the fight controller's object. It reports exactly once per
/// pass: <c>FightController.PlayerFallenInImpetusPhase</c> or <c>FightController.ImpetusPhaseEndedAndNobodyFallen</c>.
/// </summary>
public interface IImpetusMiniGame
{
    IImpetusScreen? Screen { get; set; }

    /// <summary>The player left the safe zone at some time in this pass (read for an achievement).</summary>
    bool XWentOutsideGreenArea { get; }

    void InitController(GameManager manager);

    void StartPhase(float playerImpetus);

    void UpdateController();
}

/// <summary>The introduction banner.</summary>
public interface IIntroductionView
{
    void Setup(string playerName, string enemyName);

    void ShowView();

    void HideView();
}

/// <summary>The round summary between passes. The round text is the fight controller's <c>CurrentRound</c>.</summary>
public interface IRoundSummaryPanel
{
    /// <summary>The player's side: the impetus is the one the enemy received from the player (0 reads as blocked).</summary>
    void SetupPlayer(string name, TacticalCardItem? card, float chargeResult, int impetus);

    /// <summary>The enemy's side: the impetus is the one the player received.</summary>
    void SetupEnemy(string name, TacticalCardItem? card, float chargeResult, int impetus);

    void ShowView();

    void HideView();
}

/// <summary>The finish screen with its chests, ladder, next-fight panel and ad buttons.</summary>
public interface IFinishPhaseScreen
{
    /// <summary>Who gets the screen's button presses (the finish phase).</summary>
    IFinishPhaseView? Listener { get; set; }

    void ShowView();

    void HideView();

    void SetupForArena(bool isLastFightInArena, bool playerWon, int enemiesDefeated);

    void SetupForDuel(bool playerWon);

    void ShowRewards(ChestInformation chest);

    void AddItemFromAdReward(Item item);

    void HideArenaAdsRewardButton();

    void HideDuelAdsRewardButton();

    void HideDoubleGoldButton();

    /// <summary>The break asked for was not watched to the end: the waiting ad button stands again.</summary>
    void AdNotRewarded()
    {
    }

    /// <summary>The finished fight's gold text.</summary>
    void SetFinishedFightGold(int gold);
}

/// <summary>The finish screen's listener: one operation per button.</summary>
public interface IFinishPhaseView
{
    void GetArenaRewards();

    void GetDuelRewards();

    void GoBackToCastleButton();

    void GoBackToMapButton();

    void ArenaAdsRewardButton();

    void DuelAdsRewardButton();

    void NextFightButton();

    void DoubleGoldButton();
}

/// <summary>A duel of the world map, as the fight start needs it (the map's fight element implements it).</summary>
public interface IWorldMapFight
{
    EArenaRank GetArenaRank();
}

/// <summary>The local player's side of an online duel: what the fight sends to the other device.</summary>
public interface IDuelLink
{
    void SendChosenCard(ECardName card);

    void SendChargeResult(float percentage);

    void SendPlayerFallen();

    /// <summary>The pass result of the pass being ridden has arrived; until then the knights wait at the meeting.</summary>
    bool HasPassResult => true;

    /// <summary>
    /// The player fell and its fall has gone out. True when the duel decides the end of the match itself, once it
    /// knows what the other knight did in the same pass (<c>FightController.EndHeldFall</c>); false ends it at once.
    /// </summary>
    bool HoldFall() => false;

    /// <summary>The player kept the saddle to the end of the balance; true when the other knight fell in this pass, so the player has won.</summary>
    bool PlayerStayed() => false;
}
