using Kestrun.Engine;
using Kestrun.Engine.Rendering;

namespace Kestrun.Game.Art;

/// <summary>
/// Looks the match art up by the catalogs' asset names: "MountSkeletons/Flea", "MusicianTemplates/Musician1",
/// "PrincessTemplates/PrincessType1" give templates; "Arenas/WoodlandArena" gives the arena's picture.
/// Anything else gives null, so another art library can answer it.
/// </summary>
public static class MatchArtLibrary
{
    public static Template? Template(string assetName)
    {
        if (Split(assetName) is not var (folder, key))
        {
            return null;
        }
        return folder switch
        {
            "MountSkeletons" => MountArt.Template(key),
            "MusicianTemplates" => StandFolkArt.Musicians(key),
            "PrincessTemplates" => StandFolkArt.Princess(key),
            _ => null,
        };
    }

    public static Sprite? Sprite(string assetName) =>
        Split(assetName) is ("Arenas", var key) ? ArenaArt.Icon(key) : null;

    private static (string Folder, string Key)? Split(string assetName)
    {
        int slash = assetName.IndexOf('/', StringComparison.Ordinal);
        return slash <= 0 ? null : (assetName[..slash], assetName[(slash + 1)..]);
    }
}
