/*
 * Holds one mount between the question and the answer: Setup must come before ShowView to set the
 * mount and its price, and Yes passes that mount to the stable.
 */
using System.Globalization;
using Kestrun.Engine.UI;
using Kestrun.Game.Audio;
using Kestrun.Game.Core;
using Kestrun.Game.UI;

namespace Kestrun.Game.Castle;

/// <summary>Asks before feeding a mount, showing what it costs.</summary>
public sealed class UiFeedHorsePopup : UIView
{
    public Label? costText;

    public Mount? mountToFeed { get; private set; }

    public override void ShowView()
    {
        AudioManager.Get?.PlayPop();
        base.ShowView();
    }

    public void Setup(Mount mount)
    {
        mountToFeed = mount;
        if (costText is not null)
        {
            costText.Text = mount.GetCurrentFeedCost().ToString(CultureInfo.InvariantCulture);
        }
    }

    public void OnClickYes()
    {
        if (mountToFeed is not null && Wired.Get<BuildingsManager>().Stables is { } stable)
        {
            // The controller works out the cost again and may refuse; the popup closes either way.
            stable.TryToFeedMount(mountToFeed);
        }
        HideView();
    }

    public void OnClickNo() => HideView();
}
