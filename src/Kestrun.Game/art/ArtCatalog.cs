using Kestrun.Engine.Rendering;

namespace Kestrun.Game.Art;

/// <summary>Every picture drawn in code, for a gallery screen and for checks that hold for all of them.</summary>
public static class ArtCatalog
{
    private static IReadOnlyList<Sprite>? all;

    public static IReadOnlyList<Sprite> All => all ??= Build();

    private static List<Sprite> Build()
    {
        var list = new List<Sprite>();
        list.AddRange(MenuArt.All);
        list.AddRange(CastleArt.All);
        list.AddRange(IconArt.All);
        list.AddRange(WidgetArt.All);
        foreach (var language in LanguageFlags.Languages)
        {
            list.Add(WidgetArt.SettingsFigureFor(language));
        }
        return list;
    }
}
