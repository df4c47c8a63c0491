using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.UI;
using Kestrun.Game.Art;
using Kestrun.Game.Art.Ui;

namespace Kestrun.Game.UI;

/// <summary>Adds the tilt-steering toggle, with its "why not" note, to the options window.</summary>
public static class GyroscopeToggle
{
    public static UiGyroscopeButton Build(GameObject panel)
    {
        // The caption stands above the switch: inside it, the knob would slide over the words.
        Ui.Term(Ui.Rect(panel, "GyroscopeCaption", Ui.Top, new Vector2(-340, 178), new Vector2(300, 44)), "Options/gyro", 30, Palette.Text);
        var o = Ui.Rect(panel, "GyroscopeButton", Ui.Top, new Vector2(-340, 226), new Vector2(190, 84));
        var picture = Ui.Picture(o, MatchUiArt.Switch(false), catchesClicks: true);
        picture.PreserveAspect = false;
        var button = o.AddComponent<Button>();
        button.TargetGraphic = picture;
        var note = Ui.Rect(panel, "GyroscopeUnavailableText", Ui.Top, new Vector2(-340, 318), new Vector2(320, 100));
        Ui.Term(note, "Options/gyroUnavailable", 22, Palette.InkSoft).Wrap = true;
        var gyro = o.AddComponent(new UiGyroscopeButton
        {
            Picture = picture,
            Button = button,
            OnSprite = MatchUiArt.Switch(true),
            OffSprite = MatchUiArt.Switch(false),
            UnavailableText = note,
        });
        button.Clicked += gyro.ChangeVolume;
        return gyro;
    }
}
