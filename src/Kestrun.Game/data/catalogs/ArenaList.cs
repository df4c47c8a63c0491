using Kestrun.Engine.Rendering;

namespace Kestrun.Game.Core;

public class ArenaList
{
    public List<Arena> Arenas = [];
    public List<ArenaSpriteReference> ArenasSprites = [];

    /// <summary>The catalogs this list belongs to; the enemy draw takes its equipment and mounts from them.</summary>
    internal GameCatalogs? Owner;

    public Arena? GetArena(EArenaType type) => Arenas.Find(a => a.ArenaType == type);

    public Sprite? GetSprite(EArenaType type) => ArenasSprites.Find(r => r.type == type)?.sprite;

    /// <summary>New enemies for every arena that draws them at random, in catalog order.</summary>
    public void GenerateRandomEnemies()
    {
        var catalogs = Owner ?? InventoryManager.Get?.Catalogs;
        if (catalogs is null)
        {
            return;
        }
        foreach (var arena in Arenas)
        {
            if (arena.HasRandomEnemies)
            {
                arena.GenerateRandomEnemies(catalogs);
            }
        }
    }
}
