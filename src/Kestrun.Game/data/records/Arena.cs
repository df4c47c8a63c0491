namespace Kestrun.Game.Core;

/// <summary>An arena of the catalog. Only its enemy list changes at run time.</summary>
public class Arena
{
    public EArenaType ArenaType;

    /// <summary>Decides the enemies' equipment and the crowd.</summary>
    public EArenaRank ArenaRank;

    public int FamePointsToAttend;
    public int GoldToAttend;
    public int EnemyAmount;

    /// <summary>Gold of the arena's final chest.</summary>
    public int GoldReward;

    public ERecipeType RecipeReward;
    public EPrincessType PrincessReward;
    public int GoldToUnlock;
    public int FameToUnlock;
    public bool HasRandomEnemies = true;

    /// <summary>The run's enemies in fighting order; drawn again at every load, never saved.</summary>
    public List<KnightInformation> Enemies = [];

    /// <summary>Draws the run's enemies from the catalogs the inventory holds.</summary>
    public void GenerateRandomEnemies()
    {
        if (InventoryManager.Get is { } inventory)
        {
            GenerateRandomEnemies(inventory.Catalogs);
        }
        else
        {
            Kestrun.Engine.Diagnostics.DevLog.Write($"Arena {ArenaType}: no inventory, so no catalogs to draw enemies from");
        }
    }

    public void GenerateRandomEnemies(GameCatalogs catalogs)
    {
        Enemies ??= [];
        Enemies.Clear();
        for (int i = 0; i < EnemyAmount; i++)
        {
            Enemies.Add(RandomDataGenerator.GetRandomKnightInformationForEnemy(ArenaRank, catalogs));
        }
    }

    public void ClearEnemies() => Enemies?.Clear();
}
