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
    /// The clouds that hide the map's places drift a little, all together, and a fly walks along the map's
    /// bottom. The drift is a few pixels either way, well inside each cloud, so a hidden place stays hidden.
    /// </summary>
    public static void WorldMap(GameObject map, IEnumerable<GameObject> hidingClouds)
    {
        var fog = new GameObject("AmbientFog", map);
        var drift = fog.AddComponent(new UiCloudMoveManager { speed = 4f, timeToChangeDirection = 3f });
        foreach (var cloud in hidingClouds)
        {
            drift.AddCloud(cloud.GetComponent<RectTransform>()!);
        }
        AmbientScenery.WalkingFly(map, "AmbientFly", new Vector2(1100, 1045), new RectF(20, 1000, 1880, 80), FlyBase.Direction.Right, 40f);
    }

    /// <summary>The arena view's fight button breathes, so the way on is plain.</summary>
    public static UiTextPulser ArenaFightPulse(GameObject fightButton) =>
        AmbientScenery.Pulse(fightButton.GetComponentInChildren<Label>()!);
}
