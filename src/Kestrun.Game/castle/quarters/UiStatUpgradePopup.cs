/*
 * Asks whether to train one statistic and acts on the answer. Setup stores the statistic and fills
 * in the picture, question and cost, and must run before ShowView; OnClickYes then trains the
 * stored statistic by one point.
 */
using Kestrun.Engine;
using Kestrun.Engine.UI;
using Kestrun.Game.Art;
using Kestrun.Game.Audio;
using Kestrun.Game.Core;

namespace Kestrun.Game.Castle;

/// <summary>Asks before a statistic is trained: its picture, the cost, yes or no.</summary>
public sealed class UiStatUpgradePopup : Component
{
    public Image? StatImage;
    public LocalizedLabel? QuestionLocalize;
    public Label? CostText;
    public EPlayerStat statToUpgrade;

    public bool IsShown => GameObject.ActiveSelf;

    public void ShowView()
    {
        AudioManager.Get?.PlayPop();
        GameObject.SetActive(true);
    }

    public void HideView() => GameObject.SetActive(false);

    public void Setup(EPlayerStat stat)
    {
        statToUpgrade = stat;
        StatImage?.Sprite = StatIconArt.For(stat);
        QuestionLocalize?.Term = "Quarters/train" + stat;
        // Without a quarters building the cost keeps its earlier text.
        if (CostText is not null && BuildingsManager.Get?.KnightsQuarters is { } quarters)
        {
            CostText.Text = EquipmentTexts.Number(quarters.GetNextStatTrainingCost(stat));
        }
    }

    public void OnClickYes()
    {
        // The limit is checked again at the moment of the answer, against the current value and
        // level. If it fails, or a manager is missing, nothing is trained, but the pop-up still
        // closes.
        if (BuildingsManager.Get is { KnightsQuarters: { } quarters } buildings && InventoryManager.Get is { } inventory
            && KnightsQuartersController.CanTrain(KnightsQuartersController.StatValue(inventory, statToUpgrade), buildings.KnightsQuarters.Level))
        {
            quarters.TryToTrainPlayerStat(statToUpgrade, 1);
        }
        HideView();
    }

    public void OnClickNo() => HideView();
}
