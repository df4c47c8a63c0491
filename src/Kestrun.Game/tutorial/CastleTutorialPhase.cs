using Kestrun.Engine.Diagnostics;
using Kestrun.Game.Castle;
using Kestrun.Game.Core;
using static Kestrun.Game.Tutorial.ETutorialPanelSpot;

namespace Kestrun.Game.Tutorial;

/// <summary>
/// The castle: greetings, the counters, the three groups of menu buttons, building the knights' quarters, the
/// other buildings' info, and opening the world map.
/// </summary>
public sealed class CastleTutorialPhase : TutorialPhase
{
    public static readonly EBuildingType[] InfoBuildings = [EBuildingType.Forge, EBuildingType.Stable, EBuildingType.Tavern];

    public CastleTutorialPhase(TutorialManager manager)
        : base(manager, ETutorialPhase.Castle)
    {
        Add(new TutorialPhaseStep(ETutorialPhaseStep.CastleGreetings, TutorialPanelSpec.Ok(Center, ["Tutorial/TutorialGreetings", "Tutorial/TutorialCastleOverview"])) { ShowWhen = CastleShown });
        Add(new TutorialPhaseStep(ETutorialPhaseStep.CastleResources, TutorialPanelSpec.Ok(Center,
            ["Tutorial/TutorialResourcesTitle", "Tutorial/TutorialResourcesGold", "Tutorial/TutorialResourcesFame", "Tutorial/TutorialResourcesPremium"], "UpperPanel")) { ShowWhen = CastleShown });
        Add(new TutorialPhaseStep(ETutorialPhaseStep.CastleLeftUpButtons, TutorialPanelSpec.Ok(Center,
            ["Tutorial/TutorialLeftUpButtonsTitle", "Tutorial/TutorialCalendar", "Tutorial/TutorialSales"], "QuestsButtonHolder", "DailyLoginButton", "SalesButton")) { ShowWhen = CastleShown });
        Add(new TutorialPhaseStep(ETutorialPhaseStep.CastleRightUpButtons, TutorialPanelSpec.Ok(Center,
            ["Tutorial/TutorialSettings", "Tutorial/TutorialRanking"], "OptionsButton", "RankingButton")) { ShowWhen = CastleShown });
        Add(new TutorialPhaseStep(ETutorialPhaseStep.CastleRightDownButtons, TutorialPanelSpec.Ok(Center,
            ["Tutorial/TutorialCampaign", "Tutorial/TutorialDuel"], "MapButton")) { ShowWhen = CastleShown });
        // The upgrade window's button first: once the player has opened the window, the arrow follows into it.
        Add(new UpgradeQuartersTutorialStep(TutorialPanelSpec.Waiting(Top, ["Tutorial/TutorialUpgradeQuarters"], "UpgradeButton", "KnightQuartersButton")) { ShowWhen = CastleShown });
        var info = Add(new TutorialPhaseStep(ETutorialPhaseStep.CastleBuildingsInfo, TutorialPanelSpec.Waiting(Top, ["Tutorial/TutorialBuildingInfo"], "TutorialInfoForge", "TutorialInfoStable", "TutorialInfoTavern")) { ShowWhen = CastleShown });
        // A resumed step starts here rather than in the phase's start, so the flags are cleared either way.
        info.OnPhaseStart.Add(ClearFlags);
        Add(new TutorialPhaseStep(ETutorialPhaseStep.CastleFinish, TutorialPanelSpec.Waiting(Top, ["Tutorial/TutorialCastleFinish"], "MapButton")) { ShowWhen = CastleShown });
    }

    public bool SawTavernHelp { get; private set; }

    public bool SawForgeHelp { get; private set; }

    public bool SawStableHelp { get; private set; }

    public bool Saw(EBuildingType building) => building switch
    {
        EBuildingType.Tavern => SawTavernHelp,
        EBuildingType.Forge => SawForgeHelp,
        EBuildingType.Stable => SawStableHelp,
        _ => true,
    };

    public override void StartPhase()
    {
        ClearFlags();
        base.StartPhase();
    }

    /// <summary>The player confirmed a building's info panel; the step ends once all three are seen, in any order.</summary>
    public void SawBuildingInfo(EBuildingType building)
    {
        switch (building)
        {
            case EBuildingType.Tavern: SawTavernHelp = true; break;
            case EBuildingType.Forge: SawForgeHelp = true; break;
            case EBuildingType.Stable: SawStableHelp = true; break;
            default: return;
        }
        DevLog.Write($"Tutorial: saw the {building} info");
        if (SawTavernHelp && SawForgeHelp && SawStableHelp)
        {
            FinishIfRunning(ETutorialPhaseStep.CastleBuildingsInfo);
        }
    }

    public void OpenedWorldMap() => FinishIfRunning(ETutorialPhaseStep.CastleFinish);

    public void BuildingUpgraded(EBuildingType building)
    {
        if (building == EBuildingType.KnightQuarters)
        {
            FinishIfRunning(ETutorialPhaseStep.CastleUpgradeQuarters);
        }
    }

    // The castle's panels wait under any window the player opened (the upgrade window shows its own arrow target).
    private bool CastleShown() => Manager.IsShown("CastleMenuView") && !Manager.IsShown("WorldMapView");

    private void ClearFlags()
    {
        SawTavernHelp = false;
        SawForgeHelp = false;
        SawStableHelp = false;
    }
}

/// <summary>Building the knights' quarters; a player who already has them passes without stopping.</summary>
public sealed class UpgradeQuartersTutorialStep(TutorialPanelSpec panel) : TutorialPhaseStep(ETutorialPhaseStep.CastleUpgradeQuarters, panel)
{
    public override void StartStep()
    {
        base.StartStep();
        if (BuildingsManager.Get?.GetBuildingByType(EBuildingType.KnightQuarters) is { Level: not 0 })
        {
            FinishStep();
        }
    }
}
