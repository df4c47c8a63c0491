using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;
using Kestrun.Game.Art;
using Kestrun.Game.Core;
using Kestrun.Game.UI;

namespace Kestrun.Game.Progression;

/// <summary>One quest on the panel: what to do, a progress bar with its count, the reward, and the collect button once complete.</summary>
public sealed class DailyQuestSlot : Component
{
    public const float BarWidth = 560f;

    public LocalizedLabel? QuestDescriptionLocalize;
    public Label? progress;
    public RectTransform? ProgressFill;
    public Label? rewardValueText;
    public Image? rewardImage;
    public GameObject? CompleteButton;
    public GameObject? CompleteText;

    // The last values drawn, so a refresh with nothing changed writes no new text.
    private int shownProgress = -1;
    private int shownCondition = -1;
    private int shownReward = -1;

    public DailyQuest? quest { get; private set; }

    /// <summary>The reward's picture: gold, premium coins, an item or a card.</summary>
    public static Sprite RewardSprite(ERewardType reward) => reward switch
    {
        ERewardType.premium => IconArt.PremiumCoin,
        ERewardType.item => IconArt.Named("upgrade")!,
        ERewardType.card => IconArt.Tick,
        _ => IconArt.GoldCoin,
    };

    public void SetValues(DailyQuest value)
    {
        quest = value;
        QuestDescriptionLocalize?.Term = "Quests/" + value.questTask;
        rewardImage?.Sprite = RewardSprite(value.questReward.reward);
        shownProgress = shownCondition = shownReward = -1;
        ProgressCheck();
    }

    public void ProgressCheck()
    {
        if (quest is not { } q)
        {
            return;
        }
        QuestProgress.CheckCompletion(q);
        CompleteButton?.SetActive(q.isCompleted);
        CompleteText?.SetActive(q.isCompleted);
        int done = Math.Min(q.questProgress, q.questCondition);
        if (done != shownProgress || q.questCondition != shownCondition)
        {
            shownProgress = done;
            shownCondition = q.questCondition;
            progress?.Text = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{done} / {q.questCondition}");
            float share = q.questCondition <= 0 ? 1f : Math.Clamp(done / (float)q.questCondition, 0f, 1f);
            ProgressFill?.Size = new Vector2(BarWidth * share, ProgressFill.Size.Y);
        }
        if (q.questReward.amount != shownReward)
        {
            shownReward = q.questReward.amount;
            rewardValueText?.Text = q.questReward.amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The collect button: pays the quest through the manager.</summary>
    public void Collect()
    {
        if (quest is { } q && DailyQuestsManager.instance?.CollectRewardButton(q) == true)
        {
            quest = null;
        }
    }
}
