/*
 * Fills one arena's stand with musicians and spectators and empties it again. Musicians are
 * instantiated from inventory templates and destroyed when replaced, while spectators are borrowed
 * from ObjectPooler and only deactivated. The spawned fields and ActivatedCrowd record what
 * DespawnCompany has to clear. SetCrowd adds to whoever already sits there, so the stand must be
 * cleared first for the count to be exact.
 */
using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;
using Kestrun.Game.Core;

namespace Kestrun.Game.Gameplay.Fight;

/// <summary>One arena's stand: where the musicians and the princess stand, and the crowd on its benches.</summary>
public sealed class ArenaStandController : Component
{
    public Transform? PrincessPlace;
    public Transform? PlayerMusicianPlace;
    public Transform? EnemyMusicianPlace;
    public Transform? CrowdTransform;
    public float CrowdMinX = 2f;
    public float CrowdMaxX = 30f;

    /// <summary>How far below the crowd place the spectators sit (on the benches).</summary>
    public const float CrowdLift = 2.5f;

    /// <summary>
    /// DespawnCompany destroys this object, so whoever assigns it hands over its ownership.
    /// </summary>
    public GameObject? spawnedPrincess;
    public GameObject? spawnedPlayerMusician;
    public GameObject? spawnedEnemyMusician;
    public List<GameObject> ActivatedCrowd = [];

    public void SpawnPlayerMusician(EMusicianType musician) =>
        spawnedPlayerMusician = SpawnMusician(musician, PlayerMusicianPlace, spawnedPlayerMusician);

    public void SpawnEnemyMusician(EMusicianType musician) =>
        spawnedEnemyMusician = SpawnMusician(musician, EnemyMusicianPlace, spawnedEnemyMusician);

    public void SetCrowd(EArenaRank rank, int count)
    {
        if (count <= 0 || CrowdTransform is null)
        {
            return;
        }
        var kind = rank switch
        {
            EArenaRank.Regional => EPoolables.CrowdRegional,
            EArenaRank.Noble => EPoolables.CrowdNoble,
            _ => EPoolables.CrowdNotOfficial,
        };
        var pool = ObjectPooler.Get;
        for (int i = 0; i < count; i++)
        {
            // Without a pool or a free spectator the loop ends early and those already seated
            // stay: failing at i = 3 of 10 reports 7 left out.
            var spectator = pool?.GetPooledObject(kind);
            if (spectator is null)
            {
                DevLog.Write($"Arena stand: the pool has no {kind}; {count - i} spectators left out");
                return;
            }
            // The local position set below is relative to this parent: with the crowd place at X
            // 4, an x of 10 becomes 6.
            spectator.SetParent(CrowdTransform.GameObject);
            // A distance from the middle, mirrored to the other side on about half the rolls; the
            // default range keeps the strip from -2 to 2 empty.
            float x = Rng.Range(CrowdMinX, CrowdMaxX);
            if (Rng.Range(0, 101) <= 50)
            {
                x = -x;
            }
            float y = CrowdLift + Rng.Range(-0.3f, 0.3f);
            // In the stand's units, beside the middle of the stand: the crowd place only sets the height.
            spectator.Transform.LocalPosition = new Vector2(x - CrowdTransform.LocalPosition.X, y);
            spectator.Transform.LocalZ = Rng.Range(-0.5f, 0.5f);
            spectator.SetActive(true);
            ActivatedCrowd.Add(spectator);
        }
    }

    public void DespawnCompany()
    {
        spawnedPrincess?.Destroy();
        spawnedPrincess = null;
        spawnedPlayerMusician?.Destroy();
        spawnedPlayerMusician = null;
        spawnedEnemyMusician?.Destroy();
        spawnedEnemyMusician = null;
        // Deactivated spectators go back to the pool.
        foreach (var spectator in ActivatedCrowd)
        {
            spectator.SetActive(false);
        }
        // Forgotten once returned, so a later call cannot switch off spectators the pool has since
        // lent out again.
        ActivatedCrowd.Clear();
    }

    private GameObject? SpawnMusician(EMusicianType musician, Transform? place, GameObject? previous)
    {
        // The old musician goes even when the lookup below fails; the caller then stores the null,
        // so no reference to a destroyed object remains.
        previous?.Destroy();
        var template = InventoryManager.Get?.AllPossibleMusicians.GetMusicianTemplate(musician);
        if (template is null || place is null)
        {
            DevLog.Write($"Arena stand: no template or place for musicians {musician}");
            return null;
        }
        var spawned = Scene.Instantiate(template, place.GameObject);
        spawned.Transform.LocalPosition = Vector2.Zero;
        return spawned;
    }
}
