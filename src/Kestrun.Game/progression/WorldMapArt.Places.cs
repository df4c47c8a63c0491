/*
 * Draws the map's place icons and arena stands from fixed coordinates, with y growing downward.
 * Shapes are laid back to front, so the order of calls decides what stays visible. Both methods
 * take a look number that picks the colours and the final badge, but they read it differently.
 */
using Kestrun.Engine.Rendering;
using Kestrun.Game.Art;
using Kestrun.Game.Core;

namespace Kestrun.Game.UI;

public static partial class WorldMapArt
{
    /// <summary>
    /// A look of 2 is finished, 1 is open, and anything else gets the gold ring.
    /// </summary>
    private static void DrawPlace(in BoxPen p, EWorldMapPlaceKind kind, int look)
    {
        bool done = look == 2;
        // The plate the place stands on: gold ring while it can be uncovered or is open, grey once finished.
        p.CircleInk(60, 64, 50, done ? Palette.StoneLight : look == 1 ? Palette.Warning : Palette.Gold);
        // Radius 40 over the 50 beneath leaves a ring 10 wide.
        p.Circle(60, 64, 40, done ? Palette.Stone : Palette.Parchment);
        // Finished wins over the kind, so only the shape still tells the places apart.
        Color main = done ? Faded : kind switch
        {
            EWorldMapPlaceKind.Duel => Palette.Banner,
            EWorldMapPlaceKind.Chest => Palette.Wood,
            EWorldMapPlaceKind.Loot => Palette.Straw,
            EWorldMapPlaceKind.Cards => Palette.Royal,
            _ => Palette.FlagGreen,
        };
        switch (kind)
        {
            case EWorldMapPlaceKind.Duel:
                // Two crossed lances.
                p.LineInk(30, 92, 90, 32, 9, done ? Faded : Palette.Steel);
                p.LineInk(90, 92, 30, 32, 9, done ? Faded : Palette.Steel);
                p.TriInk(24, 80, 40, 96, 46, 74, main);
                p.TriInk(96, 80, 80, 96, 74, 74, main);
                break;
            case EWorldMapPlaceKind.Chest:
                p.RoundInk(28, 52, 64, 40, 6, main);
                // The lid reaches down to 58, over the body's top at 52, so no gap shows between
                // them.
                p.RoundInk(28, 38, 64, 20, 10, done ? Faded : Palette.WoodDark);
                p.RectInk(55, 50, 10, 14, done ? Palette.StoneLight : Palette.Gold);
                break;
            case EWorldMapPlaceKind.Loot:
                p.EllipseInk(60, 74, 30, 24, main);
                p.TriInk(48, 52, 72, 52, 60, 38, main);
                p.Line(46, 54, 74, 54, 5, done ? Palette.StoneDark : Palette.WoodDark);
                break;
            case EWorldMapPlaceKind.Cards:
                p.RoundInk(30, 40, 36, 50, 6, done ? Palette.StoneLight : Palette.Parchment);
                // Each card covers part of the one to its left; the dot then sits on the last.
                p.RoundInk(44, 36, 36, 50, 6, main);
                p.RoundInk(58, 40, 36, 50, 6, done ? Palette.StoneLight : Palette.Parchment);
                p.Circle(76, 64, 8, done ? Faded : Palette.Gold);
                break;
            default:
                // A signpost with a pennant.
                p.RectInk(56, 30, 8, 66, Palette.WoodDark);
                p.TriInk(64, 30, 64, 54, 94, 42, main);
                break;
        }
        if (done)
        {
            // The tick's badge is centred on the plate's rim and comes last, to lie over the
            // symbol.
            p.CircleInk(92, 26, 16, Palette.Good);
            p.Line(84, 26, 90, 33, 5, Palette.TextLight);
            p.Line(90, 33, 100, 19, 5, Palette.TextLight);
        }
    }

    /// <summary>
    /// Here 0 is locked and 2 is won; other looks get full colours and no badge.
    /// </summary>
    private static void DrawArena(in BoxPen p, EArenaType arena, int look)
    {
        // The enum's number drives cloth and pennants, so renumbering the arenas changes their
        // look.
        int rank = (int)arena;
        bool locked = look == 0;
        Color cloth = locked ? Faded : (rank % 3) switch
        {
            0 => Palette.Banner,
            1 => Palette.Royal,
            _ => Palette.FlagGreen,
        };
        Color wood = locked ? Palette.StoneDark : Palette.Wood;
        // The stand: posts, a striped roof, pennants growing with the arena's standing.
        p.EllipseInk(100, 146, 88, 20, locked ? Palette.Stone : Palette.GrassDark);
        p.RectInk(28, 70, 144, 70, wood);
        for (int i = 0; i < 4; i++)
        {
            // Strips 28 wide at steps of 36 leave 8 of wood between them.
            p.Rect(36 + i * 36f, 80, 28, 52, i % 2 == 0 ? (locked ? Palette.StoneLight : Palette.Parchment) : cloth);
        }
        p.TriInk(16, 74, 184, 74, 100, 24, cloth);
        // Whole division: 0 and 1 give one pennant, 2 and 3 give two.
        int flags = 1 + rank / 2;
        for (int i = 0; i < flags; i++)
        {
            // Centres the row on 100: two pennants stand at 83 and 117. Dividing by 2f keeps the
            // half step that an even count needs.
            float x = 100 + (i - (flags - 1) / 2f) * 34f;
            p.Line(x, 44, x, 8, 4, Palette.WoodDark);
            p.Tri(x, 8, x, 24, x + 22, 16, locked ? Palette.StoneLight : Palette.Gold);
        }
        if (locked)
        {
            // A padlock hangs on the gate.
            p.CircleInk(100, 104, 22, Palette.SteelDark);
            // Covers the disc's lower part, leaving its top as the shackle.
            p.RoundInk(84, 104, 32, 28, 5, Palette.Gold);
        }
        else if (look == 2)
        {
            // A won arena flies the player's star.
            p.CircleInk(170, 40, 24, Palette.Gold);
            p.Tri(170, 22, 158, 52, 182, 52, Palette.GoldDark);
        }
    }
}
