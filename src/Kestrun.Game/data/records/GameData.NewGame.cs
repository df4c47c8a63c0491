namespace Kestrun.Game.Core;

public partial class GameData
{
    public const int StartingLives = 5;
    public const int StartingCardCopies = 4;

    private static readonly ECardName[] StarterCards = [ECardName.Lunge, ECardName.Protection, ECardName.Trick];

    /// <summary>
    /// The record of a player without a save: five hearts, the starting kit (a stick, rags and a leaf, equipped),
    /// four copies of each starter card, all in the deck, the flea, the first arena open and one recipe.
    /// Catalog entries are copied, never handed over.
    /// </summary>
    public static GameData NewGame(GameCatalogs catalogs)
    {
        var data = new GameData
        {
            CurrentLives = StartingLives,
            BattlePvpGames = new int[3],
            DailyLoginCollected = new int[7],
            DailyLoginDate = string.Empty,
            StatusLevel = EFameStatus.Servant,
            MountChosenForFights = EMountType.Flea,
            BuildingLevels = new Dictionary<EBuildingType, int>
            {
                [EBuildingType.KnightQuarters] = 0,
                [EBuildingType.Forge] = 0,
                [EBuildingType.Stable] = 0,
                [EBuildingType.Tavern] = 0,
            },
            ArenasInfos = ArenaInfo.GetArenasInfosStartingDictionary(),
            Quests = [],
            AchievementRewardCollected = [],
            AchievementSteps = [],
            OwnedMounts = new Dictionary<EMountType, int> { [EMountType.Flea] = Mount.MaxFeed },
        };

        var weapon = new WeaponItem(Require(catalogs.Weapons.GetWeapon(EWeaponType.Stick), "weapon Stick"));
        weapon.IsEquipped = true;
        weapon.Amount = 1;
        data.OwnedWeaponsList = [weapon];
        data.EquippedWeapon = weapon;

        var armor = new ArmorItem(Require(catalogs.Armors.GetArmor(EArmorType.Rags), "armour Rags"));
        armor.IsEquipped = true;
        armor.Amount = 1;
        data.OwnedArmorsList = [armor];
        data.EquippedArmor = armor;

        var shield = new ShieldItem(Require(catalogs.Shields.GetShield(EShieldType.Leaf), "shield Leaf"));
        shield.IsEquipped = true;
        shield.Amount = 1;
        data.OwnedShieldsList = [shield];
        data.EquippedShield = shield;

        data.OwnedCards = [];
        foreach (var name in StarterCards)
        {
            var card = new TacticalCardItem(Require(catalogs.Cards.GetCard(name), "card " + name));
            data.OwnedCards.Add(name, card);
        }
        foreach (var card in data.OwnedCards.Values)
        {
            card.Amount = StartingCardCopies;
        }
        data.CardsChosenForFights = [.. data.OwnedCards.Values];
        data.OwnedRecipes = [ERecipeType.ShieldBash];
        return data;
    }

    // The loaded catalogs always hold these rows (the loader checks every key), so a miss is a programming error.
    private static T Require<T>(T? row, string what) where T : class =>
        row ?? throw new InvalidOperationException($"The catalogs have no {what} for a new game");
}
