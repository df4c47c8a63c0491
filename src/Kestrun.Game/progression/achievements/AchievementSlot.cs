using System.Globalization;
using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;
using Kestrun.Game.Art;
using Kestrun.Game.Art.Ui;
using Kestrun.Game.Core;

namespace Kestrun.Game.Progression;

/// <summary>
/// One row of the achievements list: name, goal, a progress bar with its count, the reward, and the collect
/// button once the achievement is completed and its reward still waits. A taken reward greys the row.
/// </summary>
public sealed class AchievementSlot : Component
{
    public const float BarWidth = 340f;

    public EAchievementType type;
    public Image? background;
    public LocalizedLabel? achievementTitleLocalize;
    public LocalizedLabel? descriptionLocalize;
    public Label? achievementProgressText;
    public GameObject? completedText;
    public RectTransform? progressFill;
    public Image? rewardIcon;
    public Label? rewardAmountText;
    public GameObject? rewardButton;
    public GameObject? completedImage;

    /// <summary>The row's colour while its reward is not taken, and once it is.</summary>
    public Color openColor = Palette.Parchment;
    public Color collectedColor = Palette.ParchmentDark;

    // The values last drawn: a refresh that changes nothing writes no new text and makes no garbage.
    private int shownSteps = -1;
    private int shownState = -1;

    public void SetAchievement(EAchievementType value)
    {
        type = value;
        achievementTitleLocalize?.Term = AchievementGoals.NameTerm(value);
        var (term, number) = AchievementTexts.Description(value);
        if (descriptionLocalize is not null)
        {
            if (number is { } n)
            {
                descriptionLocalize.SetTerm(term, n);
            }
            else
            {
                descriptionLocalize.Term = term;
            }
        }
        var reward = AchievementGoals.Reward(value);
        rewardIcon?.Sprite = RewardSprite(reward.Kind);
        rewardAmountText?.Text = reward.Kind == EAchievementRewardKind.Plunger
            ? string.Empty
            : string.Create(CultureInfo.InvariantCulture, $"×{reward.Amount}");
        shownSteps = shownState = -1;
        Refresh();
    }

    /// <summary>Draws the achievement's current steps and whether its reward waits or was taken.</summary>
    public void Refresh()
    {
        if (AchievementsManager.Book is not { } book)
        {
            return;
        }
        int goal = AchievementGoals.CompletionValue(type);
        int steps = book.Steps(type);
        int state = book.IsCollected(type) ? 2 : book.IsCompleted(type) ? 1 : 0;
        if (steps == shownSteps && state == shownState)
        {
            return;
        }
        shownSteps = steps;
        shownState = state;
        achievementProgressText?.Text = string.Create(CultureInfo.InvariantCulture, $"{steps} / {goal}");
        achievementProgressText?.GameObject.SetActive(state == 0);
        completedText?.SetActive(state != 0);
        progressFill?.Size = new Vector2(BarWidth * Math.Clamp(steps / (float)goal, 0f, 1f), progressFill.Size.Y);
        rewardButton?.SetActive(state == 1);
        completedImage?.SetActive(state == 2);
        background?.Color = state == 2 ? collectedColor : openColor;
    }

    /// <summary>The collect button: pays the reward through the manager.</summary>
    public void Collect()
    {
        AudioFeedback();
        AchievementsManager.Get?.Collect(type);
        Refresh();
    }

    public static Sprite RewardSprite(EAchievementRewardKind kind) => kind switch
    {
        EAchievementRewardKind.Plunger => ItemIconArt.Weapon(EWeaponType.Plunger),
        EAchievementRewardKind.Tier2Cards => MatchUiArt.CardTier(2),
        _ => IconArt.PremiumCoin,
    };

    private static void AudioFeedback() => Audio.AudioManager.Get?.PlayTap();
}
