using Kestrun.Engine;
using Kestrun.Engine.Rendering;

namespace Kestrun.Game.Core;

/// <summary>
/// All eleven catalogs, loaded once with the game from the data files under "content/catalogs". A new instance
/// made with the parameterless constructor holds empty catalogs (tests fill their own).
/// </summary>
public sealed class GameCatalogs
{
    public const string FolderName = "catalogs";

    public GameCatalogs()
    {
        Arenas.Owner = this;
    }

    public CardsList Cards { get; } = new();

    public WeaponsList Weapons { get; } = new();

    public ArmorList Armors { get; } = new();

    public ShieldList Shields { get; } = new();

    public MountList Mounts { get; } = new();

    public MusicianList Musicians { get; } = new();

    public PrincessList Princesses { get; } = new();

    public ArenaList Arenas { get; } = new();

    public RecipesList Recipes { get; } = new();

    public MissionList Missions { get; } = new();

    public DailyQuestList DailyQuests { get; } = new();

    /// <summary>
    /// Loads and checks every catalog file. Throws <see cref="CatalogException"/> naming the file and the entry
    /// when a file is missing or broken, a row is missing or repeated, or a value is out of range.
    /// </summary>
    /// <param name="contentDirectory">The game's content folder (the one holding "catalogs").</param>
    public static GameCatalogs Load(string contentDirectory) =>
        CatalogLoader.Load(Path.Combine(contentDirectory, FolderName));

    /// <summary>Fills the pictures and templates of the reference rows from the art library, by asset name.</summary>
    public void AttachArt(Func<string, Sprite?> sprites, Func<string, Template?> templates)
    {
        Cards.CardsSprites.ForEach(r => r.sprite = sprites(r.AssetName));
        Weapons.WeaponsSprites.ForEach(r => r.sprite = sprites(r.AssetName));
        Armors.ArmorsSprites.ForEach(r => r.sprite = sprites(r.AssetName));
        Shields.ShieldsSprites.ForEach(r => r.sprite = sprites(r.AssetName));
        Mounts.MountsSprites.ForEach(r => r.Sprite = sprites(r.AssetName));
        Mounts.MountsSkeletons.ForEach(r => r.SkeletonObject = templates(r.AssetName));
        Musicians.MusiciansSprites.ForEach(r => r.Sprite = sprites(r.AssetName));
        Musicians.MusiciansTemplates.ForEach(r => r.TemplateObject = templates(r.AssetName));
        Princesses.PrincessesSprites.ForEach(r => r.Sprite = sprites(r.AssetName));
        Princesses.PrincessesTemplates.ForEach(r => r.TemplateObject = templates(r.AssetName));
        Arenas.ArenasSprites.ForEach(r => r.sprite = sprites(r.AssetName));
        Recipes.RecipesSprites.ForEach(r => r.sprite = sprites(r.AssetName));
    }
}
