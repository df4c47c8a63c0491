/*
 * Shows one arena's scenery and passes musician and crowd requests on to that arena's stand.
 * SetArenaBackground has to come first, because the stand is looked up by currentArena on each
 * call. Setting musicians both spawns them and records their clip, which StartMusiciansPlaying
 * later loops. FightController starts the loops once the player's card is accepted and stops them
 * when a pass ends with nobody fallen.
 */
using Kestrun.Engine;
using Kestrun.Game.Audio;
using Kestrun.Game.Core;

namespace Kestrun.Game.Gameplay.Fight;

/// <summary>An arena's scenery: which background shows, and its stand.</summary>
public sealed class ArenaBackgroundReference
{
    public EArenaType ArenaType;
    public GameObject? ArenaBackground;
    public ArenaStandController? ArenaStand;
}

/// <summary>The arena scenery of a fight: background, musicians of both sides and the crowd.</summary>
public sealed class ArenaBackgroundsController : Component
{
    public const int PlayerMusiciansChannel = 2;
    public const int EnemyMusiciansChannel = 3;

    public GameManager? gameManager;
    public List<ArenaBackgroundReference> ArenasBackgrounds = [];
    public EArenaType currentArena;

    /// <summary>The clips of the two musician groups ("audio sources"); empty when nobody plays.</summary>
    public string? PlayerMusiciansClip;
    public string? EnemyMusiciansClip;

    public static ArenaBackgroundsController? Get => SceneLocator.Find<ArenaBackgroundsController>();

    public ArenaStandController? CurrentStand => Current?.ArenaStand;

    public static string MusiciansClip(EMusicianType musician) => "musicians_" + (int)musician;

    public void SetArenaBackground(EArenaType type)
    {
        foreach (var reference in ArenasBackgrounds)
        {
            // The other arenas' backgrounds go off in the same sweep; a type without an entry
            // hides them all and leaves CurrentStand null.
            reference.ArenaBackground?.SetActive(reference.ArenaType == type);
        }
        currentArena = type;
    }

    public void SetPlayerMusicians(EMusicianType musician)
    {
        CurrentStand?.SpawnPlayerMusician(musician);
        // Recorded even when the arena has no stand, so the music does not depend on a spawned
        // figure.
        PlayerMusiciansClip = MusiciansClip(musician);
    }

    public void SetEnemyMusicians(EArenaRank rank)
    {
        // The upper bounds are exclusive: Regional draws 2 to 4, Noble 4 or 5, other ranks 1 or 2.
        var musician = (EMusicianType)(rank switch
        {
            EArenaRank.Regional => Rng.Range(2, 5),
            EArenaRank.Noble => Rng.Range(4, 6),
            _ => Rng.Range(1, 3),
        });
        CurrentStand?.SpawnEnemyMusician(musician);
        EnemyMusiciansClip = MusiciansClip(musician);
    }

    public void StartMusiciansPlaying()
    {
        var audio = Scene.Services.Audio;
        if (PlayerMusiciansClip is { } player)
        {
            audio.PlayLoop(PlayerMusiciansChannel, player, 0.5f);
        }
        if (EnemyMusiciansClip is { } enemy)
        {
            audio.PlayLoop(EnemyMusiciansChannel, enemy, 0.5f);
        }
    }

    public void StopMusiciansPlaying()
    {
        // The clip names are kept, so the next pass can start the same loops again.
        Scene.Services.Audio.Stop(PlayerMusiciansChannel);
        Scene.Services.Audio.Stop(EnemyMusiciansChannel);
    }

    public void SetCrowd(EArenaRank rank, int count) => CurrentStand?.SetCrowd(rank, count);

    public void DespawnCompany()
    {
        // Has to run before currentArena changes, or the old arena's stand keeps its figures and
        // crowd.
        CurrentStand?.DespawnCompany();
        PlayerMusiciansClip = null;
        EnemyMusiciansClip = null;
    }

    private ArenaBackgroundReference? Current => ArenasBackgrounds.Find(r => r.ArenaType == currentArena);
}
