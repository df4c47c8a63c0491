using Kestrun.Game.Core;
using Kestrun.Game.UI.UIInterfaces;

namespace Kestrun.Game.UI;

/// <summary>A duel of the map: uncovering it brings a rider of its rank to the arena view; it is finished only when the duel is won.</summary>
public sealed class UiWorldMapFight : UiWorldMapElement, IWorldMapFight
{
    public override EWorldMapPlaceKind Kind => EWorldMapPlaceKind.Duel;

    public EArenaRank GetArenaRank() => Rank;

    public override void OnUnlocked() => OnTryToDiscover();

    /// <summary>A new rider every time: a lost duel leaves the place open, and the next click draws another.</summary>
    public override void OnTryToDiscover()
    {
        var enemy = RandomDataGenerator.GetRandomKnightInformationForEnemy(GetArenaRank());
        var arena = WorldMapView.ArenaView;
        arena.DuelViewSetup(this, enemy);
        arena.ShowView();
    }
}
