using Kestrun.Game.Core;

namespace Kestrun.Game.Gameplay.GameplayPhases.PhasesControllers;

/// <summary>The numbers of the charge mini-game that do not depend on the screen.</summary>
public static class ChargeRules
{
    public const int Waves = 3;

    /// <summary>From this time on, signs left lying show that the charge is nearly over.</summary>
    public const float EndingWarningTime = 5.5f;

    public static int SignsPerWave(EChargePhaseDifficulty difficulty) => (int)difficulty + 1;

    public static int MaximumSigns(EChargePhaseDifficulty difficulty) => SignsPerWave(difficulty) * Waves;

    public static float Result(int signsCaught, EChargePhaseDifficulty difficulty) =>
        signsCaught / (float)MaximumSigns(difficulty) * 100f;
}
