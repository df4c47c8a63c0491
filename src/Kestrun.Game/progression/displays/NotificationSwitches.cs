/*
 * Builds the notifications window and the button that opens it. Build creates the window, hangs a
 * NotificationsButton on the options panel to control it, and has Switch make the two on/off
 * switches. The window starts hidden; OnClick shows it, and Close or disabling the options panel
 * hides it.
 */
using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;
using Kestrun.Game.Art;
using Kestrun.Game.Art.Ui;
using Kestrun.Game.UI;

namespace Kestrun.Game.Progression;

/// <summary>
/// Adds the notifications button to the options window; it opens a small window over the options with the
/// lives and mission notification switches.
/// </summary>
public static class NotificationSwitches
{
    public const string MapTerm = "Options/mapNotifications";
    public const string MissionTerm = "Options/missionNotifications";

    public static NotificationsButton Build(GameObject panel)
    {
        // As a child of the panel's parent the window is a sibling of the panel and is not hidden
        // along with it, which is why NotificationsButton.OnDisable closes it. A panel without a
        // parent holds the window itself.
        var window = Ui.Fill(panel.Parent ?? panel, "NotificationsPanel");
        var button = panel.AddComponent(new NotificationsButton { Panel = window });
        Ui.Button(panel, "NotificationsButton", "Options/notifications", Ui.TopLeft, new Vector2(24, 24), new Vector2(230, 70), button.OnClick, 26, Palette.Royal);

        var frame = Ui.WindowPanel(window, new Vector2(860, 520));
        Ui.TermLabel(frame, "Title", "Options/notifications", Ui.Top, new Vector2(0, 30), new Vector2(760, 80), 52);
        button.Map = Switch(frame, new UiMapNotificationsButton(), "MapNotificationsButton", MapTerm, -200);
        button.Mission = Switch(frame, new UiMissionNotificationsButton(), "MissionNotificationsButton", MissionTerm, 200);
        Ui.Button(frame, "NotificationsCloseButton", "Menu/close", Ui.Bottom, new Vector2(0, -36), new Vector2(320, 96), button.Close, 40);
        window.SetActive(false);
        return button;
    }

    /// <summary>
    /// The caller creates the component and gets it back under its own type, so Map and Mission can
    /// be assigned without a cast.
    /// </summary>
    private static T Switch<T>(GameObject frame, T component, string name, string term, float x)
        where T : UiNotificationsSwitch
    {
        Ui.Term(Ui.Rect(frame, name + "Caption", Ui.Top, new Vector2(x, 150), new Vector2(380, 50)), term, 30, Palette.Text);
        var o = Ui.Rect(frame, name, Ui.Top, new Vector2(x, 210), new Vector2(190, 84));
        var (button, on, off) = OnOffSwitch.Build(o);
        // Both rects are set before AddComponent, so the switch has them from the moment it joins
        // the object.
        component.onRect = on;
        component.offRect = off;
        o.AddComponent(component);
        button.Clicked += component.ChangeValue;
        return component;
    }
}

/// <summary>The options window's notifications button: shows and hides the window of switches.</summary>
public sealed class NotificationsButton : Component
{
    public GameObject? Panel;
    public UiMapNotificationsButton? Map;
    public UiMissionNotificationsButton? Mission;

    /// <summary>
    /// Does nothing while Panel is null; Build sets it in the initializer.
    /// </summary>
    public void OnClick() => Panel?.SetActive(true);

    public void Close() => Panel?.SetActive(false);

    // Opening the options again starts without the switches' window over them.
    protected override void OnDisable() => Close();
}
