/*
 * Shows one product of the day's sale and lets the player buy it or step to its neighbours.
 * Opening, stepping, buying and the two subscribed events all end in Setup, which reads the offer
 * from SalesManager and the balance from InventoryManager afresh each time. Describe turns the
 * product into name, picture, statistics and strength requirement. Index is the only state of its
 * own the view keeps; the widgets are assigned by SalesScreens.Build.
 */
using System.Globalization;
using Kestrun.Engine;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;
using Kestrun.Game.Art;
using Kestrun.Game.Core;
using Kestrun.Game.Tutorial;
using Kestrun.Game.UI;

namespace Kestrun.Game.Progression;

/// <summary>The day's sale, one product at a time: its picture, name, price and statistics, with buy, previous and next.</summary>
public sealed class UiSalesView : UIView
{
    public LocalizedLabel? NameLocalize;
    public Image? Picture;
    public Label? CostText;
    public Image? CurrencyIcon;
    public Label? StatisticText;
    public Label? RequirementText;
    public Label? PageText;
    public Button? BuyButton;
    public Button? PreviousButton;
    public Button? NextButton;

    public int Index { get; private set; }

    /// <summary>
    /// Null when there is no sales manager, or when the list is empty or has become shorter than
    /// Index since the last Setup. Only the upper end is tested, because Setup is the one writer of
    /// Index and never makes it negative.
    /// </summary>
    public SaleProduct? Shown => Products is { } p && Index < p.Count ? p[Index] : null;

    private static List<SaleProduct>? Products => SalesManager.Get?.CurrentSaleProducts;

    public override void ShowView()
    {
        // Returning before the base call keeps the sale from opening while a tutorial runs.
        if (TutorialManager.InProgress)
        {
            return;
        }
        base.ShowView();
        Setup(0);
    }

    public void OnClickedNext() => Setup(Index + 1);

    public void OnClickedPrevious() => Setup(Index - 1);

    public void OnClickBuy()
    {
        if (Shown is { } product && SalesManager.Get?.TryToBuySaleProduct(product) == true)
        {
            // TryToBuySaleProduct announces the gold change before it adds the product, so a
            // refresh at that moment can still find a bought mount not owned. Setting up again
            // after the purchase lets CanBuy see the final inventory.
            Setup(Index);
        }
    }

    public void Refresh() => Setup(Index);

    /// <summary>Shows product <paramref name="index"/> of the offer; with no offer yet the screen stays empty.</summary>
    public void Setup(int index)
    {
        var products = Products;
        var inventory = InventoryManager.Get;
        // Leaving here also protects the clamp below: with an empty list its upper bound would be
        // -1, and Math.Clamp throws when the maximum is below the minimum.
        if (products is null || products.Count == 0 || inventory is null)
        {
            Index = 0;
            BuyButton?.Interactable = false;
            PreviousButton?.Interactable = false;
            NextButton?.Interactable = false;
            return;
        }
        // With three products, next on the last asks for 3 and gets 2, and previous on the first
        // asks for -1 and gets 0. A refresh after a new offer keeps its position the same way.
        Index = Math.Clamp(index, 0, products.Count - 1);
        var product = products[Index];
        int balance = product.IsPremiumCurrency ? inventory.PremiumCoins : inventory.CurrentGold;
        CostText?.Text = product.Cost.ToString(CultureInfo.InvariantCulture);
        // A cost equal to the balance counts as affordable, the same test CanBuy makes.
        CostText?.Color = balance < product.Cost ? Palette.Bad : Palette.Ink;
        CurrencyIcon?.Sprite = product.IsPremiumCurrency ? IconArt.PremiumCoin : IconArt.GoldCoin;
        // CanBuy also looks at owned mounts and free room, so the button can be off while the
        // price is not red.
        BuyButton?.Interactable = SalesManager.CanBuy(inventory, product);
        PreviousButton?.Interactable = Index > 0;
        NextButton?.Interactable = Index < products.Count - 1;
        PageText?.Text = string.Create(CultureInfo.InvariantCulture, $"{Index + 1} / {products.Count}");
        var (term, picture, statistic, requirement) = Describe(product, inventory);
        NameLocalize?.Term = term;
        Picture?.Sprite = picture;
        // An item whose picture is not drawn yet shows no blank box.
        Picture?.Color = picture is null ? Color.Transparent : Color.White;
        StatisticText?.Text = statistic;
        RequirementText?.Text = requirement?.Text ?? string.Empty;
        RequirementText?.Color = requirement is { TooWeak: true } ? Palette.Bad : Palette.Ink;
    }

    /// <summary>
    /// Card packs and mounts return from the first switch with no requirement. What is left is a
    /// weapon or an armor, and both later switches treat anything else as a shield, so a new
    /// product type needs its own case in the first switch or its own arm in both.
    /// </summary>
    private (string Term, Sprite? Picture, string Statistic, (string Text, bool TooWeak)? Requirement) Describe(SaleProduct product, InventoryManager inventory)
    {
        var loc = Scene.Services.Localization;
        switch (product.ProductType)
        {
            case ESaleProductType.Tier2CardsPack:
                return ("Menu/tier2CardPack", IconArt.Tick, string.Empty, null);
            case ESaleProductType.Tier3CardsPack:
                return ("Menu/tier3CardPack", IconArt.Tick, string.Empty, null);
            case ESaleProductType.Mount:
                var mount = inventory.AllPossibleMounts.GetMount(product.Mount);
                string stats = mount is null ? string.Empty : loc.Format("Menu/saleMountStats", mount.Durability, mount.Speed);
                return ("Mounts/" + product.Mount, inventory.AllPossibleMounts.GetMountIcon(product.Mount), stats, null);
        }
        // A temporary item with the product's rarity is made just to ask it for strength,
        // description and sprite; it is not put in the inventory. The result is null when the
        // catalog does not know the type.
        Item? item = product.ProductType switch
        {
            ESaleProductType.Weapon => inventory.AllPossibleWeapons.GetWeapon(product.WeaponType) is { } w ? new WeaponItem(w) { Rarity = product.ItemRarity } : null,
            ESaleProductType.Armor => inventory.AllPossibleArmors.GetArmor(product.ArmorType) is { } a ? new ArmorItem(a) { Rarity = product.ItemRarity } : null,
            _ => inventory.AllPossibleShields.GetShield(product.ShieldType) is { } s ? new ShieldItem(s) { Rarity = product.ItemRarity } : null,
        };
        string name = product.ProductType switch
        {
            ESaleProductType.Weapon => "Weapons/" + product.WeaponType,
            ESaleProductType.Armor => "Armors/" + product.ArmorType,
            _ => "Shields/" + product.ShieldType,
        };
        if (item is null)
        {
            return (name, null, string.Empty, null);
        }
        int required = item.GetRequiredStrenth();
        string statistic = loc.Format("Menu/saleItemStat", loc.Translate("Menu/rarity" + product.ItemRarity), item.GetDescription());
        string needs = string.Create(CultureInfo.InvariantCulture, $"{inventory.PlayerStrength}/{required}");
        // Strength 10 against a required 12 gives "10/12" and too weak, which Setup paints red; 12
        // against 12 is strong enough.
        return (name, item.GetSprite(), statistic, (needs, inventory.PlayerStrength < required));
    }

    protected override void Awake()
    {
        SalesManager.OnSaleChanged.Subscribe(this, Refresh);
        ApplicationEvents.OnGoldAmountChange.Subscribe(this, Refresh);
    }
}
