/*
 * Replaces the match screens, the two mini-games and the opponent's decisions with versions a test
 * can steer. MatchGame installs the views and mini-games, and its Script method installs the
 * profile. The game then calls them through their interfaces or base class; they record what they
 * were given and answer from queues or public fields. A mini-game does nothing until StartPhase,
 * then adds up frame time in UpdateController and reports once to the current FightController.
 * Empty method bodies satisfy the interfaces where the tests need no effect.
 */
using Kestrun.Engine;
using Kestrun.Game.AI;
using Kestrun.Game.Core;
using Kestrun.Game.Gameplay.Fight;
using Kestrun.Game.UI;
using Kestrun.Game.UI.UIInterfaces;

namespace Kestrun.Tests.Match;

/// <summary>The card screen as a player uses it: the test applies a card (or none) and presses apply.</summary>
internal sealed class TestTacticalView : UIView, ITacticalPhaseMenuView, ITacticalCardsScreen
{
    public TacticalCardItem? ChosenCardItem { get; set; }

    public ITacticalCardsScreen? CardsScreen => this;

    public List<TacticalCardItem> OfferedCards { get; private set; } = [];

    public void SetupCards(List<TacticalCardItem> cards)
    {
        // Copied, so that later changes to the caller's list do not alter what the test sees as
        // offered.
        OfferedCards = [.. cards];
        // Cleared with each new offer, so a choice from an earlier pass cannot carry over.
        ChosenCardItem = null;
    }

    public void SwitchCardsPanelVisibility(bool visible)
    {
    }

    public void UpdateController()
    {
    }

    public void SetScreenActive(bool active)
    {
    }

    /// <summary>The apply button with <paramref name="card"/> chosen (null: the skip button).</summary>
    public void Apply(TacticalCardItem? card)
    {
        // Must be set before FinishPhase, so that the choice is in place when the phase closes.
        ChosenCardItem = card;
        FightController.Get!.TacticalPhaseController!.FinishPhase();
    }
}

internal sealed class TestChargeView : UIView, IChargePhaseMenuView, IChargeScreen
{
    public IChargeScreen? ChargeScreen => this;

    /// <summary>
    /// One entry per call, so the number of entries shows how often the values were displayed. A
    /// blocked hit arrives as -1.
    /// </summary>
    public List<(int OnPlayer, int OnEnemy)> AttackValues { get; } = [];

    public void SetupCards(TacticalCardItem playerCard, TacticalCardItem enemyCard)
    {
    }

    public void ShowAttackValues(int impetusOnPlayer, int impetusOnEnemy) => AttackValues.Add((impetusOnPlayer, impetusOnEnemy));

    public void SwitchChargeProgressUIVisible(bool visible)
    {
    }

    public void HideAutomaticFightIndicator()
    {
    }
}

/// <summary>The charge mini-game: runs for <see cref="Duration"/> seconds and reports the next scripted result.</summary>
internal sealed class TestChargeGame : Component, IChargeMiniGame
{
    private float timer;

    /// <summary>
    /// Counted in seconds from StartPhase. Tests raise it to keep a charge running past the meeting
    /// of the knights or through a measurement.
    /// </summary>
    public float Duration = 7.5f;

    public Queue<float> Results { get; } = new();

    public float DefaultResult = 60f;

    public List<EChargePhaseDifficulty> Starts { get; } = [];

    /// <summary>Where the player's knight was when each result was reported.</summary>
    public List<float> ReportedAtX { get; } = [];

    public IChargeScreen? Screen { get; set; }

    public bool IsInProgress { get; private set; }

    /// <summary>
    /// Every call is recorded and restarts the timer, so a ride started twice shows up as two
    /// entries in Starts.
    /// </summary>
    public void StartPhase(EChargePhaseDifficulty difficulty)
    {
        Starts.Add(difficulty);
        timer = 0f;
        IsInProgress = true;
    }

    public void UpdateController()
    {
        if (!IsInProgress)
        {
            return;
        }
        timer += Time.DeltaTime;
        if (timer >= Duration)
        {
            // Cleared before the report goes out, so each start reports once and a new start made
            // during the report would not be undone afterwards.
            IsInProgress = false;
            // Read before reporting, because the report can move the match on.
            ReportedAtX.Add(FightController.Get!.PlayerController!.Position.X);
            // With only 100 queued, the first charge reports 100 and later ones fall back to
            // DefaultResult, 60 unless a test changes it.
            FightController.Get!.FinishedChargePhase(Results.Count > 0 ? Results.Dequeue() : DefaultResult);
        }
    }
}

internal sealed class TestBalanceView : UIView, IBalancePhaseMenuView, IImpetusScreen
{
    public IImpetusScreen? ImpetusScreen => this;
}

/// <summary>The balance mini-game: after <see cref="Duration"/> seconds the player falls or stays as scripted.</summary>
internal sealed class TestBalanceGame : Component, IImpetusMiniGame
{
    private float timer;
    private bool running;

    public float Duration = 1f;

    /// <summary>
    /// True makes the player fall. One entry is used per balance phase, and an empty queue means
    /// the player stays up.
    /// </summary>
    public Queue<bool> Falls { get; } = new();

    public List<float> Impetus { get; } = [];

    public IImpetusScreen? Screen { get; set; }

    /// <summary>
    /// This class never writes it; a test sets it to say that the player left the green area.
    /// </summary>
    public bool XWentOutsideGreenArea { get; set; }

    public void InitController(GameManager manager)
    {
    }

    public void StartPhase(float playerImpetus)
    {
        Impetus.Add(playerImpetus);
        timer = 0f;
        running = true;
    }

    public void UpdateController()
    {
        if (!running)
        {
            return;
        }
        timer += Time.DeltaTime;
        if (timer >= Duration)
        {
            running = false;
            // The count is checked first because Dequeue throws on an empty queue.
            if (Falls.Count > 0 && Falls.Dequeue())
            {
                FightController.Get!.PlayerFallenInImpetusPhase();
            }
            else
            {
                FightController.Get!.ImpetusPhaseEndedAndNobodyFallen();
            }
        }
    }
}

internal sealed class TestFinishView : UIView, IFinishPhaseScreen
{
    public IFinishPhaseView? Listener { get; set; }

    public List<string> Setups { get; } = [];

    /// <summary>
    /// Stored as text so one comparison covers all arguments, for example "arena last=True
    /// won=False defeated=2".
    /// </summary>
    public void SetupForArena(bool isLastFightInArena, bool playerWon, int enemiesDefeated) =>
        Setups.Add($"arena last={isLastFightInArena} won={playerWon} defeated={enemiesDefeated}");

    public void SetupForDuel(bool playerWon) => Setups.Add($"duel won={playerWon}");

    public void ShowRewards(ChestInformation chest)
    {
    }

    public void AddItemFromAdReward(Item item)
    {
    }

    public void HideArenaAdsRewardButton()
    {
    }

    public void HideDuelAdsRewardButton()
    {
    }

    public void HideDoubleGoldButton()
    {
    }

    public void SetFinishedFightGold(int gold)
    {
    }
}

/// <summary>An opponent whose card, charge and falls the test decides; it records what the fight asked.</summary>
internal sealed class ScriptedProfile : AIBaseProfile
{
    /// <summary>
    /// Read at each choice, so a test can change it between passes.
    /// </summary>
    public TacticalCardItem Card = Knights.NoEffects();

    public int Charge = 60;

    /// <summary>Survival answers in order; when empty the enemy stays up.</summary>
    public Queue<bool> Survives { get; } = new();

    public List<int> CardRounds { get; } = [];

    public List<(float Impetus, int Round)> FallRolls { get; } = [];

    public override void SetRandomCardAsChosen(int currentRound)
    {
        CardRounds.Add(currentRound);
        // The choice is handed over by writing it to the enemy's knight, so the enemy and its
        // knight info must be set before this is called.
        enemy!.KnightInfo!.ChosenTacticalCard = Card;
    }

    public override int GetChargePhaseResult() => Charge;

    public override bool DidEnemySurviveImpetusPhase(float impetus, int round)
    {
        FallRolls.Add((impetus, round));
        // True means the enemy stays up. With true and false queued, it survives the first roll,
        // falls on the second and survives those after. The roll is recorded whatever the answer.
        return Survives.Count == 0 || Survives.Dequeue();
    }
}
