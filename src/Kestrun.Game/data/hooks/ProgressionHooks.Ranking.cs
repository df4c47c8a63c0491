using Kestrun.Engine.Events;

namespace Kestrun.Game.Core;

/// <summary>Ranking reports: a PvP season ended at the player's final place (the achievements listen).</summary>
public sealed partial class ProgressionHooks
{
    public static readonly GameEvent<long> FinishedPvpSeason = new(nameof(FinishedPvpSeason));

    public static void ReportFinishedPvpSeason(long rank) => Report(FinishedPvpSeason, rank);
}
