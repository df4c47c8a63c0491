/*
 * Builds the tactical card screen on a headless host so that tests can drive it without a whole
 * match. The constructor opens a lone canvas and keeps its scene; Tactical puts the screen and a
 * fight object into that scene and links their two controllers to each other. Deck makes card
 * lists to feed to the screen.
 */
using Kestrun.Engine;
using Kestrun.Engine.Hosting;
using Kestrun.Game.Core;
using Kestrun.Game.Gameplay.GameplayPhases.PhasesControllers;
using Kestrun.Game.UI;

namespace Kestrun.Tests.Minigames;

/// <summary>One match screen alone on the headless host, with the game's texts loaded.</summary>
public sealed class ScreenFixture
{
    public ScreenFixture()
    {
        (Host, Canvas) = LoneScreenScene.Open("Screens", h => h.Services.Localization.LoadFolder(Path.Combine(h.Services.ContentRoot, "localization")));
        Scene = Canvas.Scene;
    }

    public HeadlessHost Host { get; }

    public Scene Scene { get; }

    public GameObject Canvas { get; }

    public (UiTacticalPhaseController Cards, TacticalPhaseController Phase) Tactical(EFightType fightType)
    {
        var view = TacticalScreen.Build(Canvas);
        var fight = new GameObject("Fight", Scene);
        var phase = fight.AddComponent<TacticalPhaseController>();
        // The phase gets its updates through this driver, which calls UpdateController as its
        // step.
        fight.AddComponent(new PhaseDriver { Step = phase.UpdateController });
        var cards = view._uiTacticalPhaseController;
        cards.PhaseController = phase;
        cards.FightType = () => fightType;
        phase.uiTacticalPhaseController = cards;
        // Frames run only now, when both controllers already know each other and the fight type.
        Host.Frames();
        return (cards, phase);
    }

    /// <summary>
    /// Amounts rise by one, so cards stay distinguishable when names and tiers repeat: index 9
    /// gives card name value 1, tier 1 and amount 10.
    /// </summary>
    public static List<TacticalCardItem> Deck(int count) =>
        Enumerable.Range(0, count).Select(i => new TacticalCardItem { CardName = (ECardName)(i % 8), Tier = i % 3 + 1, Amount = i + 1 }).ToList();
}
