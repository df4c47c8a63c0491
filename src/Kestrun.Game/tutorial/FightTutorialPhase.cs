using Kestrun.Game.Core;
using Kestrun.Engine.Diagnostics;
using static Kestrun.Game.Tutorial.ETutorialPanelSpot;

namespace Kestrun.Game.Tutorial;

/// <summary>
/// The first fight: the card choice, the charge, the hit, the balance and the result. The hit, a pass that ends
/// with both riders up, and the result pause the game under their panel; closing the panel resumes it.
/// </summary>
public sealed class FightTutorialPhase : TutorialPhase
{
    private bool riderHit;

    public FightTutorialPhase(TutorialManager manager)
        : base(manager, ETutorialPhase.Fight)
    {
        Add(new TutorialPhaseStep(ETutorialPhaseStep.FightTacticalPhase1, TutorialPanelSpec.Ok(Bottom, ["Tutorial/TutorialFightTactical", "Tutorial/TutorialFightCardAmount"], "CardsPanelRect")) { ShowWhen = CardsShown });
        Add(new TutorialPhaseStep(ETutorialPhaseStep.FightTacticalPhase2, TutorialPanelSpec.Ok(Bottom, ["Tutorial/TutorialFightTactical2", "Tutorial/TutorialFightCardTier"], "Card1")) { ShowWhen = CardsShown });
        Add(new TutorialPhaseStep(ETutorialPhaseStep.FightChooseCard, TutorialPanelSpec.Waiting(Top, ["Tutorial/TutorialFightChooseCard"], "ApplyButton", "Card1")) { ShowWhen = CardsShown });
        Add(new TutorialPhaseStep(ETutorialPhaseStep.FightCharge, new TutorialPanelSpec(["Tutorial/TutorialFightCharge"], ["ChargeSign"], Bottom, Pauses: true)) { ShowWhen = () => Manager.IsShown("ChargePhaseMenuView") });
        var hit = Add(new TutorialPhaseStep(ETutorialPhaseStep.FightHit, new TutorialPanelSpec(["Tutorial/TutorialFightHit"], [], Top, Pauses: true)) { ShowWhen = () => riderHit });
        hit.OnPhaseStart.Add(() => riderHit = false);
        Add(new TutorialPhaseStep(ETutorialPhaseStep.FightImpetus, new TutorialPanelSpec(["Tutorial/TutorialFightImpetus"], ["LeftImpetusButton", "RightImpetusButton"], Top, Pauses: true)) { ShowWhen = () => Manager.IsShown("BalancePhaseMenuView") });
        Add(new TutorialPhaseStep(ETutorialPhaseStep.FightFinish));
    }

    /// <summary>The player confirmed a card: the card steps still open are done, even if their panels were not read.</summary>
    public void ChosenCard()
    {
        while (Manager.CurrentStep is { Phase: FightTutorialPhase } step && step.Step <= ETutorialPhaseStep.FightChooseCard)
        {
            step.FinishStep();
        }
    }

    /// <summary>The knights met: the hit step shows its panel.</summary>
    public void PlayersHit()
    {
        if (Find(ETutorialPhaseStep.FightHit) is { IsRunning: true })
        {
            riderHit = true;
        }
    }

    /// <summary>A pass ended with both riders up: a word on the next pass, the step stays.</summary>
    public void RoundEnded()
    {
        if (Find(ETutorialPhaseStep.FightFinish) is { IsRunning: true })
        {
            Manager.ShowMessage(new TutorialPanelSpec(["Tutorial/TutorialFightRoundEnd"], [], Center, Pauses: true));
        }
    }

    public void GameWon() => Ended("Tutorial/TutorialFightWon");

    public void GameLost() => Ended("Tutorial/TutorialFightLost");

    /// <summary>The game's fight hooks, by name.</summary>
    public void OnFightEvent(string name)
    {
        DevLog.Write($"Tutorial: fight event {name}");
        switch (name)
        {
            case "PlayersHit": PlayersHit(); break;
            case "RoundEnded": RoundEnded(); break;
            case "GameWon": GameWon(); break;
            case "GameLost": GameLost(); break;
        }
    }

    private void Ended(string term)
    {
        if (Find(ETutorialPhaseStep.FightFinish) is not { IsRunning: true } finish)
        {
            return;
        }
        Manager.ShowMessage(new TutorialPanelSpec([term], [], Center, Pauses: true));
        finish.FinishStep();
    }

    private bool CardsShown() => Manager.IsShown("TacticalPhaseMenuView");
}
