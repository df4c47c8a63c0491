/*
 * Describes how the rows of four data files become catalog items. Each spec names its file, list
 * and key, and its Add step checks a row, builds the item and appends it together with a sprite
 * row that holds only an asset name; GameCatalogs.AttachArt sets the picture later. Weapons,
 * armours and shields share FillEquipment, while ToCard serves both the listed cards and the
 * default one.
 */
namespace Kestrun.Game.Core;

// The item catalogs: cards, weapons, armours and shields.
internal static partial class CatalogLoader
{
    private static readonly CatalogSpec<CardsFile, CardRow, ECardName> Cards = new()
    {
        FileName = CardsFileName,
        ListName = "Cards",
        KeyField = "CardName",
        What = "card",
        Rows = f => f.Cards,
        Key = r => r.CardName,
        // The default card is not owned, drawn or crafted: it lives apart, in DefaultCard.
        Keys = Enum.GetValues<ECardName>().Where(n => n != ECardName.Default),
        WholeFile = (file, c) =>
        {
            if (file.DefaultCard.CardName != ECardName.Default)
            {
                throw new CatalogException(CardsFileName, "$.DefaultCard", $"must be named Default, not {file.DefaultCard.CardName}");
            }
            // FindIndex gives -1 when nothing matches, so the pattern holds only for a real
            // position; a Default in the third row is reported as $.Cards[2]. Keys leaves Default
            // out, and a key check against expected values alone would not notice the extra row.
            if (file.Cards.FindIndex(r => r.CardName == ECardName.Default) is int i and >= 0)
            {
                throw new CatalogException(CardsFileName, $"$.Cards[{i}] (card Default)", "belongs in DefaultCard, not in Cards");
            }
            // Passes the same tier, price and power checks as a listed card, but may have no
            // effects.
            c.Cards.DefaultCard = ToCard(new EntryCheck(CardsFileName, "$.DefaultCard (card Default)"), file.DefaultCard, requireEffects: false);
            // The default card's picture sits among the others, so GetCardIcon finds it although
            // GetCard, which searches only Cards, does not find the card.
            c.Cards.CardsSprites.Add(new CardSpriteReference { Card = ECardName.Default, AssetName = "Cards/Default" });
        },
        Add = (check, row, c) =>
        {
            c.Cards.Cards.Add(ToCard(check, row, requireEffects: true));
            c.Cards.CardsSprites.Add(new CardSpriteReference { Card = row.CardName, AssetName = "Cards/" + row.CardName });
        },
    };

    private static readonly CatalogSpec<WeaponsFile, WeaponRow, EWeaponType> Weapons = new()
    {
        FileName = WeaponsFileName,
        ListName = "Weapons",
        KeyField = "WeaponType",
        What = "weapon",
        Rows = f => f.Weapons,
        Key = r => r.WeaponType,
        Add = (check, row, c) =>
        {
            var weapon = new WeaponItem(check.PowerRange("Power", row.Power, CatalogLimits.MaxPower), row.RequiredStrength, row.ForgeLevelToUnlock)
            {
                WeaponType = row.WeaponType,
            };
            FillEquipment(check, weapon, row.ItemLevel, row.Price, row.Rarity);
            c.Weapons.Weapons.Add(weapon);
            // AttachArt asks the art library for this exact name, so changing what GetNameTerm
            // returns also changes which picture is requested.
            c.Weapons.WeaponsSprites.Add(new WeaponSpriteReference { Weapon = row.WeaponType, AssetName = weapon.GetNameTerm() });
        },
    };

    private static readonly CatalogSpec<ArmorsFile, ArmorRow, EArmorType> Armors = new()
    {
        FileName = ArmorsFileName,
        ListName = "Armors",
        KeyField = "ArmorType",
        What = "armour",
        Rows = f => f.Armors,
        Key = r => r.ArmorType,
        Add = (check, row, c) =>
        {
            // Only the armour value is checked here; FillEquipment covers the fields that weapons,
            // armours and shields have in common.
            check.Range("Armor", row.Armor, 0, CatalogLimits.MaxArmor);
            var armor = new ArmorItem(row.Armor, row.RequiredStrength, row.ForgeLevelToUnlock) { ArmorType = row.ArmorType };
            FillEquipment(check, armor, row.ItemLevel, row.Price, row.Rarity);
            c.Armors.Armors.Add(armor);
            c.Armors.ArmorsSprites.Add(new ArmorSpriteReference { Armor = row.ArmorType, AssetName = armor.GetNameTerm() });
        },
    };

    private static readonly CatalogSpec<ShieldsFile, ShieldRow, EShieldType> Shields = new()
    {
        FileName = ShieldsFileName,
        ListName = "Shields",
        KeyField = "ShieldType",
        What = "shield",
        Rows = f => f.Shields,
        Key = r => r.ShieldType,
        Add = (check, row, c) =>
        {
            // Block chance is a percentage, so 0 and 100 are both accepted and 101 is not.
            check.Range("BlockChance", row.BlockChance, 0, CatalogLimits.MaxPercent);
            var shield = new ShieldItem(row.BlockChance, row.RequiredStrength, row.ForgeLevelToUnlock) { ShieldType = row.ShieldType };
            FillEquipment(check, shield, row.ItemLevel, row.Price, row.Rarity);
            c.Shields.Shields.Add(shield);
            c.Shields.ShieldsSprites.Add(new ShieldSpriteReference { Shield = row.ShieldType, AssetName = shield.GetNameTerm() });
        },
    };

    /// <summary>
    /// Strength and forge level already reached the item through its constructor, so they are read
    /// back from it for checking, while level, price and rarity are assigned here. Callers append
    /// the item only after this returns, which keeps a refused row out of the catalog.
    /// </summary>
    private static void FillEquipment(EntryCheck check, EquipmentItem item, int itemLevel, int price, ERarityType rarity)
    {
        check.Range("ItemLevel", itemLevel, 0, CatalogLimits.MaxItemLevel);
        check.Range("Price", price, 0, CatalogLimits.MaxPrice);
        check.Range("RequiredStrength", item.RequiredStrength, 0, CatalogLimits.MaxRequiredStrength);
        check.Range("ForgeLevelToUnlock", item.ForgeLevelToUnlock, 0, CatalogLimits.MaxForgeLevel);
        item.ItemLevel = itemLevel;
        item.Price = price;
        item.Rarity = rarity;
    }

    private static TacticalCardItem ToCard(EntryCheck check, CardRow row, bool requireEffects)
    {
        // CardsList draws from tiers 1, 2 and 3 only, so a card of another tier could never be
        // drawn.
        check.Range("Tier", row.Tier, 1, 3);
        check.Range("Price", row.Price, 0, CatalogLimits.MaxPrice);
        // Must come before the loop below, which reads members of each effect: a null entry would
        // end in a NullReferenceException instead of an error naming the file and entry. The
        // serializer's nullable setting does not cover list elements.
        if (CatalogNulls.FirstIn(row) is { } hole)
        {
            throw check.Fail($"{hole} is null; a list entry must be a value");
        }
        // Only listed cards need an effect; the default card passes with an empty list and simply
        // gets none.
        if (requireEffects && row.Effects.Count == 0)
        {
            throw check.Fail("has no effects");
        }
        var effects = new List<CardEffect>();
        for (int i = 0; i < row.Effects.Count; i++)
        {
            var effect = row.Effects[i];
            // The index goes into the field name so that a fault points at one effect: the second
            // is reported as Effects[1].Power.
            var power = check.PowerRange($"Effects[{i}].Power", effect.Power, CatalogLimits.MaxPower);
            effects.Add(new CardEffect(effect.EffectType, power));
        }
        return new TacticalCardItem(effects, row.Tier)
        {
            CardName = row.CardName,
            Price = row.Price,
            CanBeCreatedFromOtherCards = row.CanBeCreatedFromOtherCards,
        };
    }
}
