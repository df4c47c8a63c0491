/*
 * Gives the screens their pictures by handing each request on to the class that draws it.
 */
using Kestrun.Engine.Rendering;

namespace Kestrun.Game.Art;

public static partial class SceneArt
{
    public static Sprite MenuBackdrop => MenuArt.Backdrop;

    public static Sprite CastleBackdrop => CastleArt.Courtyard;

    public static Sprite Title => MenuArt.Title;

    public static Sprite Emblem => MenuArt.Emblem;

    /// <summary>
    /// A null from CastleArt reaches the caller.
    /// </summary>
    public static Sprite? Building(string building, int level) => CastleArt.Building(building, level);

    /// <summary>
    /// A name without an icon gives the tick, never null.
    /// </summary>
    public static Sprite Icon(string name) => IconArt.Named(name) ?? IconArt.Tick;

    public static Sprite Flag(string language) => WidgetArt.SettingsFigureFor(language);
}
