/*
 * Pairs a reward type with its amount in an object marked as serializable.
 */
namespace Kestrun.Game.Core;

[Serializable]
public class QuestReward
{
    public ERewardType reward;
    public int amount;

    public QuestReward()
    {
    }

    public QuestReward(ERewardType reward, int amount)
    {
        this.reward = reward;
        this.amount = amount;
    }
}
