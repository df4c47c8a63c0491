using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;
using Kestrun.Engine.Web;
using Kestrun.Game.Core;
using Kestrun.Game.Progression.Ranking;

namespace Kestrun.Game.Services.Games;

/// <summary>The leaderboard: the score after a won online duel, the player's place and score, and the top list.</summary>
public sealed partial class GameServiceManager
{
    public const int TopListLength = UILeaderboardView.TopRows;

    /// <summary>Submits the new total score; signed out, it is kept and sent once the next sign-in succeeds.</summary>
    public void UpdateLeaderboard(long score) =>
        Queue(new GamesReport { Id = NewId(), Kind = EGamesReportKind.Score, Value = score });

    /// <summary>Loads the player's place and score this season into the ranking screen and the inventory.</summary>
    public void LoadPlayerStats()
    {
        if (!IsConfigured)
        {
            return;
        }
        if (!IsSignedIn)
        {
            SignInWhenOnline(LoadPlayerStats);
            return;
        }
        WebRequest.PostJson(Scene, Server.Url(GamesApi.PlayerScorePath)!, GamesApi.Credentials(Account), request =>
        {
            var reply = request.Error is null ? JsonRecords.Read<PlayerScoreReply>(request.Text, out _) : null;
            if (reply is null)
            {
                DevLog.Write("Failed to load player score " + (request.Error ?? "the reply could not be read"));
                return;
            }
            DevLog.Write($"Ranking: place {reply.Rank}, score {reply.Score}");
            SendRanking(reply.Rank);
            SendScore(reply.Score);
        });
    }

    public void SendRanking(long ranking)
    {
        View?.SetRanking(ranking);
        InventoryManager.Get?.PvpRank = ranking;
    }

    public void SendScore(long score)
    {
        View?.SetScore(score);
        InventoryManager.Get?.PvpScore = score;
    }

    /// <summary>The service's own leaderboard display: on the desktop, the top list on the ranking screen.</summary>
    public void OpenLeaderboard()
    {
        if (!IsConfigured)
        {
            return;
        }
        if (!IsSignedIn)
        {
            SignInWhenOnline(OpenLeaderboard);
            return;
        }
        string url = Server.Url(GamesApi.TopScoresPath)! + "?count=" + TopListLength.ToString(System.Globalization.CultureInfo.InvariantCulture);
        WebRequest.Get(Scene, url, request =>
        {
            var reply = request.Error is null ? JsonRecords.Read<List<TopScoreReply>>(request.Text, out _) : null;
            if (reply is null)
            {
                DevLog.Write("Failed to start Leaderboards native view: " + (request.Error ?? "the reply could not be read"));
                return;
            }
            View?.ShowTopList(reply);
        });
    }

    private static UILeaderboardView? View => SceneLocator.Find<UILeaderboardView>();
}
