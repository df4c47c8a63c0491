using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;
using Kestrun.Game.Art;
using Kestrun.Game.Art.Ui;
using Kestrun.Game.UI;

namespace Kestrun.Game.Progression;

/// <summary>Adds the two notification switches to the options window, on the left of the herald figure.</summary>
public static class NotificationSwitches
{
    public const string MapTerm = "Options/mapNotifications";
    public const string MissionTerm = "Options/missionNotifications";

    public static (UiMapNotificationsButton Map, UiMissionNotificationsButton Mission) Build(GameObject panel) =>
        (Switch(panel, new UiMapNotificationsButton(), "MapNotificationsButton", MapTerm, 168),
         Switch(panel, new UiMissionNotificationsButton(), "MissionNotificationsButton", MissionTerm, 302));

    private static T Switch<T>(GameObject panel, T component, string name, string term, float top)
        where T : UiNotificationsSwitch
    {
        Ui.Term(Ui.Rect(panel, name + "Caption", Ui.Top, new Vector2(-340, top), new Vector2(300, 40)), term, 28, Palette.Text);
        var o = Ui.Rect(panel, name, Ui.Top, new Vector2(-340, top + 44), new Vector2(190, 84));
        // The switch takes the clicks; its two faces only show which way it stands.
        var hit = Ui.Picture(o, null, Color.Transparent, catchesClicks: true);
        var button = o.AddComponent<Button>();
        button.TargetGraphic = hit;
        var on = Ui.Fill(o, "On");
        Ui.Picture(on, MatchUiArt.Switch(true)).PreserveAspect = false;
        var off = Ui.Fill(o, "Off");
        Ui.Picture(off, MatchUiArt.Switch(false)).PreserveAspect = false;
        component.onRect = on;
        component.offRect = off;
        o.AddComponent(component);
        button.Clicked += component.ChangeValue;
        return component;
    }
}
