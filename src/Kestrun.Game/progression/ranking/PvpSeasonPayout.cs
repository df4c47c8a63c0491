using Kestrun.Engine.Diagnostics;
using Kestrun.Engine.Settings;
using Kestrun.Game.Core;
using Kestrun.Game.Services.Games;

namespace Kestrun.Game.Progression.Ranking;

/// <summary>
/// Pays each finished season once. The server tells, at every sign-in, the player's final place in the seasons
/// that ended; the last season paid is stored, so a second sign-in or a restart pays nothing again.
/// </summary>
public static class PvpSeasonPayout
{
    public const string PVPSEASONPAID_PREF = "pvpSeasonPaid";

    public static void PayFinishedSeasons(IStoredSettings settings, IEnumerable<FinishedSeasonReply> finished)
    {
        int paid = settings.GetInt(PVPSEASONPAID_PREF, 0);
        foreach (var season in finished.Where(s => s.Season > paid && s.Rank > 0).OrderBy(s => s.Season))
        {
            // Stored before paying, and saved with the gold in the same write: a crash between pays at most once.
            settings.SetInt(PVPSEASONPAID_PREF, season.Season);
            DevLog.Write($"Ranking: season {season.Season} ended at place {season.Rank}; paying {PvpSeasonsManager.GoldFor(season.Rank)} gold");
            PvpSeasonsManager.FinishPvpSeason(season.Rank);
            paid = season.Season;
        }
        if (finished.Any(s => s.Season > 0))
        {
            ProgressionHooks.RequestSave();
        }
    }
}
