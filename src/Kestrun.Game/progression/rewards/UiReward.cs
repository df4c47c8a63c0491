using Kestrun.Engine;
using Kestrun.Engine.Animation;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;
using Kestrun.Game.Audio;

namespace Kestrun.Game.UI;

/// <summary>
/// One reward card: a caption, a picture, a name or an amount. It pops up, and either goes by itself (in a chest,
/// one card after the other) or waits for its OK button; when its animation is over it tells its queue.
/// </summary>
public sealed partial class UiReward : Component
{
    public const string ChestAnimationState = "UiRewardAnimation";
    public const string ScaleUpState = "UiRewardScaleUp";
    public const string ScaleDownState = "UiRewardScaleDown";

    /// <summary>How long a chest card stays up before the next one comes.</summary>
    public const float ChestCardSeconds = 1.1f;

    public const float ScaleSeconds = 0.25f;

    public LocalizedLabel RewardTypeText = null!;
    public Button OkButton = null!;
    public Image Icon = null!;
    public LocalizedLabel NameLocalize = null!;
    public Label valueText = null!;
    public Sprite? premiumCoinsSprite;
    public Sprite? goldCoinsSprite;
    public Sprite? famePointsSprite;
    public Sprite? CardPackSprite;
    public Sprite? GoldPackSprite;
    public Sprite? GoldMultiplierSprite;
    public bool IsSetup;
    public Animator? rewardAnimator;

    /// <summary>The card's face, which the animations scale; the texts beside it appear once it has popped up.</summary>
    public GameObject? Body;

    /// <summary>
    /// The caption, name, amount and OK button. They are never scaled: a label laid out again at every size of a
    /// pop-up would cost its layout each frame, so they show only while the card stands still.
    /// </summary>
    public CanvasGroup? Texts;
    public Action<UiReward>? OnEndAnimation;

    private bool clickedOk;
    private bool ended;

    public bool ClickedOk => clickedOk;

    /// <summary>The developer log's line for this card, written when it comes on screen.</summary>
    public string LogLine { get; private set; } = string.Empty;

    public void StartAnimating(bool fromChestAnimation)
    {
        rewardAnimator ??= GetComponent<Animator>() ?? AddStates(GameObject.AddComponent<Animator>());
        ended = false;
        rewardAnimator.CrossFade(fromChestAnimation ? ChestAnimationState : ScaleUpState, 0.01f);
        OkButton.GameObject.SetActive(!fromChestAnimation);
        AudioManager.Get?.PlayPop();
    }

    /// <summary>The first press sends the card away; later presses of the same card do nothing.</summary>
    public void OnClickOk()
    {
        if (clickedOk)
        {
            return;
        }
        rewardAnimator?.CrossFade(ScaleDownState, 0.01f);
        clickedOk = true;
    }

    public void FinishedAnimation() => OnEndAnimation?.Invoke(this);

    protected override void Update()
    {
        // The end of the chest and scale-down animations is the card's end-of-animation event.
        if (ended || rewardAnimator?.Current is not { Loop: false } state || state.Name == ScaleUpState
            || rewardAnimator.CurrentTime < state.Length)
        {
            return;
        }
        ended = true;
        FinishedAnimation();
    }

    protected override void OnDisable()
    {
        clickedOk = false;
    }

    /// <summary>The three states: the chest's pop, hold and shrink; the panel's pop up; its shrink away.</summary>
    public static Animator AddStates(Animator animator)
    {
        animator.AddState(ChestAnimationState, ChestCardSeconds, false, static (o, t, _) => Pose(o, ChestScale(t), t >= ScaleSeconds && t < ChestCardSeconds - ShrinkSeconds));
        animator.AddState(ScaleUpState, ScaleSeconds, false, static (o, t, _) => Pose(o, Pop(t / ScaleSeconds), t >= ScaleSeconds));
        animator.AddState(ScaleDownState, ScaleSeconds, false, static (o, t, _) => Pose(o, 1f - t / ScaleSeconds, false));
        return animator;
    }

    private const float ShrinkSeconds = 0.15f;

    private static void Pose(GameObject o, float scale, bool texts)
    {
        if (o.GetComponent<UiReward>() is not { Body: { } body } card)
        {
            o.Transform.LocalScale = Scale(scale);
            return;
        }
        body.Transform.LocalScale = Scale(scale);
        // Faded rather than switched off, so the screen's draw order is not rebuilt twice for every card.
        if (card.Texts is { } group)
        {
            group.Alpha = texts ? 1f : 0f;
            group.Interactable = texts;
            group.BlocksRaycasts = texts;
        }
    }

    private static float ChestScale(float t)
    {
        if (t < ScaleSeconds)
        {
            return Pop(t / ScaleSeconds);
        }
        float shrinkFrom = ChestCardSeconds - ShrinkSeconds;
        return t < shrinkFrom ? 1f : Math.Max(0f, 1f - (t - shrinkFrom) / ShrinkSeconds);
    }

    // Overshoots a little, then settles, as a card thrown onto the table.
    private static float Pop(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x < 0.7f ? x / 0.7f * 1.12f : 1.12f - (x - 0.7f) / 0.3f * 0.12f;
    }

    private static System.Numerics.Vector2 Scale(float s) => new(s, s);
}
