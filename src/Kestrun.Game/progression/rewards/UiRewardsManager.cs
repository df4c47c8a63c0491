using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;
using Kestrun.Game.Core;

namespace Kestrun.Game.UI;

/// <summary>
/// Shows rewards as cards that pop up one at a time, in the order they were queued. A chest queues fame, gold,
/// the princess, the recipe, its cards and its items; single rewards join the queue and start it when it is idle.
/// It only shows: whoever queues a reward has paid it.
/// </summary>
public sealed class UiRewardsManager : Component, IChestRewardsDisplay
{
    /// <summary>Shown behind the cards while a queue plays; optional.</summary>
    public GameObject? BackgroundImage;

    /// <summary>Cards of this manager go by themselves (a chest) instead of waiting for their OK button.</summary>
    public bool IsChestAnimation;

    public readonly Queue<UiReward?> RewardsQueue = new();

    public Action? OnFinishedAnimating;

    /// <summary>Makes a hidden card under the manager; the manager keeps every card it made and reuses the idle ones.</summary>
    public Func<GameObject, UiReward>? CardFactory;

    private readonly List<UiReward> cards = [];
    private bool animationInProgress;
    private Action<UiReward>? finished;

    public bool IsPlaying => animationInProgress;

    /// <summary>The card on screen, or null when idle.</summary>
    public UiReward? Current { get; private set; }

    /// <summary>Makes <paramref name="count"/> cards at once, so a chest opening creates nothing.</summary>
    public void Stock(int count)
    {
        while (cards.Count < count && CardFactory is not null)
        {
            var card = CardFactory(GameObject);
            card.GameObject.SetActive(false);
            cards.Add(card);
        }
    }

    /// <summary>Drops whatever was queued or playing and hides every card: a screen shown again starts idle.</summary>
    public void Clear()
    {
        RewardsQueue.Clear();
        foreach (var card in cards)
        {
            card.OnEndAnimation = null;
            card.IsSetup = false;
            card.GameObject.SetActive(false);
        }
        Current = null;
        animationInProgress = false;
        BackgroundImage?.SetActive(false);
    }

    public void ShowRewards(ChestInformation chest, Action onFinished)
    {
        OnFinishedAnimating = onFinished;
        Queue(FreeCard()?.Also(c => c.SetupFamePoins(chest.FamePoints)));
        Queue(FreeCard()?.Also(c => c.Setup(chest.Gold)));
        if (chest.Princess is { } princess)
        {
            Queue(FreeCard()?.Also(c => c.Setup(princess)));
        }
        if (chest.RecipeReward is { } recipe)
        {
            Queue(FreeCard()?.Also(c => c.Setup(recipe)));
        }
        foreach (var card in chest.Cards ?? [])
        {
            Queue(FreeCard()?.Also(c => c.Setup(card)));
        }
        foreach (var item in chest.Items ?? [])
        {
            Queue(FreeCard()?.Also(c => c.Setup(item)));
        }
        if (!animationInProgress)
        {
            ShowNext();
        }
    }

    public void AddPremiumCoinsReward(int amount) => Add(FreeCard()?.Also(c => c.SetupPremiumCoins(amount)));

    public void AddCardReward(TacticalCardItem card) => Add(FreeCard()?.Also(c => c.Setup(card)));

    public void AddItemReward(Item item) => Add(FreeCard()?.Also(c => c.Setup(item)));

    public void AddItemFromAdReward(Item item) => Add(FreeCard()?.Also(c => c.Setup(item)));

    public void AddGoldCoinsReward(int amount) => Add(FreeCard()?.Also(c => c.Setup(amount)));

    public void AddFamePointsReward(int amount) => Add(FreeCard()?.Also(c => c.SetupFamePoins(amount)));

    public void AddAdReward(EAdRewardType reward) => Add(FreeCard()?.Also(c => c.Setup(reward)));

    /// <summary>A card's animation is over: the next one comes, or the queue is done.</summary>
    public void RewardFinishedAnimation(UiReward card)
    {
        card.OnEndAnimation = null;
        card.IsSetup = false;
        card.GameObject.SetActive(false);
        if (ReferenceEquals(Current, card))
        {
            Current = null;
        }
        if (RewardsQueue.Count > 0)
        {
            ShowNext();
            return;
        }
        animationInProgress = false;
        BackgroundImage?.SetActive(false);
        DevLog.Write("rewards queue count 0");
        OnFinishedAnimating?.Invoke();
    }

    private void Add(UiReward? card)
    {
        Queue(card);
        if (!animationInProgress)
        {
            ShowNext();
        }
    }

    private void Queue(UiReward? card)
    {
        // A queued card waits hidden until its turn.
        card?.GameObject.SetActive(false);
        RewardsQueue.Enqueue(card);
    }

    private void ShowNext()
    {
        // A card the stock could not give is skipped.
        UiReward? card = null;
        while (card is null && RewardsQueue.Count > 0)
        {
            card = RewardsQueue.Dequeue();
        }
        if (card is null)
        {
            return;
        }
        card.GameObject.SetParent(GameObject);
        card.GameObject.SetActive(true);
        card.OnEndAnimation = finished ??= RewardFinishedAnimation;
        Current = card;
        DevLog.Write(card.LogLine);
        card.StartAnimating(IsChestAnimation);
        animationInProgress = true;
        BackgroundImage?.SetActive(true);
    }

    private UiReward? FreeCard()
    {
        foreach (var card in cards)
        {
            if (!card.IsSetup && !card.GameObject.ActiveSelf)
            {
                return card;
            }
        }
        if (CardFactory is null)
        {
            DevLog.Write("Rewards: no reward card to show; skipped");
            return null;
        }
        var made = CardFactory(GameObject);
        made.GameObject.SetActive(false);
        cards.Add(made);
        return made;
    }
}

internal static class RewardCardExtensions
{
    public static UiReward Also(this UiReward card, Action<UiReward> setup)
    {
        setup(card);
        return card;
    }
}
