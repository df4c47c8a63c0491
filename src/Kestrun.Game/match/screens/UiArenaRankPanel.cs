/*
 * Draws the ladder of an arena run from a list of knights and the number the player beat.
 * UiArenaRankPanel.Setup puts an empty entry for the player among the enemies, then has each row
 * fill itself through SetupPlayer or SetupEnemy. Rows are reused between calls, so both methods
 * set the name, the mark and the bars' visibility afresh.
 */
using Kestrun.Engine;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;
using Kestrun.Game.Art.Ui;
using Kestrun.Game.Core;

namespace Kestrun.Game.UI;

/// <summary>One row of the ranking ladder.</summary>
public sealed class UiArenaRankEnemy : Component
{
    public Label NameText = null!;
    public Image NormalBarImage = null!;
    public Image WinBarImage = null!;
    public Sprite PlayerWonBarSprite = MatchUiArt.Bar("player-won");
    public Sprite PlayerBarSprite = MatchUiArt.Bar("player");
    public Sprite EnemyWonBarSprite = MatchUiArt.Bar("enemy-won");
    public Sprite EnemyLostBarSprite = MatchUiArt.Bar("enemy-lost");
    public Sprite EnemyBarSprite = MatchUiArt.Bar("enemy");
    public Image MarkImage = null!;
    public Sprite CheckMarkSprite = MatchUiArt.Mark(true);
    public Sprite XMarkSprite = MatchUiArt.Mark(false);

    public void SetupPlayer(bool wonFight)
    {
        NameText.Text = InventoryManager.Get?.GetPlayerName() ?? string.Empty;
        NormalBarImage.GameObject.SetActive(!wonFight);
        NormalBarImage.Sprite = PlayerBarSprite;
        WinBarImage.GameObject.SetActive(wonFight);
        WinBarImage.Sprite = PlayerWonBarSprite;
        MarkImage.GameObject.SetActive(false);
    }

    /// <summary>
    /// Switches the mark back on because SetupPlayer hides it on a reused row; lostWithPlayer
    /// selects the cross and the lost bar together.
    /// </summary>
    public void SetupEnemy(string name, bool wonArena, bool lostWithPlayer)
    {
        NameText.Text = name;
        MarkImage.GameObject.SetActive(true);
        MarkImage.Sprite = lostWithPlayer ? XMarkSprite : CheckMarkSprite;
        NormalBarImage.GameObject.SetActive(true);
        WinBarImage.GameObject.SetActive(false);
        if (wonArena)
        {
            WinBarImage.Sprite = EnemyWonBarSprite;
        }
        NormalBarImage.Sprite = lostWithPlayer ? EnemyLostBarSprite : EnemyBarSprite;
    }
}

/// <summary>The ladder of an arena run: its enemies in order with the player's row where the run ended.</summary>
public sealed class UiArenaRankPanel : UIView
{
    public LocalizedLabel TitleLocalize = null!;
    public List<UiArenaRankEnemy> ArenaEnemies = [];

    public void Setup(bool wonFight, int enemiesDefeated) => TitleLocalize.Term = wonFight ? "Menu/win" : "Menu/lose";

    public void Setup(bool wonFight, int enemiesDefeated, List<KnightInformation> enemies)
    {
        Setup(wonFight, enemiesDefeated);
        foreach (var row in ArenaEnemies)
        {
            // Rows beyond the end of a shorter ladder would otherwise keep an earlier run's entry.
            row.GameObject.SetActive(false);
        }
        // Clamping keeps the insert below in range. With 5 enemies and 2 beaten, d is 2 and the
        // ladder has 6 entries: rows 0 and 1 get the check mark, row 2 is the player, rows 3 to 5
        // get the cross.
        int d = Math.Clamp(enemiesDefeated, 0, enemies.Count);
        // A copy, so the caller's list does not gain the null that holds the player's place.
        var ladder = new List<KnightInformation?>(enemies);
        ladder.Insert(d, null);
        int rows = Math.Min(ladder.Count, ArenaEnemies.Count);
        if (rows < ladder.Count)
        {
            Kestrun.Engine.Diagnostics.DevLog.Write($"Ranking ladder: {ladder.Count} entries but {ArenaEnemies.Count} rows; the last are not shown");
        }
        for (int i = 0; i < rows; i++)
        {
            var row = ArenaEnemies[i];
            if (i == d)
            {
                row.SetupPlayer(wonFight);
            }
            else
            {
                row.SetupEnemy(ladder[i]?.Name ?? string.Empty, false, i > d);
            }
            row.GameObject.SetActive(true);
        }
    }
}
