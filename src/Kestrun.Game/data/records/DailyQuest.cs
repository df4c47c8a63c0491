namespace Kestrun.Game.Core;

/// <summary>A daily quest: a catalog template, or one of today's quests with its own progress (saved).</summary>
[Serializable]
public class DailyQuest
{
    public EQuestType questType;
    public EQuestTask questTask;
    public QuestReward questReward = new();
    public int questProgress;

    /// <summary>Progress needed.</summary>
    public int questCondition = 1;

    // Worked out again after every load, so it is left out of the save.
    [NonSerialized]
    public bool isCompleted;

    public DailyQuest()
    {
    }

    /// <summary>Today's quest from a template: fresh progress, its own reward record.</summary>
    public DailyQuest(DailyQuest template)
    {
        questType = template.questType;
        questTask = template.questTask;
        questReward = new QuestReward(template.questReward.reward, template.questReward.amount);
        questCondition = template.questCondition;
    }
}
