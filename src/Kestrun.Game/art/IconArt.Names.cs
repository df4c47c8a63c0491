using Kestrun.Engine.Rendering;

namespace Kestrun.Game.Art;

public static partial class IconArt
{
    /// <summary>
    /// An icon by the short name screens use ("gold", "fame", "premium", "heart", "options", "back", "close",
    /// "left", "right", "ranking", "map", "lock", "tick", plus "upgrade" and "loading"); null for any other name.
    /// </summary>
    public static Sprite? Named(string name) => name switch
    {
        "gold" => GoldCoin,
        "fame" => Fame,
        "premium" => PremiumCoin,
        "heart" or "life" => Heart,
        "options" or "gear" => Gear,
        "back" => Back,
        "close" => Close,
        "left" => ArrowLeft,
        "right" => ArrowRight,
        "ranking" or "trophy" => Trophy,
        "map" => MapScroll,
        "lock" => Lock,
        "tick" => Tick,
        "upgrade" => CastleArt.UpgradeMarker,
        "loading" => WidgetArt.Loading,
        _ => null,
    };
}
