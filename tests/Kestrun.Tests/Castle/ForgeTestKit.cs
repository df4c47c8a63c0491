using Kestrun.Game.Core;
using Kestrun.Tests.Flow;

namespace Kestrun.Tests.Castle;

/// <summary>A new game in the castle with what the forge tests need: the inventory, and every report they may hear.</summary>
internal sealed class ForgeTestKit
{
    private readonly object owner = new();

    public ForgeTestKit()
    {
        Game = GameFixture.InCastle();
        ProgressionHooks.GoldSpentAmount.Subscribe(owner, v => Heard.Add($"SpentGold {v}"));
        ProgressionHooks.DailyProgress.Subscribe(owner, (t, v) => Heard.Add($"Daily {t} {v}"));
        ProgressionHooks.BuildingBuilt.Subscribe(owner, b => Heard.Add($"Built {b}"));
        ProgressionHooks.BuildingReachedLevel5.Subscribe(owner, b => Heard.Add($"Level5 {b}"));
        ProgressionHooks.BuildingUpgradedTo.Subscribe(owner, (b, l) => Heard.Add($"Analytics {b} {l}"));
        ProgressionHooks.CardCrafted.Subscribe(owner, () => Heard.Add("Crafted"));
        ProgressionHooks.CardCraftedAnalytics.Subscribe(owner, c => Heard.Add($"CraftedAnalytics {c}"));
        ApplicationEvents.OnGoldAmountChange.Subscribe(owner, () => Heard.Add("GoldChanged"));
        SavesBefore = Saves;
    }

    public GameFixture Game { get; }

    public List<string> Heard { get; } = [];

    public InventoryManager Inventory => InventoryManager.Get!;

    public int Saves => SaveManager.Get!.SaveRequests;

    /// <summary>Saves asked for since the kit was made (or since <see cref="CountSavesFromHere"/>).</summary>
    public int NewSaves => Saves - SavesBefore;

    private int SavesBefore { get; set; }

    public void CountSavesFromHere()
    {
        SavesBefore = Saves;
        Heard.Clear();
    }

    /// <summary>Owned cards exactly as given (each with one copy), the first <paramref name="inDeck"/> of them in the deck.</summary>
    public void SetCards(int inDeck, params ECardName[] cards)
    {
        Inventory.OwnedCards.Clear();
        Inventory.CardsChosenForFights.Clear();
        foreach (var name in cards)
        {
            var card = new TacticalCardItem(Inventory.AllPossibleCards.GetCard(name)!) { Amount = 1 };
            Inventory.OwnedCards.Add(name, card);
        }
        Inventory.CardsChosenForFights.AddRange(Inventory.OwnedCards.Values.Take(inDeck));
    }

}
