using System.Globalization;
using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;
using Kestrun.Game.Services;

namespace Kestrun.Game.Core;

/// <summary>
/// The player's hearts: at most five, spent to uncover places of the world map, and back one at a time after an
/// interval that intelligence shortens. Only the start of the running interval is stored (in the save record), so
/// recovery goes on while the game is closed and is caught up, one heart a frame, once the trusted time is known.
/// </summary>
public sealed partial class LivesManager : Component
{
    public static readonly int MaxLifes = 5;

    /// <summary>Seconds before a heart comes back at intelligence 0.</summary>
    public static readonly int LifeRecoverTime = 7200;

    private int shownLives = -1;
    private int shownSeconds = -2;

    // A heart spent before any time was known: the interval starts when the time arrives, rather than at 0
    // (which would read as "nothing is recovering" and refill every heart at once).
    private bool startWaitsForTime;

    public static LivesManager? Get => SceneLocator.Find<LivesManager>();

    /// <summary>The count, and while a heart is on its way the time left: "3 (01:59:07)".</summary>
    public string LifeText { get; private set; } = "5";

    /// <summary>The most intelligence the knights' quarters train (twice their top level).</summary>
    public const int MaxTrainedIntelligence = 10;

    /// <summary>
    /// The interval for an intelligence: each point takes 5 % off the two hours. Intelligence is taken within what
    /// can be trained: from a damaged save, 20 points or more would make the interval zero or negative, giving
    /// back every heart in as many frames and running the interval's start backwards.
    /// </summary>
    public static int GetLifeRecoverTime(int intelligence) =>
        LifeRecoverTime - (int)(Math.Clamp(intelligence, 0, MaxTrainedIntelligence) * 5f / 100f * LifeRecoverTime);

    public int GetLifeRecoverTime() => GetLifeRecoverTime(InventoryManager.Get?.PlayerIntelligence ?? 0);

    /// <summary>
    /// Spends <paramref name="value"/> hearts. A spend the player cannot cover changes nothing: the count never
    /// goes below zero.
    /// </summary>
    public void TryToUseLife(int value)
    {
        if (InventoryManager.Get is not { } inventory || SaveManager.Get is not { } save)
        {
            DevLog.Write("Lives: no inventory or save manager in the scene; nothing spent");
            return;
        }
        if (inventory.CurrentLives <= 0)
        {
            DevLog.Write("Lives: no hearts left to spend");
            return;
        }
        if (value <= 0 || value > inventory.CurrentLives)
        {
            DevLog.Write($"Lives: cannot spend {value} of {inventory.CurrentLives} hearts");
            return;
        }
        inventory.CurrentLives -= value;
        DevLog.Write($"Lives: spent {value}; {inventory.CurrentLives} left");
        var data = save.GameData;
        if (data.BootsRecoverStartTime == 0)
        {
            if (ProgressionHooks.GetCurrentUnixTime() is int now && now > 0)
            {
                data.BootsRecoverStartTime = now;
            }
            else
            {
                startWaitsForTime = true;
            }
        }
        save.SaveGame();
        if (data.BootsRecoverStartTime != 0)
        {
            int allBack = data.BootsRecoverStartTime + GetLifeRecoverTime() * (MaxLifes - inventory.CurrentLives);
            DevLog.Write($"Lives: {inventory.CurrentLives} left; all back at {DateTimeOffset.FromUnixTimeSeconds(allBack).ToString("u", CultureInfo.InvariantCulture)}");
            ProgressionHooks.ScheduleHeartsNotification(allBack);
        }
        UpdateLifeText();
    }

    /// <summary>
    /// One step of heart recovery, run once a frame by the game clock once a trusted time exists: at most one
    /// heart comes back, and the interval's start moves on by exactly one interval, so the time already run of
    /// the next one carries over. After a long absence the missing hearts come back over the next frames.
    /// </summary>
    public void RecoverLives()
    {
        if (InventoryManager.Get is not { } inventory || SaveManager.Get is not { } save)
        {
            return;
        }
        if (ProgressionHooks.GetCurrentUnixTime() is not int now)
        {
            return;
        }
        var data = save.GameData;
        if (startWaitsForTime)
        {
            startWaitsForTime = false;
            if (data.BootsRecoverStartTime == 0 && inventory.CurrentLives < MaxLifes && now > 0)
            {
                data.BootsRecoverStartTime = now;
                save.SaveGame();
                return;
            }
        }
        if (data.BootsRecoverStartTime == 0)
        {
            if (inventory.CurrentLives < MaxLifes)
            {
                inventory.CurrentLives = MaxLifes;
                save.SaveGame();
            }
            return;
        }
        if (now < 0)
        {
            return;
        }
        int interval = GetLifeRecoverTime();
        if ((float)(now - data.BootsRecoverStartTime) < interval)
        {
            return;
        }
        inventory.CurrentLives = Math.Min(inventory.CurrentLives + 1, MaxLifes);
        data.BootsRecoverStartTime = inventory.CurrentLives < MaxLifes ? data.BootsRecoverStartTime + interval : 0;
        save.SaveGame();
    }

    /// <summary>Refreshes <see cref="LifeText"/>; the text is made anew only when the count or the shown second changes.</summary>
    public void UpdateLifeText()
    {
        int lives = InventoryManager.Get?.CurrentLives ?? MaxLifes;
        int start = SaveManager.Get?.GameData.BootsRecoverStartTime ?? 0;
        int remaining = -1;
        if (lives < MaxLifes && start != 0 && ProgressionHooks.GetCurrentUnixTime() is int now)
        {
            // Past the interval the step has not run yet (no trusted time this frame): the countdown rests at zero.
            remaining = Math.Max(0, GetLifeRecoverTime() - (now - start));
        }
        if (lives == shownLives && remaining == shownSeconds)
        {
            return;
        }
        shownLives = lives;
        shownSeconds = remaining;
        LifeText = remaining < 0
            ? lives.ToString(CultureInfo.InvariantCulture)
            : string.Format(CultureInfo.InvariantCulture, "{0} ({1:00}:{2:00}:{3:00})", lives, remaining / 3600, remaining / 60 % 60, remaining % 60);
    }

    protected override void Awake()
    {
        ProgressionHooks.UseLives.Subscribe(this, TryToUseLife);
        // The game clock calls the step once a frame, and only once it has a time to go by.
        TimeManager.HeartsCatchUp.Subscribe(this, _ => RecoverLives());
    }

    protected override void Update()
    {
        DeveloperKeys();
        UpdateLifeText();
    }

    partial void DeveloperKeys();
}
