using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;
using Kestrun.Game.AI;
using Kestrun.Game.AI.Profiles;
using Kestrun.Game.Audio;
using Kestrun.Game.Castle;
using Kestrun.Game.Gameplay.Fight;
using Kestrun.Game.Gameplay.GameplayPhases;
using Kestrun.Game.UI.UIInterfaces;

namespace Kestrun.Game.Core;

public sealed partial class GameManager
{
    public GameplayPhasesController? _gameplayPhasesController;
    public FightController? _fightController;
    public AIController? _aiController;

    /// <summary>The two knight templates (set in the scene); the live copies are made at start-up.</summary>
    public Template? PlayerTemplate;
    public Template? EnemyTemplate;

    /// <summary>Where the live knights are placed (the lists of the arena).</summary>
    public GameObject? KnightsParent;

    public KnightController? _player;
    public KnightController? _enemy;
    public ArenaBackgroundsController? _arenaBackgroundsController;

    public ArenaFightInfo? LastFightInfo;
    public IWorldMapFight? CurrentlyPlayedWorldMapFight;

    public GameplayPhasesController? _GameplayPhasesController => _gameplayPhasesController;

    public FightController? _FightController => _fightController;

    public AIController? _AIController => _aiController;

    public KnightController? _Player => _player;

    public KnightController? _Enemy => _enemy;

    public ArenaBackgroundsController? ArenaBackgroundsController => _arenaBackgroundsController;

    /// <summary>Starts the next step of an arena's gauntlet.</summary>
    public void StartArenaFight(EArenaType arenaType)
    {
        AudioManager.Get?.StopMusic();
        // Only arena fights tire the mount; map duels and online duels cost no food.
        BuildingsManager.Get?.Stables?.DecreaseChoosenMountFeed(Rng.Range(StableController.FightFoodMin, StableController.FightFoodMax + 1));
        CurrentFightType = EFightType.PVEArena;
        CurrentlyPlayedArena = arenaType;
        _arenaBackgroundsController?.SetArenaBackground(arenaType);
        var inventory = InventoryManager.Get;
        var arena = inventory?.AllPossibleArenas.GetArena(arenaType);
        var rank = arena?.ArenaRank ?? EArenaRank.NotOficial;
        ShowMusicians(rank);
        var progress = ArenaProgress(arenaType);
        SetNextArenaEnemyInFightController(arena, progress);
        SetGameplayState();
        LastFightInfo = null;
        SetAIProfile(rank);
        _arenaBackgroundsController?.SetCrowd(rank, Rng.Range(3, 6) * ((progress?.CurrentProgress ?? 0) + 1));
        ProgressionHooks.FightEvent("StartedFight", arenaType);
    }

    /// <summary>Starts a duel of the world map against <paramref name="enemy"/>.</summary>
    public void StartSingleMapFight(IWorldMapFight? fight, KnightInformation enemy)
    {
        AudioManager.Get?.StopMusic();
        CurrentFightType = EFightType.PVEDuel;
        // The king's tournament background belongs to its own arena only.
        _arenaBackgroundsController?.SetArenaBackground((EArenaType)Rng.Range(0, 6));
        var rank = fight?.GetArenaRank() ?? EArenaRank.NotOficial;
        ShowMusicians(rank);
        _enemy?.SetKnightInfo(enemy);
        CurrentlyPlayedWorldMapFight = fight;
        SetGameplayState();
        SetAIProfile(rank);
        _arenaBackgroundsController?.SetCrowd(rank, Rng.Range(4, 10));
    }

    /// <summary>Starts an online duel; the scenery and the enemy come from the duel's messages.</summary>
    public void StartPvpDuel()
    {
        IsAutomaticFight = false;
        CurrentFightType = EFightType.PVPDuel;
        SetGameplayState();
    }

    public void SetAIProfile(EArenaRank currentArenaRank)
    {
        switch (currentArenaRank)
        {
            case EArenaRank.NotOficial:
                _aiController?.SetEasyAIProfile();
                break;
            case EArenaRank.Regional:
                _aiController?.SetMediumAIProfile();
                break;
            case EArenaRank.Noble:
                _aiController?.SetHardAIProfile();
                break;
            default:
                // The same kind of opponent as before, but started afresh for this fight: the last fight's
                // profile would keep its card count and give the new enemy no starting card, and without
                // any profile the enemy could never fall.
                DevLog.Write($"AI: no profile for rank {(int)currentArenaRank}; the previous kind stays");
                switch (_aiController?._CurrentAIProfile)
                {
                    case AIMediumProfile:
                        _aiController.SetMediumAIProfile();
                        break;
                    case AIHardProfile:
                        _aiController.SetHardAIProfile();
                        break;
                    case AIDarkSoulsProfile:
                        _aiController.SetDarkSoulsAIProfile();
                        break;
                    case AIEasyProfile or null:
                        _aiController?.SetEasyAIProfile();
                        break;
                    case { } own:
                        _aiController.ChangeAIProfile(own);
                        break;
                }
                break;
        }
    }

    /// <summary>Leaves the match for the castle and saves.</summary>
    public void QuitFight()
    {
        AudioManager.Get?.StopGallop();
        if (CurrentFightType == EFightType.PVPDuel)
        {
            ProgressionHooks.DuelFinished();
            Online.OnlineHooks.Current.DuelQuit?.Invoke();
        }
        SetCastleState();
        if (CurrentFightType == EFightType.PVEArena && LastFightInfo is { DidPlayerWin: true } && ArenaProgress(CurrentlyPlayedArena) is { CurrentProgress: 0 })
        {
            ProgressionHooks.ShowRateUs();
        }
        if (SaveManager.Get is { } save)
        {
            save.SaveGame();
        }
        else
        {
            DevLog.Write("Quit fight: no save manager to save with");
        }
    }

    public void BackToMap()
    {
        QuitFight();
        ProgressionHooks.ShowWorldMap();
    }

    private void ShowMusicians(EArenaRank rank)
    {
        int level = InventoryManager.Get?.MusiciansLevel ?? 0;
        if (level > 0)
        {
            _arenaBackgroundsController?.SetPlayerMusicians((EMusicianType)level);
        }
        _arenaBackgroundsController?.SetEnemyMusicians(rank);
    }

    private void SetNextArenaEnemyInFightController(Arena? arena, ArenaInfo? progress)
    {
        int index = progress?.CurrentProgress ?? 0;
        if (arena is null || index < 0 || index >= arena.Enemies.Count)
        {
            // A catalog without this arena, or enemies not drawn yet: fight a fresh random knight instead of none.
            DevLog.Write($"Arena fight: no enemy {index} for {CurrentlyPlayedArena}; a random knight rides instead");
            _enemy?.SetKnightInfo(RandomDataGenerator.GetRandomKnightInformationForEnemy(arena?.ArenaRank ?? EArenaRank.NotOficial));
            return;
        }
        _enemy?.SetKnightInfo(arena.Enemies[index]);
    }

    /// <summary>The arena's progress record; one is made for an arena the save does not know yet.</summary>
    private static ArenaInfo? ArenaProgress(EArenaType arenaType)
    {
        if (InventoryManager.Get is not { } inventory)
        {
            return null;
        }
        if (!inventory.ArenasInfos.TryGetValue(arenaType, out var info))
        {
            info = new ArenaInfo(arenaType, 0, 0, false);
            inventory.ArenasInfos[arenaType] = info;
        }
        return info;
    }

    partial void StartUpMatch()
    {
        _player = MakeKnight(PlayerTemplate, "Player");
        _enemy = MakeKnight(EnemyTemplate, "Enemy");
        _fightController?.InitController(this);
        if (_fightController is not null)
        {
            _fightController.PlayerController = _player;
            _fightController.EnemyController = _enemy;
        }
        if (_arenaBackgroundsController is not null)
        {
            _arenaBackgroundsController.gameManager = this;
        }
    }

    private KnightController? MakeKnight(Template? template, string side)
    {
        if (template is null)
        {
            DevLog.Write($"Game manager: no {side} knight template in the scene");
            return null;
        }
        var copy = Scene.Instantiate(template, KnightsParent);
        copy.SetActive(false);
        return copy.GetComponent<KnightController>();
    }
}
