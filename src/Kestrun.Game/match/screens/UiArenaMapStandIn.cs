using Kestrun.Engine;
using Kestrun.Game.Core;

namespace Kestrun.Game.UI;

/// <summary>
/// Stands where the world map will be: opening it shows the arena view of the first arena, and its arrows step
/// through the arenas the player has unlocked.
/// </summary>
public sealed class UiArenaMapStandIn : UIView
{
    public UiArenaView ArenaView = null!;
    public EArenaType CurrentArena = EArenaType.WoodlandArena;

    public override void ShowView()
    {
        CurrentArena = EArenaType.WoodlandArena;
        ArenaView.ArenaViewSetup(CurrentArena);
        ArenaView.ShowView();
    }

    public override void HideView() => ArenaView.HideView();

    public void NextArena() => Step(+1);

    public void PreviousArena() => Step(-1);

    /// <summary>The unlocked arenas in map order; the first arena is always open.</summary>
    public List<EArenaType> UnlockedArenas()
    {
        var unlocked = new List<EArenaType>();
        var infos = InventoryManager.Get?.ArenasInfos;
        foreach (var type in Enum.GetValues<EArenaType>())
        {
            if (type == EArenaType.WoodlandArena || (infos?.GetValueOrDefault(type)?.IsUnlocked ?? false))
            {
                unlocked.Add(type);
            }
        }
        return unlocked;
    }

    private void Step(int by)
    {
        var unlocked = UnlockedArenas();
        int at = unlocked.IndexOf(CurrentArena);
        CurrentArena = unlocked[((at < 0 ? 0 : at) + by + unlocked.Count) % unlocked.Count];
        ArenaView.ArenaViewSetup(CurrentArena);
    }
}
