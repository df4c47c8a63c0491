using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;
using Kestrun.Engine.Web;
using Kestrun.Game.Castle;
using Kestrun.Game.UI;

namespace Kestrun.Game.Services.Games;

/// <summary>The player's achievements as the server holds them, for a game that wants to compare or restore.</summary>
public sealed partial class GameServiceManager
{
    /// <summary>
    /// The service's own achievements display. On the desktop that is the achievements tab of the knights'
    /// quarters: the progress is the game's own (the service mirrors it), so it opens signed out and offline too.
    /// </summary>
    public void OpenAchievements()
    {
        if (SceneLocator.Find<CastleStateViewsController>() is not { } views)
        {
            DevLog.Write("Failed to start Achievements view: the castle's screens are not here");
            return;
        }
        views.Show(Screens.KnightsQuarters);
        views.View(Screens.KnightsQuarters).OpenPanel(UiKnightsQuartersMenuView.AchievementsTab);
    }

    /// <summary>
    /// Loads every achievement the server holds for the player and hands the list on; on failure (no server,
    /// offline, refused) it hands on null and logs why. Signed out, it signs in first.
    /// </summary>
    public void LoadAchievements(Action<IReadOnlyList<AchievementReply>?> loaded)
    {
        if (!IsConfigured)
        {
            loaded(null);
            return;
        }
        if (!IsSignedIn)
        {
            SignInWhenOnline(() => LoadAchievements(loaded), () => loaded(null));
            return;
        }
        WebRequest.PostJson(Scene, Server.Url(GamesApi.AchievementsPath)!, GamesApi.Credentials(Account), request =>
        {
            var reply = request.Error is null ? JsonRecords.Read<List<AchievementReply>>(request.Text, out _) : null;
            if (reply is null)
            {
                DevLog.Write("Failed to load achievements " + (request.Error ?? "the reply could not be read"));
            }
            loaded(reply);
        });
    }
}

/// <summary>One achievement on the server: unlocked or not, and the steps reached.</summary>
public sealed class AchievementReply
{
    public string Id = string.Empty;
    public bool Unlocked;
    public int Steps;
}
