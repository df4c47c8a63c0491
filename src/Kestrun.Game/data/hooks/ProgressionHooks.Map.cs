using Kestrun.Engine.Events;

namespace Kestrun.Game.Core;

/// <summary>
/// What the lives and the world map hand on to systems plugged in later: the reward panel (chests, items, fame
/// shown after they were paid), the reward rules for map chests and loot items, and the hearts notification.
/// </summary>
public sealed partial class ProgressionHooks
{
    // The reward panel's queue: the chest was paid already.
    public static readonly GameEvent<ChestInformation> ShowChestReward = new(nameof(ShowChestReward));

    public static readonly GameEvent<Item> ShowItemReward = new(nameof(ShowItemReward));

    public static readonly GameEvent<int> ShowFameReward = new(nameof(ShowFameReward));

    // Lives: all hearts are back at this Unix time; the notifications schedule their message for it.
    public static readonly GameEvent<int> HeartsBackAt = new(nameof(HeartsBackAt));

    // Rewards: a map chest for a rank. Unset, a chest of the plain gold and fame is used.
    public Func<EArenaRank, ChestInformation>? MapChestInfo { get; set; }

    // Rewards: one loot item for a rank, with its rarity rolled. Unset, a catalog item of the rank's levels is used.
    public Func<EArenaRank, Item?>? MapLootItem { get; set; }

    public static void ShowChest(ChestInformation chest) => Report(ShowChestReward, chest);

    public static void ShowItem(Item item) => Report(ShowItemReward, item);

    public static void ShowFame(int amount) => Report(ShowFameReward, amount);

    public static void ScheduleHeartsNotification(int unixTime) => Report(HeartsBackAt, unixTime);
}
