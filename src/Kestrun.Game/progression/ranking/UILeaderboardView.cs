using System.Globalization;
using Kestrun.Engine;
using Kestrun.Engine.UI;
using Kestrun.Game.Art;
using Kestrun.Game.Audio;
using Kestrun.Game.Core;
using Kestrun.Game.Services.Games;
using Kestrun.Game.Tutorial;
using Kestrun.Game.UI;

namespace Kestrun.Game.Progression.Ranking;

/// <summary>
/// The PvP ranking: the player's place and score on the games service, the duel counts and fame, and the top list
/// in place of a platform's own leaderboard display. Without a server, or while it cannot be reached, a line says
/// the ranking is offline. The place and score keep their last texts until the service answers.
/// </summary>
public sealed class UILeaderboardView : UIView
{
    public const int TopRows = 10;

    /// <summary>What a place or score shows before the service ever answered.</summary>
    public const string Unknown = "-";

    public Label playerName = null!;
    public Label rankingText = null!;
    public Label scoreText = null!;
    public Label battlesText = null!;
    public Label wonBattlesText = null!;
    public Label lostBattlesText = null!;
    public Label famePointsText = null!;
    public Image PlayerAvatarImage = null!;
    public GameObject OfflineNotice = null!;
    public Label[] TopListRows = [];

    public override void ShowView()
    {
        if (TutorialManager.InProgress)
        {
            return;
        }
        base.ShowView();
        SetStats();
        AudioManager.Get?.PlayScreenMusic(MusicAudioController.rankingMusic);
        AudioManager.Get?.PlayEffect(FXAudioController.wowClip);
    }

    public override void HideView()
    {
        base.HideView();
        AudioManager.Get?.PlayCastleMusic();
    }

    public void CloseButton() => HideView();

    public void ScoresButton() => GameServiceManager.Instance?.OpenLeaderboard();

    /// <summary>Fills the texts from the inventory and asks the service for the place and score.</summary>
    public void SetStats()
    {
        var service = GameServiceManager.Instance;
        ShowOffline(service is not { IsConfigured: true });
        if (InventoryManager.Get is { } inventory)
        {
            playerName.Text = inventory.GetPlayerName();
            battlesText.Text = Number(inventory.BattlePvpGames[0]);
            wonBattlesText.Text = Number(inventory.BattlePvpGames[1]);
            lostBattlesText.Text = Number(inventory.BattlePvpGames[2]);
            famePointsText.Text = Number(inventory.TotalFamePoints);
        }
        PlayerAvatarImage.Sprite = service?.PlayerAvatar ?? IconArt.Trophy;
        service?.LoadPlayerStats();
        // The top list stands where a platform would open its own leaderboard: on this screen, filled at once.
        service?.OpenLeaderboard();
    }

    public void SetRanking(long ranking)
    {
        rankingText.Text = Number(ranking);
        ShowOffline(false);
    }

    public void SetScore(long score) => scoreText.Text = Number(score);

    public void ShowOffline(bool offline) => OfflineNotice.SetActive(offline);

    /// <summary>Shows the service's top list; rows past its end are left empty.</summary>
    public void ShowTopList(IReadOnlyList<TopScoreReply> top)
    {
        for (int i = 0; i < TopListRows.Length; i++)
        {
            TopListRows[i].Text = i < top.Count
                ? string.Create(CultureInfo.InvariantCulture, $"{top[i].Rank}. {top[i].Player}  {top[i].Score}")
                : string.Empty;
        }
        ShowOffline(false);
    }

    private static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);
}
