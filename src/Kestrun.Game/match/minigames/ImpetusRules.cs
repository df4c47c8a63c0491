using Kestrun.Game.Core;

namespace Kestrun.Game.Gameplay.GameplayPhases.PhasesControllers;

/// <summary>The numbers of the balance mini-game: lance, steering, shoves and target timings.</summary>
public static class ImpetusRules
{
    public const float WidestLance = 1600f;
    public const float ShortestLance = 1000f;
    public const float ImpetusForShortestLance = 40f;

    /// <summary>The indicator's tip must stay this far inside each end of the lance.</summary>
    public const float LanceEndMargin = 50f;

    public const float ButtonInputScale = 0.4f;

    public static float LanceWidth(float impetus)
    {
        float t = Math.Clamp(impetus / ImpetusForShortestLance, 0f, 1f);
        return WidestLance + (ShortestLance - WidestLance) * t;
    }

    /// <summary>How far from the centre the indicator may go before the knight falls.</summary>
    public static float FallLimit(float lanceWidth) => lanceWidth / 2f - LanceEndMargin;

    public static bool Falls(float x, float lanceWidth) => x < LanceEndMargin - lanceWidth / 2f || x > lanceWidth / 2f - LanceEndMargin;

    public static float PhaseTime(float baseTime, EFightType fightType, int mountSpeed) =>
        fightType == EFightType.PVPDuel ? baseTime : baseTime + mountSpeed * -0.05f;

    public static float SteeringStrength(float baseStrength, int round, int missedTargets, int mountDurability, bool tutorial) =>
        tutorial ? 1f : baseStrength + round * 1.5f + missedTargets * 0.75f - mountDurability / 5f;

    /// <summary>Which way a shove goes: with the drift when it is clear, otherwise away from the centre.</summary>
    public static float ShoveDirection(float movement, float x) =>
        MathF.Abs(movement) >= 3f ? SignOf(movement) : SignOf(x);

    /// <summary>A shove; the mount's durability term always pushes toward the left, whatever the direction.</summary>
    public static float Shove(float direction, float strength, int round, int mountDurability, bool tutorial)
    {
        float shove = direction * strength + direction * round * 2f - mountDurability / 6f;
        return tutorial ? shove / 5f : shove;
    }

    /// <summary>The wait before a target and its lifetime, as (min, max) ranges in seconds.</summary>
    public static (float WaitMin, float WaitMax, float LifeMin, float LifeMax) CollectableTimings(float impetus) =>
        impetus <= 10f ? (3f, 4f, 4f, 5f)
        : impetus <= 20f ? (2f, 3f, 3f, 4f)
        : (1f, 2f, 2f, 3f);

    /// <summary>No target is made that could outlive the phase.</summary>
    public static bool TargetFits(float phaseTimeLeft, float lifetime) => phaseTimeLeft >= lifetime + 0.4f;

    public static float SignOf(float value) => value < 0f ? -1f : 1f;
}
