using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;
using Kestrun.Game.Art;
using Kestrun.Game.Art.Ui;
using Kestrun.Game.UI;

namespace Kestrun.Game.Audio;

/// <summary>Adds the music and effects switches to the options window, on the right of the herald figure.</summary>
public static class SoundSwitches
{
    public const string MusicTerm = "Options/music";
    public const string SfxTerm = "Options/sounds";

    public static (SoundButton Music, SoundButton Sfx) Build(GameObject panel) =>
        (Switch(panel, ESoundType.Music, MusicTerm, 168), Switch(panel, ESoundType.Sfx, SfxTerm, 302));

    private static SoundButton Switch(GameObject panel, ESoundType type, string term, float top)
    {
        string name = type == ESoundType.Music ? "MusicButton" : "SoundButton";
        Ui.Term(Ui.Rect(panel, name + "Caption", Ui.Top, new Vector2(340, top), new Vector2(300, 40)), term, 30, Palette.Text);
        var o = Ui.Rect(panel, name, Ui.Top, new Vector2(340, top + 44), new Vector2(190, 84));
        var (button, on, off) = OnOffSwitch.Build(o);
        var sound = o.AddComponent(new SoundButton { SoundType = type, onRect = on, offRect = off });
        button.Clicked += sound.ChangeVolume;
        return sound;
    }
}
