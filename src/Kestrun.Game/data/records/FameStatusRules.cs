namespace Kestrun.Game.Core;

/// <summary>The fame status a knight has earned by the fame points gathered over the whole game.</summary>
public static class FameStatusRules
{
    // Lowest total of each status, from the top down.
    private static readonly (int MinPoints, EFameStatus Status)[] Thresholds =
    [
        (1000, EFameStatus.TournamentStar),
        (700, EFameStatus.LordOfTheCastle),
        (500, EFameStatus.Heartbreaker),
        (300, EFameStatus.GreatKnight),
        (200, EFameStatus.Knight),
        (100, EFameStatus.SerialKnight),
        (50, EFameStatus.SalonStrayer),
        (25, EFameStatus.SirNobodyHeardOfYou),
        (10, EFameStatus.Imitator),
        (0, EFameStatus.Servant),
    ];

    /// <summary>The status for a total; a negative total (a damaged save) keeps the current one.</summary>
    public static EFameStatus GetStatus(int totalFamePoints, EFameStatus current)
    {
        foreach (var (minPoints, status) in Thresholds)
        {
            if (totalFamePoints >= minPoints)
            {
                return status;
            }
        }
        return current;
    }
}
