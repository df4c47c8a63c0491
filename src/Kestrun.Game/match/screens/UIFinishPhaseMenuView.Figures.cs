using Kestrun.Game.Core;

namespace Kestrun.Game.UI;

public sealed partial class UIFinishPhaseMenuView
{
    /// <summary>
    /// Puts the player's equipment on the player's figures and, before a next fight, the next opponent's on the
    /// figure facing them.
    /// </summary>
    private void DressFigures(EArenaType arenaType)
    {
        var inventory = InventoryManager.Get;
        var player = inventory?.GetPlayerKnightInfo() ?? new KnightInformation();
        LoseGraphic.Dress(player);
        DuelWonGraphic.Dress(player);
        ArenaEndGraphic.Dress(player);
        NextFight1Graphic.Dress(player);
        var enemies = inventory?.AllPossibleArenas.GetArena(arenaType)?.Enemies;
        int next = inventory?.ArenasInfos.GetValueOrDefault(arenaType)?.CurrentProgress ?? 0;
        NextFight2Graphic.Dress(enemies is not null && next >= 0 && next < enemies.Count ? enemies[next] : new KnightInformation());
    }
}
