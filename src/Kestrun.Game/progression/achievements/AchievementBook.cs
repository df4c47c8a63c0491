using Kestrun.Game.Core;

namespace Kestrun.Game.Progression;

/// <summary>
/// The player's achievements as the save keeps them: steps reached per achievement and whether its reward was
/// taken. A view over the inventory's two maps, made where it is used (they are replaced on every load).
/// Steps never pass the goal nor fall below zero, whatever a report or an old save says, so an achievement is
/// completed exactly when its steps reach the goal and a reward can only be taken once.
/// </summary>
public readonly struct AchievementBook(Dictionary<EAchievementType, int> steps, Dictionary<EAchievementType, bool> collected)
{
    public int Steps(EAchievementType type) =>
        Math.Clamp(steps.GetValueOrDefault(type), 0, AchievementGoals.CompletionValue(type));

    public bool IsCompleted(EAchievementType type) =>
        AchievementGoals.IsKnown(type) && Steps(type) >= AchievementGoals.CompletionValue(type);

    public bool IsCollected(EAchievementType type) => collected.GetValueOrDefault(type);

    /// <summary>Completed and its reward still waiting.</summary>
    public bool CanCollect(EAchievementType type) => IsCompleted(type) && !IsCollected(type);

    /// <summary>
    /// Adds <paramref name="count"/> steps, stopping at the goal. False, with nothing changed, for an unknown
    /// type, a count that is not positive, or an achievement already at its goal.
    /// </summary>
    public bool Advance(EAchievementType type, int count, out int total)
    {
        total = Steps(type);
        if (!AchievementGoals.IsKnown(type) || count <= 0 || IsCompleted(type))
        {
            return false;
        }
        // Added as a long: a huge report must stop at the goal, not wrap round below zero.
        total = (int)Math.Min((long)total + count, AchievementGoals.CompletionValue(type));
        steps[type] = total;
        return true;
    }

    /// <summary>Completes the achievement at once; false when it already was.</summary>
    public bool Unlock(EAchievementType type) => Advance(type, AchievementGoals.CompletionValue(type), out _);

    /// <summary>Marks the reward taken; false when it cannot be taken (not completed, or taken already).</summary>
    public bool MarkCollected(EAchievementType type)
    {
        if (!CanCollect(type))
        {
            return false;
        }
        collected[type] = true;
        return true;
    }

    /// <summary>How many of the 63 have had their reward taken.</summary>
    public int CollectedCount()
    {
        int taken = 0;
        foreach (var type in AchievementGoals.All)
        {
            taken += IsCollected(type) && IsCompleted(type) ? 1 : 0;
        }
        return taken;
    }
}
