using Kestrun.Engine.UI;
using Kestrun.Game.Audio;
using Kestrun.Game.Core;
using Kestrun.Game.UI;

namespace Kestrun.Game.Tutorial;

/// <summary>A help window explaining one screen; its text is "Menu/tooltip" followed by the screen's tooltip type.</summary>
public sealed class UiTooltipPanelView : UIView
{
    public const string TermPrefix = "Menu/tooltip";

    public LocalizedLabel TooltipText = null!;

    public ETooltipType? Shown { get; private set; }

    public static string TermFor(ETooltipType type) => TermPrefix + type;

    public void Setup(ETooltipType type)
    {
        Shown = type;
        TooltipText.Term = TermFor(type);
    }

    public override void ShowView()
    {
        AudioManager.Get?.PlayPop();
        base.ShowView();
    }
}

/// <summary>The small "?" button on a screen that opens the help window about it.</summary>
public sealed class UiTooltipButton : Kestrun.Engine.Component
{
    public ETooltipType TooltipType;

    /// <summary>The help window; the shared one unless a screen brings its own.</summary>
    public UiTooltipPanelView? Panel;

    public void OnClick()
    {
        var panel = Panel ?? Kestrun.Engine.SceneLocator.Find<UiTooltipPanelView>();
        if (panel is null)
        {
            return;
        }
        panel.Setup(TooltipType);
        panel.ShowView();
    }
}
