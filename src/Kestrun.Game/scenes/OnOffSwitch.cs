using Kestrun.Engine;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;
using Kestrun.Game.Art.Ui;

namespace Kestrun.Game.UI;

/// <summary>An options switch: the element takes the clicks; its two faces only show which way it stands.</summary>
public static class OnOffSwitch
{
    public static (Button Button, GameObject On, GameObject Off) Build(GameObject o)
    {
        var hit = Ui.Picture(o, null, Color.Transparent, catchesClicks: true);
        var button = o.AddComponent<Button>();
        button.TargetGraphic = hit;
        var on = Ui.Fill(o, "On");
        Ui.Picture(on, MatchUiArt.Switch(true)).PreserveAspect = false;
        var off = Ui.Fill(o, "Off");
        Ui.Picture(off, MatchUiArt.Switch(false)).PreserveAspect = false;
        return (button, on, off);
    }
}
