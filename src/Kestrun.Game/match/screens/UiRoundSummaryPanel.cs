using System.Globalization;
using Kestrun.Engine;
using Kestrun.Engine.UI;
using Kestrun.Game.Core;
using Kestrun.Game.Gameplay.Fight;
using Kestrun.Game.UI.UIInterfaces;

namespace Kestrun.Game.UI;

/// <summary>One side of the round summary.</summary>
public sealed class UiRoundSummaryPlayer : Component
{
    public Label PlayerNameText = null!;
    public Label PlayerChargeResultText = null!;
    public Label PlayerImpetusText = null!;
    public UiTacticalCard PlayerCard = null!;

    /// <summary>The impetus shown: what this side's lance put on the other knight.</summary>
    public int ShownImpetus { get; private set; }

    public string ShownName => PlayerNameText.Text;

    public static string ChargeText(float chargeResult) => string.Format(CultureInfo.InvariantCulture, "{0}%", (int)chargeResult);

    public void Setup(string name, TacticalCardItem? card, float chargeResult, int impetus)
    {
        PlayerNameText.Text = name;
        if (card is not null)
        {
            PlayerCard.Setup(card);
        }
        else
        {
            PlayerCard.SetAsNotUsable();
        }
        ShownImpetus = impetus;
        PlayerChargeResultText.Text = ChargeText(chargeResult);
        PlayerImpetusText.Text = impetus == 0
            ? Scene.Services.Localization.Translate(UiAttackValue.BlockedTerm)
            : impetus.ToString(CultureInfo.InvariantCulture);
    }
}

/// <summary>The pass just played, both sides, shown between passes.</summary>
public sealed class UiRoundSummaryPanel : UIView, IRoundSummaryPanel
{
    public UiRoundSummaryPlayer PlayerPanel = null!;
    public UiRoundSummaryPlayer EnemyPanel = null!;
    public Label CurrentRoundText = null!;
    public Label? PassWinnerText;

    public const string PassWinnerTerm = "Match/passWinner";
    public const string PassEvenTerm = "Match/passEven";

    /// <summary>The pass number shown; the fight controller's unless a test sets another.</summary>
    public Func<int>? CurrentRound;

    public override void ShowView()
    {
        base.ShowView();
        int round = CurrentRound?.Invoke() ?? FightController.Get?.CurrentRound ?? 1;
        CurrentRoundText.Text = round.ToString(CultureInfo.InvariantCulture);
        if (PassWinnerText is not null)
        {
            PassWinnerText.Text = PassWinner(Scene.Services.Localization);
        }
    }

    /// <summary>Who won the pass: the side whose lance put more impetus on the other knight; even when both did alike.</summary>
    public string PassWinner(Kestrun.Engine.Localization.Localizer localization)
    {
        int dealt = PlayerPanel.ShownImpetus;
        int taken = EnemyPanel.ShownImpetus;
        if (dealt == taken)
        {
            return localization.Translate(PassEvenTerm);
        }
        return localization.Format(PassWinnerTerm, dealt > taken ? PlayerPanel.ShownName : EnemyPanel.ShownName);
    }

    public void SetupPlayer(string name, TacticalCardItem? card, float chargeResult, int impetus) => PlayerPanel.Setup(name, card, chargeResult, impetus);

    public void SetupEnemy(string name, TacticalCardItem? card, float chargeResult, int impetus) => EnemyPanel.Setup(name, card, chargeResult, impetus);
}

/// <summary>The banner that names both knights before the first pass.</summary>
public sealed class UiIntroductionPhaseView : UIView, IIntroductionView
{
    public Label PlayerNameText = null!;
    public Label EnemyNameText = null!;

    public void Setup(string playerName, string enemyName)
    {
        PlayerNameText.Text = playerName;
        EnemyNameText.Text = enemyName;
    }
}
