using Kestrun.Engine.Events;

namespace Kestrun.Game.Core;

/// <summary>The end of a duel season: the player's final position on the leaderboard, for the achievements.</summary>
public sealed partial class ProgressionHooks
{
    public static readonly GameEvent<int> PvpSeasonFinished = new(nameof(PvpSeasonFinished));

    public static void FinishedPvpSeason(int rank) => Report(PvpSeasonFinished, rank);
}
