using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;
using Kestrun.Game.Art;

namespace GUIAnimationSytem;

/// <summary>What moves on its own on the castle, the world map and the arena view, placed for their layouts.</summary>
public static class ScreenAmbience
{
    /// <summary>The castle's sky above its walls.</summary>
    public static readonly RectF CastleSky = new(0, 0, 1920, 330);

    /// <summary>The strip below the buildings where flies cross the courtyard, clear of the map button.</summary>
    public static readonly RectF CastleFront = new(20, 990, 1400, 90);

    /// <summary>The courtyard's far side between the knights' quarters and the forge, behind the buildings.</summary>
    public static readonly RectF CastleBack = new(600, 560, 760, 120);

    /// <summary>Clouds drifting in the open sky between the gate tower and the right-hand tower; drawn behind the buildings.</summary>
    public static UiCloudMoveManager CastleSkyLayer(GameObject castle) =>
        AmbientScenery.Sky(castle, "AmbientSky", CastleSky, 7f, 18f, 0.9f,
            (new Vector2(1300, 260), 0.5f), (new Vector2(1450, 110), 0.7f));

    /// <summary>A fly on the far side of the courtyard, behind the buildings (add it before them).</summary>
    public static FlyBase CastleBackWalker(GameObject castle) =>
        AmbientScenery.WalkingFly(castle, "AmbientFlyBack", new Vector2(980, 640), CastleBack, FlyBase.Direction.Right, 28f, 0.7f);

    /// <summary>A fly crossing the front of the courtyard and a townsfolk figure by the knights' quarters.</summary>
    public static void CastleFrontWalkers(GameObject castle)
    {
        AmbientScenery.WalkingFly(castle, "AmbientFlyFront", new Vector2(700, 1040), CastleFront, FlyBase.Direction.Left, 45f);
        AmbientScenery.Fidgeting(castle, "AmbientTownsfolk", new Vector2(40, 860), new Vector2(130, 190), FigureArt.Heads[2], new Color(70, 110, 170));
    }

    /// <summary>
    /// A fly walking along the map's bottom edge. The map's own clouds stay still: they mark the places still
    /// hidden, and a map that only changes where the player acts reads more clearly.
    /// </summary>
    public static FlyBase WorldMap(GameObject map) =>
        AmbientScenery.WalkingFly(map, "AmbientFly", new Vector2(1100, 1045), new RectF(20, 1000, 1880, 80), FlyBase.Direction.Right, 40f);

    /// <summary>The arena view's fight button breathes, so the way on is plain.</summary>
    public static UiTextPulser ArenaFightPulse(GameObject fightButton) =>
        AmbientScenery.Pulse(fightButton.GetComponentInChildren<Label>()!);

    /// <summary>
    /// A row of far clouds over an arena's painted sky that follow the camera by two fifths of its sideways moves,
    /// so they seem to hang far beyond the stands while the riders gallop. The arena's scenery is in world units
    /// of <paramref name="unitsPerPixel"/> a camera pixel, hence the factor's scale.
    /// </summary>
    public static ParalaxTest ArenaFarClouds(GameObject arena, Transform camera, float unitsPerPixel)
    {
        var layer = new GameObject("FarClouds", arena);
        for (int i = 0; i < ArenaClouds.Length; i++)
        {
            var (x, y, scale) = ArenaClouds[i];
            var o = new GameObject("FarCloud" + (i + 1), layer);
            o.Transform.LocalPosition = new Vector2(x, y);
            var sprite = o.AddComponent<SpriteRenderer>();
            sprite.Sprite = AmbientArt.WorldCloud;
            sprite.Size = AmbientScenery.CloudSize * (scale * unitsPerPixel);
            sprite.Color = Color.White.WithAlpha(0.85f);
        }
        return layer.AddComponent(new ParalaxTest { camera = camera, speedCoefficient = 0.4f * unitsPerPixel });
    }

    // Across the lower sky of an arena, the part the camera shows above the hills, in the arena's units from the
    // middle of its ground line (up is negative).
    private static readonly (float X, float Y, float Scale)[] ArenaClouds =
    [
        (-19f, -7.8f, 0.8f), (-11f, -7.0f, 0.6f), (-3f, -8.0f, 0.9f), (6f, -7.3f, 0.7f), (14f, -7.7f, 0.8f), (21f, -6.9f, 0.6f),
    ];
}
