using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;
using Kestrun.Game.Audio;
using Kestrun.Game.Core;
using Kestrun.Game.UI;

namespace Kestrun.Game.Castle;

/// <summary>
/// The tavern's rules: the dice game's payouts, the one mission that may run at a time (timed on the trusted clock,
/// its start time kept in the save so it runs on while the game is closed) and the musicians hired in order.
/// </summary>
public partial class TavernController
{
    /// <summary>The smallest stake; the largest is the tavern level times <see cref="StakePerLevel"/>.</summary>
    public const int MinStake = 50;
    public const int StakePerLevel = 100;

    public const string BuySound = InventoryManager.PurchaseSound;

    private static InventoryManager Inventory => Wired.Get<InventoryManager>();

    private static GameData Data => Wired.Get<SaveManager>().GameData;

    public int MaxStake => Level * StakePerLevel;

    /// <summary>The mission running or waiting to be collected, or null.</summary>
    public Mission? MissionInProgress => Data.MissionInProgress;

    /// <summary>A die of twenty faces: 1 to 20.</summary>
    public int GetDicedNumber() => Rng.Range(1, 21);

    public void WonDicing(int goldAmount)
    {
        Inventory.AddGold(goldAmount);
        ProgressionHooks.RequestSave();
        ApplicationEvents.RaiseGoldAmountChange();
    }

    /// <summary>Takes the stake; never more than the player has, so the gold cannot go below 0.</summary>
    public void LostDicing(int goldAmount)
    {
        var inventory = Inventory;
        inventory.CurrentGold -= Math.Clamp(goldAmount, 0, Math.Max(0, inventory.CurrentGold));
        ProgressionHooks.RequestSave();
        ApplicationEvents.RaiseGoldAmountChange();
    }

    /// <summary>Whether the tavern's level offers the mission (mission 3 needs level 3).</summary>
    public bool Offers(EMissionType mission) => Level >= (int)mission;

    /// <summary>
    /// Sends servants on a copy of the catalog mission, timed from now on the trusted clock. Refused while another
    /// mission runs, without a trusted time (the start could not be known) and above the tavern's level.
    /// </summary>
    public bool TrySendServantsOnMission(Mission mission)
    {
        var data = Data;
        if (data.MissionInProgress is not null)
        {
            DevLog.Write("Servants on mission!");
            return false;
        }
        if (!Offers(mission.MissionType))
        {
            DevLog.Write($"Tavern: {mission.MissionType} needs tavern level {(int)mission.MissionType}");
            return false;
        }
        if (ProgressionHooks.GetCurrentUnixTime() is not int now)
        {
            DevLog.Write("Tavern: no trusted time yet; the mission was not sent");
            return false;
        }
        var running = new Mission(mission) { ReadyToFinish = false };
        data.MissionStartTimestamp = now;
        data.MissionInProgress = running;
        ProgressionHooks.RequestSave();
        ApplicationEvents.RaiseMissionStarted(running.MissionType);
        return true;
    }

    /// <summary>Seconds left of the running mission at <paramref name="now"/>, never below 0; 0 with no mission.</summary>
    public float MissionTimeLeft(int now)
    {
        var data = Data;
        if (data.MissionInProgress is not { } mission)
        {
            return 0f;
        }
        return MathF.Max(0f, mission.Time - (now - data.MissionStartTimestamp));
    }

    /// <summary>
    /// The game clock's per-frame catch-up, once a trusted time exists: marks the running mission done when its time
    /// has run out at <paramref name="now"/>. Repeating it is harmless; only the first call after the end counts.
    /// </summary>
    public void CheckMissionFinished(int now)
    {
        var data = Data;
        if (data.MissionInProgress is { } mission && now >= 0 && mission.Time - (now - data.MissionStartTimestamp) <= 0f)
        {
            MissionDone(mission);
        }
    }

    /// <summary>Marks the mission ready to collect, once, and sets the tavern in the castle moving.</summary>
    public void MissionDone(Mission mission)
    {
        if (mission.ReadyToFinish)
        {
            return;
        }
        mission.ReadyToFinish = true;
        ApplicationEvents.RaiseMissionFinished(mission.MissionType);
        UiTavernAnimationController.Get?.StartAnimation();
    }

    /// <summary>Pays the running mission's reward once it is ready, and clears it.</summary>
    public void GetMissionReward(Mission mission)
    {
        var data = Data;
        if (!mission.ReadyToFinish || !ReferenceEquals(mission, data.MissionInProgress))
        {
            return;
        }
        var inventory = Inventory;
        int before = inventory.CurrentGold;
        inventory.AddGold(mission.Reward);
        // The card shows what was paid, the gold bonus included.
        OpenRewardPanel(inventory.CurrentGold - before);
        data.MissionInProgress = null;
        ProgressionHooks.RequestSave();
        ApplicationEvents.RaiseMissionRewarded(mission.MissionType);
        ApplicationEvents.RaiseGoldAmountChange();
        mission.ReadyToFinish = false;
        UiTavernAnimationController.Get?.StopAnimation();
    }

    public void OpenRewardPanel(int gold) => ProgressionHooks.ShowGold(gold);

    /// <summary>Drops the mission in progress; nothing is paid or given back.</summary>
    public void AbortMission()
    {
        Data.MissionInProgress = null;
        UiTavernAnimationController.Get?.StopAnimation();
    }

    /// <summary>
    /// Hires the musician when it is the next in order, the tavern's level allows it and the player can pay.
    /// Only the highest hired musician plays, so they are hired one after another and never lost.
    /// </summary>
    public void TryToBuyMusician(Musician musician)
    {
        var inventory = Inventory;
        if (inventory.CurrentGold < musician.Price)
        {
            DevLog.Write($"Not enought gold, you need {musician.Price}.");
            return;
        }
        int number = (int)musician.MusicianType;
        if (number != inventory.MusiciansLevel + 1 || number > Level)
        {
            return;
        }
        inventory.CurrentGold -= musician.Price;
        // Gold spent feeds both the spending achievements and the daily spending quest.
        ProgressionHooks.GoldSpent(musician.Price);
        inventory.BoughtMusicians(musician.MusicianType);
        ApplicationEvents.RaiseGoldAmountChange();
        ProgressionHooks.ReportHiredHelperInTavern();
        ProgressionHooks.RequestSave();
        AudioManager.Get?.PlayEffect(BuySound);
    }
}
