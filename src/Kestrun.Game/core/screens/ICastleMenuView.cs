using Kestrun.Game.Core;

namespace Kestrun.Game.UI.UIInterfaces;

/// <summary>What the castle menu asks of the castle state.</summary>
public interface ICastleMenuView
{
    void GoToBarns();

    void GoToTavern();

    void GoToSmith();

    void GoToKnightsQuarters();

    void ShowBuildingUpgrade(EBuildingType building);

    void OpenPvpRanking();
}
