using Kestrun.Engine;

namespace Kestrun.Game.Core;

public sealed partial class InventoryManager
{
    /// <summary>The player's rider for a match: the live equipment and deck, not copies.</summary>
    public KnightInformation GetPlayerKnightInfo() => new()
    {
        EquippedWeapon = EquippedWeapon,
        EquippedArmor = EquippedArmor,
        EquippedShield = EquippedShield,
        CardsChosenForFight = CardsChosenForFights,
        Name = GetPlayerName(),
        PvpRanking = PvpRank,
        EquippedMount = MountChosenForFights,
    };

    /// <summary>
    /// The term of the name shown while nobody is signed in. Its last segment is the English word, so even a game
    /// without its tables shows "Player" rather than a key.
    /// </summary>
    public const string DefaultPlayerNameTerm = "Menu/Player";

    /// <summary>
    /// The games service's name of the signed-in player; "Player" in the current language when signed out,
    /// "PlayerNotFound" when the name is empty. Only shown, never stored or compared.
    /// </summary>
    public string GetPlayerName()
    {
        var (signedIn, name) = ProgressionHooks.GetSignedInPlayer();
        if (!signedIn)
        {
            return Scene.Services.Localization.Translate(DefaultPlayerNameTerm);
        }
        return string.IsNullOrEmpty(name) ? "PlayerNotFound" : name;
    }

    /// <summary>
    /// The crowd's support in percent: princess and musician favour, raised by charisma (a fifth per point), and
    /// in a fight raised again by the cards' crowd bonus as a percentage of that value.
    /// </summary>
    public int GetCurrentCrowdFavor(bool InFight)
    {
        int baseFavor = 0;
        if (PrincessLevel >= 1)
        {
            baseFavor += AllPossiblePrincesses.GetPrincess((EPrincessType)PrincessLevel)?.CrowdFavor ?? 0;
        }
        if (MusiciansLevel >= 1)
        {
            baseFavor += AllPossibleMusicians.GetMusician((EMusicianType)MusiciansLevel)?.CrowdFavor ?? 0;
        }
        int favor = (int)((PlayerCharisma * 0.2 + 1.0) * baseFavor);
        if (InFight && ProgressionHooks.GetPlayerCardCrowdFavorIncreased() is int cardBonus)
        {
            favor += (int)(cardBonus / 100.0 * favor);
        }
        return favor;
    }

    /// <summary>4 plus intelligence, never more than 10.</summary>
    public int GetCurrentMaxCardsCount() => Math.Min(StartingCardsCount + PlayerIntelligence, MaxCardsCount);

    /// <summary>For an automatic fight: a deck card 60 times in 101, otherwise (or with an empty deck) the default card.</summary>
    public TacticalCardItem GetRandomCardFromPlayer()
    {
        int roll = Rng.Range(0, 101);
        if (roll <= 59 && CardsChosenForFights.Count > 0)
        {
            return CardsChosenForFights[Rng.Range(0, CardsChosenForFights.Count)];
        }
        return AllPossibleCards.DefaultCard ?? new TacticalCardItem { CardName = ECardName.Default, Tier = 1 };
    }

    public void IncreaseFamePoints(int value)
    {
        TotalFamePoints += value;
        CurrentFamePoints += value;
        CheckStatus();
        ApplicationEvents.RaiseStatOrItemChanged();
    }

    /// <summary>Sets the status from the fame total and reports it to the achievements every time.</summary>
    public void CheckStatus()
    {
        Status = FameStatusRules.GetStatus(TotalFamePoints, Status);
        ProgressionHooks.ReportReachedStatus(Status);
    }

    public void DuelWon()
    {
        BattlePvpGames[0]++;
        BattlePvpGames[1]++;
        ProgressionHooks.RequestSave();
    }

    public void DuelLost()
    {
        BattlePvpGames[0]++;
        BattlePvpGames[2]++;
        ProgressionHooks.RequestSave();
    }

    /// <summary>Adds gold, half as much again (truncated) while the gold bonus runs. Raises no event.</summary>
    public void AddGold(int goldCount) => CurrentGold += WithGoldBonus(goldCount);

    public void GetRewardGoldCoins(int value)
    {
        int gold = WithGoldBonus(value);
        ProgressionHooks.ShowGold(gold);
        CurrentGold += gold;
        ApplicationEvents.RaiseStatOrItemChanged();
    }

    /// <summary>Only shows the coins; the caller credits them.</summary>
    public void GetRewardPremiumCoins(int value) => ProgressionHooks.ShowPremiumCoins(value);

    /// <summary>Only shows the card; the caller adds it.</summary>
    public void GetRewardCard(TacticalCardItem card, int amount) => ProgressionHooks.ShowCard(card);

    /// <summary>Runs while the trusted clock is before the stored end time; without a trusted time there is no bonus.</summary>
    public bool IsGoldMultiplierActive() =>
        ProgressionHooks.GetCurrentUnixTime() is int now && now < GetGoldMultiplierActiveTime();

    public int GetGoldMultiplierActiveTime() => Scene.Settings.GetInt(GOLDMULTIPLIER_PREF, 0);

    public void SetGoldMultiplierACtiveTime(int time) => Scene.Settings.SetInt(GOLDMULTIPLIER_PREF, time);

    private int WithGoldBonus(int gold) => IsGoldMultiplierActive() ? (int)(gold * GoldMultiplier) : gold;
}
