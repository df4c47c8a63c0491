using System.Collections;
using System.Globalization;
using Kestrun.Engine;
using Kestrun.Engine.Animation;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;
using Kestrun.Game.Art;
using Kestrun.Game.Audio;
using Kestrun.Game.Core;
using Kestrun.Game.UI;

namespace Kestrun.Game.Castle;

/// <summary>
/// The dice game: stake gold between 50 and the tavern's limit on odd or even, roll a die of twenty faces, and win
/// the stake or lose it. While the die rolls the player cannot leave or change the bet.
/// </summary>
public sealed class UiTavernDicingView : Component
{
    public const float RollSeconds = 2.2f;
    public const float RevealSeconds = 2.5f;
    public const string DicingMusic = "music_dicing";
    public const string CoinsSound = "coins";
    public const string DiceRollSound = "dice_roll";
    public const string DiceWonJingle = "dice_won";
    public const string DiceLoseJingle = "dice_lose";

    private bool canGoBack = true;
    private bool settingUp;

    public Slider? StakeSlider;
    public Label? StakeText;
    public Button? RollButton;
    public Button? BackButton;
    public Button? OddButton;
    public Button? EvenButton;
    public Color ButtonNotActiveColor = Palette.StoneDark;
    public Animator? DiceAnimator;
    public Label? RolledNumberText;
    public GameObject? WinPanel;
    public Label? WinText;
    public Animator? WinGraphic;
    public GameObject? LosePanel;
    public Label? LoseText;
    public Animator? LoseGraphic;

    /// <summary>False from the roll until the result is put away: the back key and button do nothing meanwhile.</summary>
    public static bool CanGoBack => SceneLocator.Find<UiTavernDicingView>()?.canGoBack ?? true;

    public bool IsRolling => !canGoBack;

    public bool selectedEvenNumbers { get; private set; } = true;

    /// <summary>The stake of the last roll, offered again when it still fits.</summary>
    public int previousStake { get; private set; }

    public bool IsShown => GameObject.ActiveSelf;

    public int Stake => (int)(StakeSlider?.Value ?? 0f);

    private static TavernController Tavern =>
        Wired.Get<BuildingsManager>().Tavern ?? throw new InvalidOperationException("The buildings manager has no tavern yet");

    public void ShowPanel()
    {
        GameObject.SetActive(true);
        // A roll cut short (the screen closed under it) took nothing; the panel opens ready to play.
        StopAllRoutines();
        ResetButtons();
        SetupStake();
        ChooseEven(true);
        DiceAnimator?.Play("idle");
        RolledNumberText?.GameObject.SetActive(false);
        WinPanel?.SetActive(false);
        LosePanel?.SetActive(false);
        AudioManager.Get?.PlayScreenMusic(DicingMusic);
    }

    public void HidePanel()
    {
        if (!canGoBack)
        {
            return;
        }
        GameObject.SetActive(false);
        AudioManager.Get?.PlayScreenMusic(UITavernMenuView.TavernMusic);
    }

    /// <summary>Sets the stake's range from the gold and the tavern's level; below 50 gold there is nothing to stake.</summary>
    public void SetupStake()
    {
        if (StakeSlider is null)
        {
            return;
        }
        int gold = Wired.Get<InventoryManager>().CurrentGold;
        int max = Math.Min(gold, Tavern.MaxStake);
        settingUp = true;
        if (max >= TavernController.MinStake)
        {
            SetInteractable(RollButton, true);
            StakeSlider.Interactable = true;
            StakeSlider.MinValue = TavernController.MinStake;
            StakeSlider.MaxValue = max;
            StakeSlider.Value = previousStake >= TavernController.MinStake && previousStake <= max ? previousStake : TavernController.MinStake;
        }
        else
        {
            SetInteractable(RollButton, false);
            StakeSlider.Interactable = false;
            StakeSlider.MinValue = 0;
            StakeSlider.MaxValue = 0;
            StakeSlider.Value = 0;
        }
        settingUp = false;
        ShowStake(StakeSlider.Value);
    }

    public void ChooseOdd() => ChooseEven(false);

    public void ChooseEven() => ChooseEven(true);

    public void OnClickedRoll()
    {
        if (!canGoBack || RollButton is not { IsInteractable: true })
        {
            return;
        }
        canGoBack = false;
        SetInteractable(RollButton, false);
        SetInteractable(BackButton, false);
        SetInteractable(OddButton, false);
        SetInteractable(EvenButton, false);
        DiceAnimator?.Play("rzut");
        AudioManager.Get?.PlayEffect(DiceRollSound);
        StartRoutine(Roll());
    }

    /// <summary>Puts the result away: the die rests and the player may choose again or leave.</summary>
    public void ResetDice()
    {
        DiceAnimator?.Play("idle");
        RolledNumberText?.GameObject.SetActive(false);
        WinPanel?.SetActive(false);
        LosePanel?.SetActive(false);
        AudioManager.Get?.PlayTap();
        ResetButtons();
    }

    /// <summary>Even wins on 2, 4 … 20 and odd on 1, 3 … 19: ten faces each, an even chance.</summary>
    public static bool Wins(int rolled, bool evenChosen) => (rolled % 2 == 0) == evenChosen;

    private IEnumerator Roll()
    {
        // The throw plays once, then the die wobbles until the roll's time is up.
        float throwSeconds = MathF.Min(RollSeconds, DiceAnimator?.Current?.Length ?? 0f);
        yield return Wait.Seconds(throwSeconds);
        DiceAnimator?.Play("rzut_idle");
        yield return Wait.Seconds(RollSeconds - throwSeconds);
        int stake = Stake;
        previousStake = stake;
        var tavern = Tavern;
        int rolled = tavern.GetDicedNumber();
        if (RolledNumberText is not null)
        {
            RolledNumberText.Text = rolled.ToString(CultureInfo.InvariantCulture);
            RolledNumberText.GameObject.SetActive(true);
        }
        yield return Wait.Seconds(RevealSeconds);
        if (Wins(rolled, selectedEvenNumbers))
        {
            tavern.WonDicing(stake);
            ShowResult(WinPanel, WinText, "+{0}", stake, WinGraphic, "wygrana");
            AudioManager.Get?.PlayEffect(DiceWonJingle);
        }
        else
        {
            AudioManager.Get?.PlayEffect(DiceLoseJingle);
            tavern.LostDicing(stake);
            ShowResult(LosePanel, LoseText, "-{0}", stake, LoseGraphic, "przegrana");
        }
        SetupStake();
    }

    private static void ShowResult(GameObject? panel, Label? text, string format, int stake, Animator? graphic, string animation)
    {
        if (text is not null)
        {
            text.Text = string.Format(CultureInfo.InvariantCulture, format, stake);
        }
        panel?.SetActive(true);
        graphic?.Play(animation);
    }

    private void ChooseEven(bool even)
    {
        selectedEvenNumbers = even;
        if (EvenButton?.GetComponent<Image>() is { } evenImage)
        {
            evenImage.Color = even ? Color.White : ButtonNotActiveColor;
        }
        if (OddButton?.GetComponent<Image>() is { } oddImage)
        {
            oddImage.Color = even ? ButtonNotActiveColor : Color.White;
        }
    }

    private void ResetButtons()
    {
        canGoBack = true;
        SetInteractable(BackButton, true);
        SetInteractable(OddButton, true);
        SetInteractable(EvenButton, true);
    }

    private void ShowStake(float value)
    {
        if (StakeText is not null)
        {
            StakeText.Text = ((int)value).ToString(CultureInfo.InvariantCulture);
        }
    }

    private void OnStakeChanged(float value)
    {
        ShowStake(value);
        if (!settingUp)
        {
            AudioManager.Get?.PlayEffect(CoinsSound);
        }
    }

    private static void SetInteractable(Button? button, bool on)
    {
        if (button is not null)
        {
            button.Interactable = on;
        }
    }

    protected override void Awake()
    {
        if (StakeSlider is not null)
        {
            StakeSlider.Changed += OnStakeChanged;
        }
    }
}
