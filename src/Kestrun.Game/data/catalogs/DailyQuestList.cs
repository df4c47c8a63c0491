/*
 * Holds the daily quests; a lookup gives the first match or null.
 */
namespace Kestrun.Game.Core;

public class DailyQuestList
{
    public List<DailyQuest> Quests = [];

    public DailyQuest? GetDailyQuest(EQuestTask task) => Quests.Find(q => q.questTask == task);
}
