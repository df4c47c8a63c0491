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
    public UIView? WorldMapView;

    /// <summary>The options window, opened by the back key when the castle has no window open.</summary>
    public Func<UIView>? OptionsView { get; set; }

    /// <summary>Told when the player asks for the world map while the tutorial waits for it.</summary>
    public Action? OpenedWorldMapInTutorial { get; set; }

    public ICastleMenuView? Listener => _listener;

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

    public void UpgradeTavernButtonClick() => _listener?.ShowBuildingUpgrade(EBuildingType.Tavern);

    public void UpgradeForgeButtonClick() => _listener?.ShowBuildingUpgrade(EBuildingType.Forge);

    public void UpgradeStableButtonClick() => _listener?.ShowBuildingUpgrade(EBuildingType.Stable);

    public void UpgradeKnightQuartersButtonClick() => _listener?.ShowBuildingUpgrade(EBuildingType.KnightQuarters);

    public void PvpRankingButtonClick() => _listener?.OpenPvpRanking();

    public void OnBuildingUpgraded(EBuildingType building) => RefreshUpgradeButton(building);

    public void OpenWorldMap()
    {
        if (TutorialManager.InProgress)
        {
            if (!TutorialManager.IsAtStep(ETutorialPhaseStep.CastleFinish))
            {
                return;
            }
            OpenedWorldMapInTutorial?.Invoke();
        }
        WorldMapView?.ShowView();
    }

    /// <summary>Reached only when no window is open above the castle: a desktop player expects Escape to open the options.</summary>
    public bool OnBack()
    {
        if (OptionsView is null)
        {
            return false;
        }
        OptionsView().ShowView();
        return true;
    }

    protected override void Awake() => ApplicationEvents.OnBuildingUpgrade.Subscribe(this, OnBuildingUpgraded);

    private void BuildingClick(EBuildingType type, Action<ICastleMenuView> go)
    {
        var building = BuildingsManager.Get?.GetBuildingByType(type);
        if (building is null || building.Level == 0)
        {
            _listener?.ShowBuildingUpgrade(type);
            return;
        }
        if (_listener is not null)
        {
            go(_listener);
        }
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
        var building = BuildingsManager.Get?.GetBuildingByType(type);
        button?.SetActive(building is not null && building.CurrentLevelPreset.CanBeUpgraded);
    }
}
