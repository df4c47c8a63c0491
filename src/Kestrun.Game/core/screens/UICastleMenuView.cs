using Kestrun.Engine;
using Kestrun.Game.Castle;
using Kestrun.Game.Core;
using Kestrun.Game.Tutorial;
using Kestrun.Game.UI.UIInterfaces;

namespace Kestrun.Game.UI;

/// <summary>The castle screen: the four buildings, their upgrade buttons, the ranking and the world map.</summary>
public sealed class UICastleMenuView : UIView, IBackHandler
{
    private ICastleMenuView? _listener;

    public GameObject? UpgradeTavernButtonRect;
    public GameObject? UpgradeStablesButtonRect;
    public GameObject? UpgradeKnightQuartersButtonRect;
    public GameObject? UpgradeForgeButtonRect;
    /// <summary>The world map's screen; it draws above the castle, so it is built after it and reached through this.</summary>
    public Func<UIView> WorldMap { get; set; } = null!;

    /// <summary>The options window, opened by the back key when the castle has no window open.</summary>
    public UIView OptionsView { get; set; } = null!;

    public UIView WorldMapView => WorldMap();

    /// <summary>Told when the player asks for the world map while the tutorial waits for it.</summary>
    public Action? OpenedWorldMapInTutorial { get; set; }

    public ICastleMenuView? Listener => _listener;

    // The castle state makes itself the listener before the castle shows, so a button without one is a wiring fault.
    private ICastleMenuView State => _listener ?? throw new InvalidOperationException("The castle menu has no listener: the castle state sets it when the castle opens");

    public void SetListener(ICastleMenuView listener) => _listener = listener;

    public override void ShowView()
    {
        base.ShowView();
        SetupBuildingsUpgradeButtons();
    }

    public void SetupBuildingsUpgradeButtons()
    {
        foreach (var type in Enum.GetValues<EBuildingType>())
        {
            RefreshUpgradeButton(type);
        }
    }

    public void TavernButtonClick() => BuildingClick(EBuildingType.Tavern, l => l.GoToTavern());

    public void SmithButtonClick() => BuildingClick(EBuildingType.Forge, l => l.GoToSmith());

    public void BarnsButtonClick() => BuildingClick(EBuildingType.Stable, l => l.GoToBarns());

    public void KnightsQuartersButtonClick() => BuildingClick(EBuildingType.KnightQuarters, l => l.GoToKnightsQuarters());

    public void UpgradeTavernButtonClick() => State.ShowBuildingUpgrade(EBuildingType.Tavern);

    public void UpgradeForgeButtonClick() => State.ShowBuildingUpgrade(EBuildingType.Forge);

    public void UpgradeStableButtonClick() => State.ShowBuildingUpgrade(EBuildingType.Stable);

    public void UpgradeKnightQuartersButtonClick() => State.ShowBuildingUpgrade(EBuildingType.KnightQuarters);

    public void PvpRankingButtonClick() => State.OpenPvpRanking();

    public void OnBuildingUpgraded(EBuildingType building) => RefreshUpgradeButton(building);

    public void OpenWorldMap()
    {
        // The tutorial sends the player to the map at its last castle step, and lets them back on it during its map steps.
        if (!TutorialManager.AllowsWorldMap)
        {
            return;
        }
        if (TutorialManager.IsAtStep(ETutorialPhaseStep.CastleFinish))
        {
            OpenedWorldMapInTutorial?.Invoke();
        }
        WorldMapView.ShowView();
    }

    /// <summary>Reached only when no window is open above the castle: a desktop player expects Escape to open the options.</summary>
    public bool OnBack()
    {
        OptionsView.ShowView();
        return true;
    }

    protected override void Awake() => ApplicationEvents.OnBuildingUpgrade.Subscribe(this, OnBuildingUpgraded);

    private void BuildingClick(EBuildingType type, Action<ICastleMenuView> go)
    {
        var building = Wired.Get<BuildingsManager>().GetBuildingByType(type);
        if (building is null || building.Level == 0)
        {
            State.ShowBuildingUpgrade(type);
            return;
        }
        go(State);
    }

    private void RefreshUpgradeButton(EBuildingType type)
    {
        var button = type switch
        {
            EBuildingType.Tavern => UpgradeTavernButtonRect,
            EBuildingType.Stable => UpgradeStablesButtonRect,
            EBuildingType.KnightQuarters => UpgradeKnightQuartersButtonRect,
            EBuildingType.Forge => UpgradeForgeButtonRect,
            _ => null,
        };
        var building = Wired.Get<BuildingsManager>().GetBuildingByType(type);
        button?.SetActive(building is not null && building.CurrentLevelPreset.CanBeUpgraded);
    }
}
