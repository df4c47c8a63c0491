namespace Kestrun.Game.Core;

/// <summary>Builds <see cref="GameCatalogs"/> from the catalog files of one folder, checking every row.</summary>
internal static partial class CatalogLoader
{
    public const string CardsFileName = "cards.json";
    public const string WeaponsFileName = "weapons.json";
    public const string ArmorsFileName = "armors.json";
    public const string ShieldsFileName = "shields.json";
    public const string MountsFileName = "mounts.json";
    public const string MusiciansFileName = "musicians.json";
    public const string PrincessesFileName = "princesses.json";
    public const string ArenasFileName = "arenas.json";
    public const string RecipesFileName = "recipes.json";
    public const string MissionsFileName = "missions.json";
    public const string DailyQuestsFileName = "daily_quests.json";

    public static GameCatalogs Load(string folder)
    {
        var catalogs = new GameCatalogs();
        LoadCards(folder, catalogs.Cards);
        LoadWeapons(folder, catalogs.Weapons);
        LoadArmors(folder, catalogs.Armors);
        LoadShields(folder, catalogs.Shields);
        LoadMounts(folder, catalogs.Mounts);
        LoadMusicians(folder, catalogs.Musicians);
        LoadPrincesses(folder, catalogs.Princesses);
        LoadArenas(folder, catalogs.Arenas);
        LoadRecipes(folder, catalogs.Recipes, catalogs.Cards);
        LoadMissions(folder, catalogs.Missions);
        LoadDailyQuests(folder, catalogs.DailyQuests);
        CatalogRules.CheckEnemyBands(catalogs);
        return catalogs;
    }

    private static void LoadWeapons(string folder, WeaponsList list)
    {
        var file = CatalogFile.Read<WeaponsFile>(folder, WeaponsFileName);
        CatalogKeys.RequireEachOnce(WeaponsFileName, "weapon", file.Weapons.Select(r => r.WeaponType));
        foreach (var row in file.Weapons)
        {
            var check = new EntryCheck(WeaponsFileName, "weapon " + row.WeaponType);
            var weapon = new WeaponItem(check.PowerRange("Power", row.Power, CatalogLimits.MaxPower), row.RequiredStrength, row.ForgeLevelToUnlock)
            {
                WeaponType = row.WeaponType,
            };
            FillEquipment(check, weapon, row.ItemLevel, row.Price, row.Rarity);
            list.Weapons.Add(weapon);
            list.WeaponsSprites.Add(new WeaponSpriteReference { Weapon = row.WeaponType, AssetName = weapon.GetNameTerm() });
        }
    }

    private static void LoadShields(string folder, ShieldList list)
    {
        var file = CatalogFile.Read<ShieldsFile>(folder, ShieldsFileName);
        CatalogKeys.RequireEachOnce(ShieldsFileName, "shield", file.Shields.Select(r => r.ShieldType));
        foreach (var row in file.Shields)
        {
            var check = new EntryCheck(ShieldsFileName, "shield " + row.ShieldType);
            check.Range("BlockChance", row.BlockChance, 0, CatalogLimits.MaxPercent);
            var shield = new ShieldItem(row.BlockChance, row.RequiredStrength, row.ForgeLevelToUnlock) { ShieldType = row.ShieldType };
            FillEquipment(check, shield, row.ItemLevel, row.Price, row.Rarity);
            list.Shields.Add(shield);
            list.ShieldsSprites.Add(new ShieldSpriteReference { Shield = row.ShieldType, AssetName = shield.GetNameTerm() });
        }
    }

    private static void LoadArmors(string folder, ArmorList list)
    {
        var file = CatalogFile.Read<ArmorsFile>(folder, ArmorsFileName);
        CatalogKeys.RequireEachOnce(ArmorsFileName, "armour", file.Armors.Select(r => r.ArmorType));
        foreach (var row in file.Armors)
        {
            var check = new EntryCheck(ArmorsFileName, "armour " + row.ArmorType);
            check.Range("Armor", row.Armor, 0, CatalogLimits.MaxArmor);
            var armor = new ArmorItem(row.Armor, row.RequiredStrength, row.ForgeLevelToUnlock) { ArmorType = row.ArmorType };
            FillEquipment(check, armor, row.ItemLevel, row.Price, row.Rarity);
            list.Armors.Add(armor);
            list.ArmorsSprites.Add(new ArmorSpriteReference { Armor = row.ArmorType, AssetName = armor.GetNameTerm() });
        }
    }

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

    private static void LoadCards(string folder, CardsList list)
    {
        var file = CatalogFile.Read<CardsFile>(folder, CardsFileName);
        if (file.DefaultCard.CardName != ECardName.Default)
        {
            throw new CatalogException(CardsFileName, "DefaultCard", $"must be named Default, not {file.DefaultCard.CardName}");
        }
        var ownable = Enum.GetValues<ECardName>().Where(n => n != ECardName.Default);
        if (file.Cards.Any(r => r.CardName == ECardName.Default))
        {
            throw new CatalogException(CardsFileName, "card Default", "belongs in DefaultCard, not in Cards");
        }
        CatalogKeys.RequireEachOnce(CardsFileName, "card", file.Cards.Select(r => r.CardName), ownable);
        list.DefaultCard = ToCard(file.DefaultCard, requireEffects: false);
        list.CardsSprites.Add(new CardSpriteReference { Card = ECardName.Default, AssetName = "Cards/Default" });
        foreach (var row in file.Cards)
        {
            list.Cards.Add(ToCard(row, requireEffects: true));
            list.CardsSprites.Add(new CardSpriteReference { Card = row.CardName, AssetName = "Cards/" + row.CardName });
        }
    }

    private static TacticalCardItem ToCard(CardRow row, bool requireEffects)
    {
        var check = new EntryCheck(CardsFileName, "card " + row.CardName);
        check.Range("Tier", row.Tier, 1, 3);
        check.Range("Price", row.Price, 0, CatalogLimits.MaxPrice);
        if (requireEffects && row.Effects.Count == 0)
        {
            throw check.Fail("has no effects");
        }
        var effects = new List<CardEffect>();
        for (int i = 0; i < row.Effects.Count; i++)
        {
            var effect = row.Effects[i];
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
