using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;
using Kestrun.Game.Art;
using Kestrun.Game.Art.Ui;
using Kestrun.Game.Audio;
using Kestrun.Game.Core;
using Kestrun.Game.Tutorial;
using Kestrun.Game.UI.UIInterfaces;

namespace Kestrun.Game.UI;

/// <summary>An arena's gauntlet (or a single duel's opponent) with the buttons that start the fight.</summary>
public sealed class UiArenaView : UIView, IBackHandler
{
    public const float SlotSpacing = 320f;

    public Image ArenaImage = null!;
    public GameObject BackButton = null!;
    public LocalizedLabel ArenaNameLocalize = null!;
    public EFightType fightType;
    public EArenaType choosenArena;
    public int enemyCount = 1;
    public UiArenaParticipant[] enemies = [];
    public RectTransform playerPortraitRect = null!;
    public RectTransform enemyLayoutRect = null!;
    public UiArenaParticipant PlayerParticipant = null!;
    public GameManager? gameManager;
    public IWorldMapFight? currentlyShowedDuel;
    public KnightInformation? currentlyShowedDuelEnemy;
    public Sprite DuelSprite = MatchUiArt.ArenaPicture(EArenaType.DirtArena);

    /// <summary>Other screens hidden when a fight starts from here (the world map, or the castle while there is no map).</summary>
    public UIView? WorldMapView;

    /// <summary>Leaves a pending online-duel search before a local fight starts.</summary>
    public Action? LeaveDuelSearch;

    /// <summary>The tutorial's world-map step listens here for the fight being entered.</summary>
    public event Action? EnteredTutorialFight;

    public void Initialize(GameManager manager) => gameManager = manager;

    public override void ShowView()
    {
        AudioManager.Get?.PlayArenaViewMusic();
        base.ShowView();
    }

    public override void HideView()
    {
        // Back on the map its own music returns; without the map underneath, the castle's.
        if (WorldMapView is { IsShown: true })
        {
            AudioManager.Get?.PlayWorldMapMusic();
        }
        else
        {
            AudioManager.Get?.PlayCastleMusic();
        }
        base.HideView();
    }

    public void ArenaViewSetup(EArenaType arena)
    {
        fightType = EFightType.PVEArena;
        choosenArena = arena;
        var inventory = InventoryManager.Get;
        var data = inventory?.AllPossibleArenas.GetArena(arena);
        if (data is { HasRandomEnemies: true, Enemies.Count: 0 })
        {
            data.GenerateRandomEnemies();
        }
        enemyCount = data?.EnemyAmount ?? 0;
        ArenaNameLocalize.Term = "Arenas/" + arena;
        ArenaImage.Sprite = inventory?.AllPossibleArenas.GetSprite(arena) ?? ArenaArt.Background(arena.ToString()) ?? MatchUiArt.ArenaPicture(arena);
        int progress = inventory?.ArenasInfos.GetValueOrDefault(arena)?.CurrentProgress ?? 0;
        for (int i = 0; i < enemies.Length; i++)
        {
            bool shown = i < enemyCount && data is not null && i < data.Enemies.Count;
            enemies[i].GameObject.SetActive(shown);
            if (shown)
            {
                // Only the knights of this run already beaten lie still; the rest are yet to ride.
                enemies[i].Setup(data!.Enemies[i], i < progress);
            }
        }
        SetupPlayer();
        BackButton.SetActive(true);
        PlaceEnemyRow(progress);
    }

    public void DuelViewSetup(IWorldMapFight? fight, KnightInformation enemy)
    {
        currentlyShowedDuel = fight;
        currentlyShowedDuelEnemy = enemy;
        fightType = EFightType.PVEDuel;
        enemyCount = 0;
        ArenaNameLocalize.Term = "Menu/duel";
        ArenaImage.Sprite = DuelSprite;
        for (int i = 0; i < enemies.Length; i++)
        {
            enemies[i].GameObject.SetActive(i == 0);
        }
        if (enemies.Length > 0)
        {
            enemies[0].Setup(enemy, false);
        }
        SetupPlayer();
        BackButton.SetActive(false);
        PlaceEnemyRow(0);
    }

    public void TutorialFightSetup(KnightInformation tutorialEnemy) => DuelViewSetup(null, tutorialEnemy);

    public void OnClickFight()
    {
        var manager = gameManager ?? GameManager.Get;
        if (manager is null)
        {
            DevLog.Write("Arena view: no game manager to start the fight");
            return;
        }
        manager.IsAutomaticFight = false;
        if (manager.WaitingForMultiplayerFight)
        {
            LeaveDuelSearch?.Invoke();
        }
        if (fightType == EFightType.PVEDuel)
        {
            manager.StartSingleMapFight(currentlyShowedDuel, currentlyShowedDuelEnemy ?? new KnightInformation { Name = string.Empty });
            if (TutorialManager.IsAtStep(ETutorialPhaseStep.MapFight))
            {
                EnteredTutorialFight?.Invoke();
            }
        }
        else
        {
            manager.StartArenaFight(choosenArena);
        }
        HideViewInstantly();
        WorldMapView?.HideViewInstantly();
    }

    public void OnClickAutomaticFight()
    {
        OnClickFight();
        if ((gameManager ?? GameManager.Get) is { } manager)
        {
            manager.IsAutomaticFight = true;
            // The charge screen's indicator tells the player the fight plays itself; the finish hides it again.
            UiChargePhaseController.Get?.AutomaticFightRect?.SetActive(true);
        }
    }

    public void OnClickBack() => HideView();

    /// <summary>Escape is the back button; a duel's view has none, and then Escape must not reach the castle beneath.</summary>
    public bool OnBack()
    {
        if (BackButton.ActiveInHierarchy)
        {
            BackButton.GetComponent<Button>()?.Press();
        }
        return true;
    }

    /// <summary>Shifts the gauntlet so the player's portrait faces the next opponent.</summary>
    public void PlaceEnemyRow(int progress)
    {
        float x = playerPortraitRect.AnchoredPosition.X - SlotSpacing * progress - playerPortraitRect.Size.X / 2f;
        enemyLayoutRect.AnchoredPosition = enemyLayoutRect.AnchoredPosition with { X = x };
    }

    private void SetupPlayer()
    {
        var inventory = InventoryManager.Get;
        var info = inventory?.GetPlayerKnightInfo() ?? new KnightInformation();
        info.Name = inventory?.GetPlayerName() ?? info.Name;
        PlayerParticipant.Setup(info, false);
    }

    /// <summary>Where slot i of the gauntlet sits inside the enemy row: one spacing per knight, past the portrait's half.</summary>
    public static Vector2 SlotPosition(int i, float portraitWidth) => new(SlotSpacing * (i + 1) + portraitWidth / 2f, 0);
}
