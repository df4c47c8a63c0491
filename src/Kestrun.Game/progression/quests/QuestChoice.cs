using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;
using Kestrun.Game.Core;

namespace Kestrun.Game.Progression;

/// <summary>Draws a day's quests: the spending quest first, then different tasks, never the advertisement quest.</summary>
public static class QuestChoice
{
    public const int QuestsPerDay = 3;

    private const int TaskCount = 13;

    // Enough for any catalog that holds three tasks; a catalog with fewer gives a shorter list rather than a hang.
    private const int MaxDraws = 1000;

    public static List<DailyQuest> Choose(DailyQuestList catalog)
    {
        var quests = new List<DailyQuest>(QuestsPerDay);
        if (catalog.GetDailyQuest(EQuestTask.Spend500G) is { } first)
        {
            quests.Add(new DailyQuest(first));
        }
        else
        {
            DevLog.Write("Quests: the catalog has no Spend500G quest; the day starts without it");
        }
        for (int draw = 0; draw < MaxDraws && quests.Count < QuestsPerDay; draw++)
        {
            var task = (EQuestTask)Rng.Range(0, TaskCount);
            // No advertisements here: their draw goes to crafting, which is why that task comes up twice as often.
            if (task == EQuestTask.WatchCommercial)
            {
                task = EQuestTask.Craft1Card;
            }
            if (quests.Exists(q => q.questTask == task) || catalog.GetDailyQuest(task) is not { } template)
            {
                continue;
            }
            quests.Add(new DailyQuest(template));
        }
        return quests;
    }
}
