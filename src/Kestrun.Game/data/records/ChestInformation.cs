/*
 * Bundles gold, fame, cards, items, a princess and a recipe, and pays them into the inventory
 * once. The parameterless call looks up the current inventory and hands over to the overload,
 * which checks the paid flag, adds each part present and then requests a save.
 */
namespace Kestrun.Game.Core;

/// <summary>A reward bundle; whoever shows it pays it with <see cref="RewardPlayer"/>.</summary>
public class ChestInformation
{
    public int Gold;
    /// <summary>
    /// A bundle that leaves this unset still pays one point.
    /// </summary>
    public int FamePoints = 1;
    public List<TacticalCardItem>? Cards;
    public List<Item>? Items;
    public Princess? Princess;
    public Recipe? RecipeReward;

    private bool paid;

    /// <summary>Whether the bundle has been given; a chest pays once, however often it is opened.</summary>
    public bool IsPaid => paid;

    public void RewardPlayer()
    {
        // With no inventory the flag stays unset, so a later call can still pay.
        if (InventoryManager.Get is { } inventory)
        {
            RewardPlayer(inventory);
        }
        else
        {
            Kestrun.Engine.Diagnostics.DevLog.Write("Chest: no inventory in the scene; nothing paid");
        }
    }

    public void RewardPlayer(InventoryManager inventory)
    {
        if (paid)
        {
            Kestrun.Engine.Diagnostics.DevLog.Write("Chest: already paid; nothing paid again");
            return;
        }
        // Set before paying, so a repeated call stops at the check above even if it comes during
        // the payments.
        paid = true;
        inventory.AddGold(Gold);
        inventory.IncreaseFamePoints(FamePoints);
        if (Princess is not null)
        {
            inventory.WonNewPrincess(Princess.PrincessType);
        }
        if (Cards is not null)
        {
            foreach (var card in Cards)
            {
                inventory.AddCard(card.CardName, 1);
            }
        }
        if (Items is not null)
        {
            foreach (var item in Items)
            {
                inventory.AddItem(item, 1);
            }
        }
        if (RecipeReward is not null)
        {
            inventory.AddRecipe(RecipeReward.Type);
        }
        if (Gold != 0)
        {
            ProgressionHooks.RaiseGoldAmountChange();
        }
        // Comes last, so the request follows every change made above.
        ProgressionHooks.RequestSave();
    }
}
