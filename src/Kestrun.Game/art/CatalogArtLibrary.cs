using Kestrun.Engine.Rendering;
using Kestrun.Game.Art.Ui;
using Kestrun.Game.Core;

namespace Kestrun.Game.Art;

/// <summary>
/// The pictures of the catalogs' rows, by asset name ("Weapons/Stick", "Cards/ShieldBash", "Mounts/Flea", ...): the
/// equipment as the knight wears it, a card's emblem, a mount, a princess or a band standing still, an arena, a
/// recipe by the card it makes. Given to <see cref="GameCatalogs.AttachArt"/> when the game loads.
/// </summary>
public static class CatalogArtLibrary
{
    /// <summary>Fills every picture and template row of the catalogs.</summary>
    public static void Attach(GameCatalogs catalogs) =>
        catalogs.AttachArt(name => Sprite(name, catalogs), MatchArtLibrary.Template);

    public static Sprite? Sprite(string assetName, GameCatalogs catalogs)
    {
        int slash = assetName.IndexOf('/', StringComparison.Ordinal);
        if (slash <= 0)
        {
            return null;
        }
        string folder = assetName[..slash];
        string key = assetName[(slash + 1)..];
        return folder switch
        {
            "Weapons" => Enum.TryParse<EWeaponType>(key, out var w) ? ItemIconArt.Weapon(w) : null,
            "Shields" => Enum.TryParse<EShieldType>(key, out var s) ? ItemIconArt.Shield(s) : null,
            "Armors" => Enum.TryParse<EArmorType>(key, out var a) ? ItemIconArt.Armor(a) : null,
            "Cards" => Enum.TryParse<ECardName>(key, out var c) && Card(catalogs, c) is { } card ? MatchUiArt.CardIcon(card) : null,
            "Mounts" => ItemIconArt.Mount(key),
            "Musicians" => StandFolkArt.MusicianStill(key),
            "Princesses" => StandFolkArt.PrincessStill(key),
            "Recipes" => Enum.TryParse<ERecipeType>(key, out var r) && catalogs.Recipes.GetRecipe(r) is { } recipe
                && Card(catalogs, recipe.FinalProduct) is { } product ? MatchUiArt.CardIcon(product) : null,
            _ => MatchArtLibrary.Sprite(assetName),
        };
    }

    private static TacticalCardItem? Card(GameCatalogs catalogs, ECardName name) =>
        name == ECardName.Default ? catalogs.Cards.DefaultCard : catalogs.Cards.GetCard(name);
}
