/*
 * Turns events of the game into achievement progress. Awake calls SubscribeToReports, which ties
 * the handlers to the progression hooks; fight and duel results arrive through OnMatchAchievement,
 * which passes them to the matching handler. Handlers end in Unlock for a single event or in Step
 * for counted ones, and both lead to Increment, which advances the book and announces the change.
 * No progress is held here, so a repeated event relies on Increment returning when the book
 * reports no advance.
 */
using Kestrun.Game.Core;
using static Kestrun.Game.Core.EAchievementType;

namespace Kestrun.Game.Progression;

// What each report of the game moves: one operation per kind of report, heard on the progression hooks.
public sealed partial class AchievementsManager
{
    public void WonFight() => Step(GoodStart, 1, Win10Fights, Win100Fights, Win1000Fights);

    public void WonTournament()
    {
        Step(Win1Tournament, 1, Win10Tournaments, Win100Tournaments);
        // The arenas are read from the inventory at the moment of the report, so the arena just
        // won counts only if it was recorded before the hook was raised. Without an inventory the
        // call yields null, which is not true, and nothing unlocks.
        if (InventoryManager.Get?.AreAllArenasCompleted() == true)
        {
            Unlock(WinEveryArena);
        }
    }

    public void WonDuel() => Step(Win1Duel, 1, Win10Duels, Win100Duels, Win1000Duels);

    public void WonIn1Blow() => Step(WinIn1Blow, 1, WinIn1Blow3Times);

    public void PlayedNormalCard() => Step(Play1Card, 1, Play10Cards, Play100Cards);

    /// <summary>
    /// No achievement exists here for a first card, so null skips the unlock and only the two
    /// counters move.
    /// </summary>
    public void CollectedCard() => Step(null, 1, Collect5Cards, Collect10Cards);

    public void CollectedMount() => Step(Collect1Mount, 1, Collect5Mounts, Collect10Mounts);

    public void CollectedEquipment() =>
        Step(Collect1Equipment, 1, Collect10Equipments, Collect50Equipments, Collect100Equipments, Collect1000Equipments);

    /// <summary>
    /// The amount itself is the step count: spending 30 gold passes 30 steps to each of the four
    /// goals, not one step per purchase.
    /// </summary>
    public void SpentGold(int amount) => Step(null, amount, Spend10Gold, Spend100Gold, Spend1000Gold, Spend10000Gold);

    public void SpentPremiumCoins(int amount) => Step(null, amount, Spend10PremiumCoins, Spend100PremiumCoins, Spend1000PremiumCoins);

    public void BuiltBuilding(EBuildingType building)
    {
        // A building without a case, such as KnightQuarters, moves nothing here; its achievement
        // comes only from reaching level 5.
        switch (building)
        {
            case EBuildingType.Tavern:
                Unlock(BuildTavern);
                break;
            case EBuildingType.Stable:
                Unlock(BuildStables);
                break;
            case EBuildingType.Forge:
                Unlock(BuildForge);
                break;
        }
    }

    public void UpgradedBuildingToLevel5(EBuildingType building)
    {
        switch (building)
        {
            case EBuildingType.KnightQuarters:
                Unlock(UpgradeHeadquartersToLevel5);
                break;
            case EBuildingType.Tavern:
                Unlock(UpgradeTavernToLevel5);
                break;
            case EBuildingType.Stable:
                Unlock(UpgradeStablesToLevel5);
                break;
            case EBuildingType.Forge:
                Unlock(UpgradeForgeToLevel5);
                break;
        }
    }

    /// <summary>
    /// Status k (1 to 9) is rank k + 1. Every rank up to it unlocks, so fame that lifts the knight past several
    /// statuses at once does not skip the ranks between.
    /// </summary>
    public void ReachedNewStatus(EFameStatus status)
    {
        // The cap keeps the loop within the rank achievements, since a status above TournamentStar
        // would step on to unrelated enum members. Status 0 leaves the loop without a pass.
        int top = Math.Min((int)status, (int)EFameStatus.TournamentStar);
        for (int k = 1; k <= top; k++)
        {
            // Status 3 unlocks offsets 0, 1 and 2, which are ranks 2, 3 and 4. The addition relies
            // on the same consecutive enum order as the rank text in AchievementTexts.
            Unlock(ReachKnightStatus2 + (k - 1));
        }
    }

    /// <summary>A season's final position: the best band it falls in (1, top 5, top 10, top 50); above 50 nothing.</summary>
    public void FinishedPVPSeason(int rank)
    {
        // Just one band unlocks, unlike the ranks: position 3 gives the top 5 achievement and
        // leaves top 10 and top 50 untouched. Zero and negative positions fall to null as well.
        EAchievementType? band = rank switch
        {
            1 => EndPVPSeasonAtTheTop,
            >= 2 and <= 5 => EndPVPSeasonInTop5,
            >= 6 and <= 10 => EndPVPSeasonInTop10,
            >= 11 and <= 50 => EndPVPSeasonInTop50,
            _ => null,
        };
        if (band is { } type)
        {
            Unlock(type);
        }
    }

    public void OnMatchAchievement(EMatchAchievement achievement)
    {
        // Results that feed counters go through their handler so that the larger goals move too;
        // the others unlock one achievement directly. A value without a case is ignored.
        switch (achievement)
        {
            case EMatchAchievement.WonFight:
                WonFight();
                break;
            case EMatchAchievement.WonDuel:
                WonDuel();
                break;
            case EMatchAchievement.WonIn1Blow:
                WonIn1Blow();
                break;
            case EMatchAchievement.Survived5Turns:
                Unlock(Survive5Turns);
                break;
            case EMatchAchievement.Survived10Turns:
                Unlock(Survive10Turns);
                break;
            case EMatchAchievement.Won5GamesInARow:
                Unlock(Win5GamesInARow);
                break;
            case EMatchAchievement.Won10GamesInARow:
                Unlock(Win10GamesInARow);
                break;
            case EMatchAchievement.Achieve100TappingStage:
                Unlock(Achieve100TappingStage);
                break;
            case EMatchAchievement.Achieve100BalanceStage:
                Unlock(Achieve100BalanceStage);
                break;
            case EMatchAchievement.PlayedNormalCard:
                PlayedNormalCard();
                break;
            case EMatchAchievement.PlayedEpicCard:
                Unlock(PlayEpicCard);
                break;
        }
    }

    /// <summary>
    /// A new kind of report needs a subscription here as well as a handler. The two lambdas adapt
    /// hooks that carry no argument to an Unlock of one fixed achievement.
    /// </summary>
    private void SubscribeToReports()
    {
        ProgressionHooks.MatchAchievementReached.Subscribe(this, OnMatchAchievement);
        ProgressionHooks.WonTournament.Subscribe(this, WonTournament);
        ProgressionHooks.ReachedNewStatus.Subscribe(this, ReachedNewStatus);
        ProgressionHooks.CollectedCard.Subscribe(this, CollectedCard);
        ProgressionHooks.CollectedEquipment.Subscribe(this, CollectedEquipment);
        ProgressionHooks.CollectedMount.Subscribe(this, CollectedMount);
        ProgressionHooks.CardCrafted.Subscribe(this, () => Unlock(CraftACard));
        ProgressionHooks.HiredHelperInTavern.Subscribe(this, () => Unlock(HireHelperInTavern));
        ProgressionHooks.GoldSpentAmount.Subscribe(this, SpentGold);
        ProgressionHooks.PremiumCoinsSpentAmount.Subscribe(this, SpentPremiumCoins);
        ProgressionHooks.BuildingBuilt.Subscribe(this, BuiltBuilding);
        ProgressionHooks.BuildingReachedLevel5.Subscribe(this, UpgradedBuildingToLevel5);
        ProgressionHooks.PvpSeasonFinished.Subscribe(this, FinishedPVPSeason);
    }

    // A first achievement that unlocks (when there is one) and the larger ones that count the same thing.
    private void Step(EAchievementType? first, int count, params ReadOnlySpan<EAchievementType> counted)
    {
        // This guard stands before the unlock, so a report of zero or fewer steps cannot complete
        // the first achievement either.
        if (count <= 0)
        {
            return;
        }
        if (first is { } unlock)
        {
            Unlock(unlock);
        }
        // Each goal keeps its own step count, so one win moves the 10, 100 and 1000 goals side by
        // side.
        foreach (var type in counted)
        {
            Increment(type, count);
        }
    }
}
