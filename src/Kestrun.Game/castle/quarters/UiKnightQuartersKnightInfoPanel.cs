/*
 * Runs the knight tab: it shows the statistics with their training costs and the equipment values,
 * dresses the animated fly and plays a mood at random intervals. UpdateUI refreshes everything and
 * is called by the menu view, while the events subscribed to in Awake refresh only the buttons or
 * the fly. A training button leads to Upgrade, which either opens the notice that the quarters
 * must grow or hands the statistic to the pop-up. Nothing is spent or trained here; that happens
 * when the pop-up is answered with yes.
 */
using Kestrun.Engine;
using Kestrun.Engine.Animation.Skeletal;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;
using Kestrun.Game.Art;
using Kestrun.Game.Audio;
using Kestrun.Game.Core;

namespace Kestrun.Game.Castle;

/// <summary>
/// The knight tab: the fly in what he wears, resting and now and then showing a mood; his three statistics with
/// what the next point costs; and the values of his weapon, shield and armour.
/// </summary>
public sealed class UiKnightQuartersKnightInfoPanel : Component
{
    public const float MinMoodWait = 6f;
    public const float MaxMoodWait = 15f;
    public static readonly Color MissingColor = Palette.Bad;

    public UiStatUpgradePopup? StatUpgradePopup;
    public UiKnightsQuartersMenuView? QuartersMenu;
    public StatRow[] Rows = [];
    public Label? WeaponStatsText;
    public Label? ShieldStatsText;
    public Label? ArmorStatsText;
    public UiSkeletonGraphic? FlyGraphic;
    public GameObject? TooltipRect;

    /// <summary>
    /// Seconds left until the next mood; it means something only while moodTimerSet is true.
    /// </summary>
    private float moodIn;
    private bool moodTimerSet;

    /// <summary>One statistic's row: its value, the next point's cost and the button that trains it.</summary>
    public sealed class StatRow(EPlayerStat stat)
    {
        public EPlayerStat Stat { get; } = stat;
        public Label? ValueText;
        public Label? GoldText;
        public GameObject? CostGroup;
        public Button? UpgradeButton;
        /// <summary>
        /// The last number written to the label, so unchanged rows are not formatted again. The
        /// extreme start forces the first write.
        /// </summary>
        internal int ShownValue = int.MinValue;
        internal int ShownCost = int.MinValue;
    }

    protected override void Awake()
    {
        // A change of gold affects only what can be afforded, so the values and costs are not
        // rebuilt for it.
        ApplicationEvents.OnGoldAmountChange.Subscribe(this, UpdateButtonsInteractables);
        ApplicationEvents.OnStatOrItemChanged.Subscribe(this, UpdateFlyGraphic);
    }

    protected override void OnEnable() => TooltipRect?.SetActive(true);

    protected override void OnDisable() => TooltipRect?.SetActive(false);

    protected override void Update()
    {
        if (!moodTimerSet)
        {
            moodIn = Rng.Range(MinMoodWait, MaxMoodWait);
            moodTimerSet = true;
        }
        // Unscaled time keeps the moods coming when the game's time scale is changed.
        moodIn -= Time.UnscaledDeltaTime;
        if (moodIn <= 0f)
        {
            SetRandomAnimation();
            // The next frame draws a new wait, so it runs from the start of this mood and not from
            // its end.
            moodTimerSet = false;
        }
    }

    public void UpdateUI()
    {
        if (InventoryManager.Get is not { } inventory)
        {
            return;
        }
        foreach (var row in Rows)
        {
            int value = KnightsQuartersController.StatValue(inventory, row.Stat);
            // At the top value both the cost and the button disappear, since there is no further
            // point to buy.
            bool below = value < KnightsQuartersController.MaxStatValue;
            row.CostGroup?.SetActive(below);
            row.UpgradeButton?.GameObject.SetActive(below);
            if (row.ValueText is not null && row.ShownValue != value)
            {
                row.ShownValue = value;
                row.ValueText.Text = EquipmentTexts.Number(value);
            }
            // The cost is for the point after the current value, so it changes whenever the
            // statistic is trained.
            int cost = KnightsQuartersController.TrainingCost(row.Stat, value);
            if (row.GoldText is not null && row.ShownCost != cost)
            {
                row.ShownCost = cost;
                row.GoldText.Text = EquipmentTexts.Number(cost);
            }
        }
        WeaponStatsText?.Text = inventory.EquippedWeapon is { } w ? w.GetDescription() : "0";
        // The sign is added after the choice, so an empty shield slot reads "0%" while the other
        // two read "0".
        ShieldStatsText?.Text = (inventory.EquippedShield is { } s ? s.GetDescription() : "0") + "%";
        ArmorStatsText?.Text = inventory.EquippedArmor is { } a ? a.GetDescription() : "0";
        UpdateButtonsInteractables();
        UpdateFlyGraphic();
    }

    public void UpdateButtonsInteractables()
    {
        if (InventoryManager.Get is not { } inventory)
        {
            return;
        }
        foreach (var row in Rows)
        {
            int cost = KnightsQuartersController.TrainingCost(row.Stat, KnightsQuartersController.StatValue(inventory, row.Stat));
            // Having exactly the cost is enough: 50 gold against a cost of 50 leaves the button
            // usable and the number black, while 49 disables it and turns the number to
            // MissingColor.
            bool affordable = inventory.CurrentGold >= cost;
            row.UpgradeButton?.Interactable = affordable;
            row.GoldText?.Color = affordable ? Color.Black : MissingColor;
        }
    }

    public void UpgradeStrenghtButton() => Upgrade(EPlayerStat.Strength);

    public void UpgradeCharismaButton() => Upgrade(EPlayerStat.Charisma);

    public void UpgradeIntelligence() => Upgrade(EPlayerStat.Intelligence);

    /// <summary>
    /// True means that training may go on, as Upgrade shows by refusing on false. Without a
    /// quarters building the level counts as 0.
    /// </summary>
    public static bool CheckForMaxLevel(int level) =>
        KnightsQuartersController.CheckForMaxLevel(level, BuildingsManager.Get?.KnightsQuarters?.Level ?? 0);

    public void UpdateFlyGraphic()
    {
        if (FlyGraphic?.Main is not { } part || InventoryManager.Get is not { } inventory)
        {
            return;
        }
        // The order matters: the reset clears what was worn before, the animation is posed again,
        // and the equipment goes on last so that neither step undoes it.
        part.Skeleton.SetToSetupPose();
        FlyGraphic.Pose();
        QuartersKnightLook.Dress(part.Skeleton, inventory.EquippedWeapon, inventory.EquippedShield, inventory.EquippedArmor);
    }

    public void SetRandomAnimation()
    {
        if (FlyGraphic?.Main is not { } part)
        {
            return;
        }
        // The mood replaces the current animation on track 0 at once, and the resting loop is
        // queued behind it. Without the queued loop the fly would not return to rest, because the
        // mood plays only once.
        part.State.SetAnimation(0, KnightArt.Moods[Rng.Range(0, KnightArt.Moods.Count)], loop: false);
        part.State.AddAnimation(0, KnightArt.RestingLoop, loop: true);
    }

    /// <summary>
    /// Gold is not checked here; an unaffordable row is held back only by its disabled button.
    /// </summary>
    private void Upgrade(EPlayerStat stat)
    {
        if (InventoryManager.Get is not { } inventory)
        {
            return;
        }
        int value = KnightsQuartersController.StatValue(inventory, stat);
        if (!CheckForMaxLevel(value))
        {
            QuartersMenu?.OpenInfoPopup();
            return;
        }
        // The sound's name comes from the enum member, so Strength gives "stat_strength". The
        // invariant lower case keeps the "I" of Intelligence from changing under a Turkish locale.
        AudioManager.Get?.PlayEffect("stat_" + stat.ToString().ToLowerInvariant());
        // Setup comes first so that the pop-up appears with the right question and cost.
        StatUpgradePopup?.Setup(stat);
        StatUpgradePopup?.ShowView();
    }
}
