using Kestrun.Game.UI;
using Kestrun.Game.Core;
using Kestrun.Game.Progression;
using static Kestrun.Game.Tutorial.ETutorialPanelSpot;

namespace Kestrun.Game.Tutorial;

/// <summary>The world map: what it is, the places under the clouds, the arena, and the first duel.</summary>
public sealed class WorldMapTutorialPhase : TutorialPhase
{
    public WorldMapTutorialPhase(TutorialManager manager)
        : base(manager, ETutorialPhase.WorldMap)
    {
        Add(new TutorialPhaseStep(ETutorialPhaseStep.MapIntro, TutorialPanelSpec.Ok(Center, ["Tutorial/TutorialMapIntro", "Tutorial/TutorialMapBoot"], "HeartsCounter")) { ShowWhen = MapShown });
        Add(new TutorialPhaseStep(ETutorialPhaseStep.MapExplorationPoint, TutorialPanelSpec.Ok(Bottom, ["Tutorial/TutorialMapExplorationPoints"], FirstPlaceName())) { ShowWhen = MapShown });
        Add(new TutorialPhaseStep(ETutorialPhaseStep.MapArena, TutorialPanelSpec.Ok(Bottom, ["Tutorial/TutorialMapArena"], WoodlandArena)) { ShowWhen = MapShown });
        // Shown wherever the player is: with the map closed the arrow points at the castle's map button.
        var fight = Add(new TutorialPhaseStep(ETutorialPhaseStep.MapFight, TutorialPanelSpec.Waiting(Top, ["Tutorial/TutorialMapFight"], "FightButton", WoodlandArena, "MapButton")));
        fight.OnPhaseStart.Add(() => UiWorldMapView.Get?.SetupArenas());
    }

    public const string WoodlandArena = "ArenaWoodlandArena";

    /// <summary>The player pressed fight on the tutorial duel: every map step still open is done.</summary>
    public void EnteredFight()
    {
        while (Manager.CurrentStep is { Phase: WorldMapTutorialPhase } step)
        {
            step.FinishStep();
        }
    }

    private bool MapShown() => Manager.IsShown("WorldMapView") && !Manager.IsShown("ArenaView");

    private string FirstPlaceName() => Manager.FirstMapPlaceName ?? WoodlandArena;
}
