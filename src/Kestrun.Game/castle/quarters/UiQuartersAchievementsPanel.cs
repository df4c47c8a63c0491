/*
 * Shows how many achievement rewards have been taken out of all there are, counted anew each time
 * the component is enabled.
 */
using System.Globalization;
using Kestrun.Engine;
using Kestrun.Engine.UI;
using Kestrun.Game.Core;

namespace Kestrun.Game.Castle;

/// <summary>The achievements tab: how many of the game's achievements have had their reward taken.</summary>
public sealed class UiQuartersAchievementsPanel : Component
{
    public Label? CollectedText;

    /// <summary>
    /// Counts the enum's members once, so a new achievement type raises the total by itself.
    /// </summary>
    private static readonly int Total = Enum.GetValues<EAchievementType>().Length;

    protected override void OnEnable()
    {
        if (InventoryManager.Get is not { } inventory || CollectedText is null)
        {
            return;
        }
        int taken = 0;
        foreach (var collected in inventory.AchievementRewardCollected.Values)
        {
            // Entries that are present but false do not count: two true and one false give 2.
            taken += collected ? 1 : 0;
        }
        CollectedText.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", taken, Total);
    }
}
