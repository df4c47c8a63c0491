using System.Numerics;
using Kestrun.Game.Core;

namespace Kestrun.Game.UI;

/// <summary>What a map place holds.</summary>
public enum EWorldMapPlaceKind
{
    Waypoint = 0,
    Duel = 1,
    Chest = 2,
    Loot = 3,
    Cards = 4,
}

/// <summary>One place of the map: its id, what it holds, the hearts it costs, where it lies, and the places it leads to.</summary>
public sealed record WorldMapPlace(int Id, EWorldMapPlaceKind Kind, int Cost, Vector2 At, IReadOnlyList<int> Leads);

/// <summary>An arena on the map and the places its first completion reveals.</summary>
public sealed record WorldMapArenaSpot(EArenaType Arena, Vector2 At, IReadOnlyList<int> Reveals);

/// <summary>
/// The map's places, in design units on the 1920×1080 map: a road of arenas from the woods at the bottom left to
/// the king's hill at the top right, and the hidden places between them, each leading on to the next ones.
/// Place 1 is where a new map starts.
/// </summary>
public static class WorldMapLayout
{
    public const int FirstPlaceId = 1;

    public static readonly IReadOnlyList<WorldMapPlace> Places =
    [
        new(1, EWorldMapPlaceKind.Waypoint, 1, new(430, 720), [2, 3]),
        new(2, EWorldMapPlaceKind.Chest, 1, new(180, 600), [4]),
        new(3, EWorldMapPlaceKind.Loot, 1, new(640, 650), [5]),
        new(4, EWorldMapPlaceKind.Duel, 1, new(300, 420), [6]),
        new(5, EWorldMapPlaceKind.Cards, 1, new(820, 620), [7]),
        new(6, EWorldMapPlaceKind.Loot, 1, new(520, 300), [8]),
        new(7, EWorldMapPlaceKind.Duel, 1, new(880, 430), [9]),
        new(8, EWorldMapPlaceKind.Chest, 2, new(260, 220), [10]),
        new(9, EWorldMapPlaceKind.Loot, 2, new(1000, 640), [11]),
        new(10, EWorldMapPlaceKind.Cards, 2, new(700, 200), [12]),
        new(11, EWorldMapPlaceKind.Duel, 2, new(1200, 760), [13]),
        new(12, EWorldMapPlaceKind.Waypoint, 2, new(960, 250), [14, 9]),
        new(13, EWorldMapPlaceKind.Chest, 2, new(1630, 960), [15]),
        new(14, EWorldMapPlaceKind.Duel, 2, new(1150, 220), [16]),
        new(15, EWorldMapPlaceKind.Loot, 2, new(1790, 560), [17]),
        new(16, EWorldMapPlaceKind.Cards, 3, new(1320, 170), [18]),
        new(17, EWorldMapPlaceKind.Duel, 3, new(1830, 440), [18]),
        new(18, EWorldMapPlaceKind.Chest, 3, new(1500, 600), [19]),
        new(19, EWorldMapPlaceKind.Loot, 3, new(1840, 200), [20]),
        new(20, EWorldMapPlaceKind.Duel, 3, new(1450, 760), []),
    ];

    public static readonly IReadOnlyList<WorldMapArenaSpot> Arenas =
    [
        new(EArenaType.WoodlandArena, new(230, 880), [5]),
        new(EArenaType.DirtArena, new(620, 930), [7, 9]),
        new(EArenaType.WindmillTournament, new(1000, 820), [11]),
        new(EArenaType.VillageArena, new(1380, 920), [13]),
        new(EArenaType.CastellanTournament, new(1720, 720), [17]),
        new(EArenaType.NobleTournament, new(1250, 500), [16, 18]),
        new(EArenaType.KingTournament, new(1580, 300), [20]),
    ];

    public static WorldMapPlace? Place(int id)
    {
        for (int i = 0; i < Places.Count; i++)
        {
            if (Places[i].Id == id)
            {
                return Places[i];
            }
        }
        return null;
    }
}
