namespace Kestrun.Game.Core;

/// <summary>Builds <see cref="GameCatalogs"/> from the catalog files of one folder, checking every entry.</summary>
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

    /// <summary>Every catalog file, in load order: recipes are checked against the cards, so cards come first.</summary>
    public static IReadOnlyList<ICatalogSpec> Specs =>
    [
        Cards, Weapons, Armors, Shields, Mounts, Musicians, Princesses, Arenas, Recipes, Missions, DailyQuests,
    ];

    public static GameCatalogs Load(string folder)
    {
        var catalogs = new GameCatalogs();
        foreach (var spec in Specs)
        {
            spec.Load(folder, catalogs);
        }
        CatalogRules.CheckEnemyBands(catalogs);
        return catalogs;
    }
}
