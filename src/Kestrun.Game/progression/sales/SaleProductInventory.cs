/*
 * Turns a sale product into inventory entries according to its type, without checking or charging
 * a price. A card pack is drawn here, at the moment it is added, while the other products already
 * carry their exact type.
 */
using Kestrun.Game.Core;

namespace Kestrun.Game.Progression;

/// <summary>What a bought offer puts into the inventory.</summary>
public static class SaleProductInventory
{
    public static void AddToInventory(SaleProduct product, InventoryManager inventory)
    {
        switch (product.ProductType)
        {
            case ESaleProductType.Tier2CardsPack or ESaleProductType.Tier3CardsPack:
                var cards = inventory.AllPossibleCards;
                for (int i = 0; i < SalesManager.CardsPerPack; i++)
                {
                    // Every card is a separate draw, so a pack can hold the same card more than
                    // once.
                    var card = product.ProductType == ESaleProductType.Tier2CardsPack ? cards.GetRandomTier2Card() : cards.GetRandomTier3Card();
                    if (card is null)
                    {
                        // Leaves only the loop: the pack ends early and the cards already added
                        // stay.
                        break;
                    }
                    inventory.AddCard(card.CardName, 1);
                    inventory.GetRewardCard(card, 1);
                }
                break;
            case ESaleProductType.Mount:
                inventory.AddMount(product.Mount);
                // Only the mount branch raises this event itself, after the mount is in the
                // inventory, so listeners find it there.
                ApplicationEvents.RaiseStatOrItemChanged();
                break;
            case ESaleProductType.Weapon:
                inventory.AddWeapon(product.WeaponType, product.ItemRarity, 1);
                break;
            case ESaleProductType.Armor:
                inventory.AddArmor(product.ArmorType, product.ItemRarity, 1);
                break;
            case ESaleProductType.Shield:
                inventory.AddShield(product.ShieldType, product.ItemRarity, 1);
                break;
        }
    }
}
