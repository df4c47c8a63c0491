using Kestrun.Game.Core;

namespace Kestrun.Game.Progression;

/// <summary>How one progress report moves today's quests: which tasks gain, and by how much.</summary>
public static class QuestProgress
{
    /// <summary>
    /// Applies a report to the list. A won fight or duel counts once for the single and the three-wins quests; the
    /// quick-win quest has its own report from the match, which knows the pass count, so a won fight never adds to it.
    /// Returns false for a task this game does not know.
    /// </summary>
    public static bool Apply(List<DailyQuest> quests, EQuestTask task, int value)
    {
        switch (task)
        {
            case EQuestTask.WinFight or EQuestTask.Win3Fights:
                Gain(quests, EQuestTask.WinFight, 1);
                Gain(quests, EQuestTask.Win3Fights, 1);
                return true;
            case EQuestTask.WinDuel or EQuestTask.Win3Duels:
                Gain(quests, EQuestTask.WinDuel, 1);
                Gain(quests, EQuestTask.Win3Duels, 1);
                return true;
            case EQuestTask.WinTournament or EQuestTask.WinIn2Turns or EQuestTask.Play10Cards or EQuestTask.Craft1Card or EQuestTask.WatchCommercial:
                Gain(quests, task, 1);
                return true;
            case EQuestTask.Survive4Turns or EQuestTask.Spend100P or EQuestTask.Spend500G:
                Gain(quests, task, Math.Max(0, value));
                return true;
            case EQuestTask.Survive10TurnsInRow:
                if (value > 0)
                {
                    Gain(quests, task, value);
                }
                else
                {
                    // A lost match breaks the run.
                    foreach (var quest in quests)
                    {
                        if (quest.questTask == task && !quest.isCompleted)
                        {
                            quest.questProgress = 0;
                        }
                    }
                }
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Marks a quest complete once its progress reaches the condition; true when it just became complete. Progress
    /// stops at the condition as it is gained, so checking a loaded list changes nothing that is saved.
    /// </summary>
    public static bool CheckCompletion(DailyQuest? quest)
    {
        if (quest is null || quest.isCompleted || quest.questProgress < quest.questCondition)
        {
            return false;
        }
        quest.isCompleted = true;
        return true;
    }

    private static void Gain(List<DailyQuest> quests, EQuestTask task, int amount)
    {
        foreach (var quest in quests)
        {
            // A complete quest waits for its reward; more progress would push it past its condition.
            if (quest.questTask == task && !quest.isCompleted)
            {
                quest.questProgress = (int)Math.Clamp((long)quest.questProgress + amount, 0, Math.Max(quest.questProgress, quest.questCondition));
            }
        }
    }
}
