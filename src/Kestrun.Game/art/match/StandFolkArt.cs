/*
 * Builds the figures of the stands in two forms: templates that create skeleton figures in a scene
 * when they are run, and still sprites for the interface. Spectators are put together from random
 * picks on each creation, while bands and princesses have fixed looks held in tables. A type name
 * is turned into a position by IndexOf, and that position selects the table row, so each name list
 * and its table must keep the same order and length. The template and the still of one type read
 * the same row, which keeps the two pictures alike.
 */
using Kestrun.Engine;
using Kestrun.Engine.Animation.Skeletal;
using Kestrun.Engine.Rendering;
using Kestrun.Game.Core;

namespace Kestrun.Game.Art;

/// <summary>The crowd, the musician bands and the princesses that the arena stands show.</summary>
public static class StandFolkArt
{
    /// <summary>
    /// Colours for the plain crowd, which is what CreateSpectator falls back to for a kind without
    /// its own case.
    /// </summary>
    private static readonly Color[] Homespun = [Color.FromHex(0x9A7A55), Color.FromHex(0x7C8E6A), Color.FromHex(0xB59A6A), Color.FromHex(0x8A6A4A)];
    private static readonly Color[] Townsfolk = [Palette.Royal, Palette.Banner, Palette.Grass, Palette.Warning, Palette.Fame];
    private static readonly Color[] Finery = [Palette.Premium, Palette.RoyalDark, Palette.Gold, Palette.Banner.Darker(0.2f), Color.FromHex(0x2F8A7A)];

    /// <summary>A pooled spectator template for a crowd kind: it cheers from the moment it is placed.</summary>
    public static Template Crowd(EPoolables kind) => new("Crowd " + kind, (scene, parent) => CreateSpectator(scene, parent, kind).GameObject);

    /// <summary>
    /// Head, colour and hat are drawn independently, so neighbours differ even when they share a
    /// kind. The kind fixes the clothes and limits which colours and hats can come up.
    /// </summary>
    public static SkeletonRenderer CreateSpectator(Scene scene, GameObject? parent, EPoolables kind)
    {
        string head = FigureArt.Heads[Rng.Range(0, FigureArt.Heads.Count)];
        // An entry listed twice holds two of the three places, so the noble crowd has the beret in
        // two slots and the diadem in one. The last arm takes any kind not named above it.
        var (clothes, colors, hats) = kind switch
        {
            EPoolables.CrowdNoble => ("STROJ-PLASZCZ", Finery, new[] { "KAPELUSZ-BERET", "KAPELUSZ-DIADEM", "KAPELUSZ-BERET" }),
            EPoolables.CrowdRegional => ("STROJ-KUBRAK", Townsfolk, new[] { "KAPELUSZ-CZAPKA", "KAPELUSZ-BRAK", "KAPELUSZ-BERET" }),
            _ => ("STROJ-TUNIKA", Homespun, new[] { "KAPELUSZ-SLOMKOWY", "KAPELUSZ-BRAK", "KAPELUSZ-KAPTUR" }),
        };
        var r = FigureArt.Create(scene, parent, "Spectator", head, clothes, colors[Rng.Range(0, colors.Length)], hats[Rng.Range(0, hats.Length)], FigureArt.Cheer);
        // The tag goes on the same object that Crowd hands back, so the spectator carries the kind
        // it was made for.
        var pooled = r.GameObject.AddComponent<PoolableObject>();
        pooled.Poolable = kind;
        return r;
    }

    /// <summary>
    /// The outer position matches MusicianTypes and the inner order is the order of standing. The
    /// rows hold 1, 2, 3, 3 and 4 players. The first player of a row is the leader that
    /// MusicianStill shows, so reordering a row also changes the still.
    /// </summary>
    private static readonly (string Instrument, string Head, string Clothes, uint Color, string? Hat)[][] Bands =
    [
        [("INSTRUMENT-FLET", "GLOWA-KONIK", "STROJ-TUNIKA", 0x7C8E6A, "KAPELUSZ-SLOMKOWY")],
        [("INSTRUMENT-LUTNIA", "GLOWA-MROWKA", "STROJ-KUBRAK", 0xB8453A, "KAPELUSZ-CZAPKA"), ("INSTRUMENT-BEBEN", "GLOWA-CHRZASZCZ", "STROJ-TUNIKA", 0x9A7A55, null)],
        [("INSTRUMENT-DUDY", "GLOWA-BIEDRONKA", "STROJ-KUBRAK", 0x3557A8, "KAPELUSZ-BERET"), ("INSTRUMENT-LUTNIA", "GLOWA-KONIK", "STROJ-KUBRAK", 0x4F8A3A, null), ("INSTRUMENT-BEBEN", "GLOWA-MROWKA", "STROJ-TUNIKA", 0xB58A5A, "KAPELUSZ-CZAPKA")],
        [("INSTRUMENT-TRABKA", "GLOWA-PSZCZOLA", "STROJ-KUBRAK", 0xC8363D, "KAPELUSZ-BERET"), ("INSTRUMENT-SKRZYPCE", "GLOWA-CHRZASZCZ", "STROJ-PLASZCZ", 0x243C78, "KAPELUSZ-BERET"), ("INSTRUMENT-TRABKA", "GLOWA-MUCHA", "STROJ-KUBRAK", 0xC8363D, "KAPELUSZ-BERET")],
        [("INSTRUMENT-TRABKA", "GLOWA-PSZCZOLA", "STROJ-PLASZCZ", 0x8E5BD8, "KAPELUSZ-DIADEM"), ("INSTRUMENT-HARFA", "GLOWA-BIEDRONKA", "STROJ-SUKNIA", 0xF2B736, "KAPELUSZ-DIADEM"), ("INSTRUMENT-BEBEN", "GLOWA-CHRZASZCZ", "STROJ-PLASZCZ", 0x5E3A9A, "KAPELUSZ-BERET"), ("INSTRUMENT-TRABKA", "GLOWA-PSZCZOLA", "STROJ-PLASZCZ", 0x8E5BD8, "KAPELUSZ-DIADEM")],
    ];

    /// <summary>Band names by musician type ("Musician1" … "Musician5"); grander bands have more players.</summary>
    public static IReadOnlyList<string> MusicianTypes { get; } = ["Musician1", "Musician2", "Musician3", "Musician4", "Musician5"];

    /// <summary>A band standing side by side, playing; null for an unknown type.</summary>
    public static Template? Musicians(string musicianType)
    {
        // The name is checked before a template exists, so an unknown type gives null here and not
        // an error later, when the band is placed.
        int index = IndexOf(MusicianTypes, musicianType);
        if (index < 0)
        {
            return null;
        }
        return new Template("Musicians " + musicianType, (scene, parent) =>
        {
            // The players become children of this one object, so whoever places the band moves
            // them together.
            var band = new GameObject("Musicians " + musicianType, scene, parent);
            var players = Bands[index];
            for (int i = 0; i < players.Length; i++)
            {
                var (instrument, head, clothes, color, hat) = players[i];
                var r = FigureArt.Create(scene, band, "Musician", head, clothes, Color.FromHex(color), hat, FigureArt.Play, instrument: instrument);
                // Centres the row on the band's own origin with a step of 0.34. Four players stand
                // at -0.51, -0.17, 0.17 and 0.51, and a single one at 0. Dividing by 2f matters:
                // with two players a whole-number division would give 0 instead of 0.5 and push
                // the pair off centre.
                r.Transform.LocalPosition = new System.Numerics.Vector2((i - (players.Length - 1) / 2f) * 0.34f, 0f);
            }
            return band;
        });
    }

    /// <summary>
    /// Rows follow PrincessTypes. The first and the last share a head and wing shape and are told
    /// apart by dress, wing colour and hat.
    /// </summary>
    private static readonly (string Head, uint Dress, string Wings, uint WingColor, string Hat)[] Princesses =
    [
        ("GLOWA-BIEDRONKA", 0xF2A0A8, "SKRZYDLA-MOTYL", 0xF5C518, "KAPELUSZ-DIADEM"),
        ("GLOWA-PSZCZOLA", 0xF2B736, "SKRZYDLA-WAZKA", 0xFFFFFF, "KAPELUSZ-DIADEM"),
        ("GLOWA-KONIK", 0xA7CF6A, "SKRZYDLA-MOTYL", 0x4FB3D9, "KAPELUSZ-KORONA"),
        ("GLOWA-MUCHA", 0x8E5BD8, "SKRZYDLA-WAZKA", 0xFFFFFF, "KAPELUSZ-DIADEM"),
        ("GLOWA-CHRZASZCZ", 0x4FB3D9, "SKRZYDLA-MOTYL", 0xF2A0A8, "KAPELUSZ-KORONA"),
        ("GLOWA-MROWKA", 0xC8363D, "SKRZYDLA-MOTYL", 0xF09A2A, "KAPELUSZ-KORONA"),
        ("GLOWA-BIEDRONKA", 0xFBFBF5, "SKRZYDLA-MOTYL", 0x8E5BD8, "KAPELUSZ-KORONA"),
    ];

    /// <summary>
    /// Each name needs a row at the same position in Princesses; a name added without one would
    /// make the lookup throw.
    /// </summary>
    public static IReadOnlyList<string> PrincessTypes { get; } =
        ["PrincessType1", "PrincessType2", "PrincessType3", "PrincessType4", "PrincessType5", "PrincessType6", "PrincessType7"];

    /// <summary>A waving princess in her gown and wings; null for an unknown type.</summary>
    public static Template? Princess(string princessType)
    {
        int index = IndexOf(PrincessTypes, princessType);
        if (index < 0)
        {
            return null;
        }
        var look = Princesses[index];
        return new Template("Princess " + princessType, (scene, parent) =>
            FigureArt.Create(scene, parent, "Princess " + princessType, look.Head, "STROJ-SUKNIA", Color.FromHex(look.Dress), look.Hat, FigureArt.Wave, look.Wings, Color.FromHex(look.WingColor)).GameObject);
    }

    /// <summary>A still of a princess for lists and panels; null for an unknown type.</summary>
    public static Sprite? PrincessStill(string princessType)
    {
        int index = IndexOf(PrincessTypes, princessType);
        if (index < 0)
        {
            return null;
        }
        var look = Princesses[index];
        // The type is part of the name, so each princess keeps her own sprite. The callback
        // dresses the skeleton with the same parts that Princess uses.
        return SceneArt.Get("princess-still-" + princessType, () => SkeletonStill.Create("princess-still-" + princessType, FigureArt.Data, dress: s =>
            FigureArt.Dress(s, look.Head, "STROJ-SUKNIA", Color.FromHex(look.Dress), look.Hat, look.Wings, Color.FromHex(look.WingColor))));
    }

    /// <summary>A still of a band's leader with his instrument; null for an unknown type.</summary>
    public static Sprite? MusicianStill(string musicianType)
    {
        int index = IndexOf(MusicianTypes, musicianType);
        if (index < 0)
        {
            return null;
        }
        // Only the first player is read, so a band of four and a band of one both give a single
        // figure.
        var (instrument, head, clothes, color, hat) = Bands[index][0];
        return SceneArt.Get("musician-still-" + musicianType, () => SkeletonStill.Create("musician-still-" + musicianType, FigureArt.Data, dress: s =>
            FigureArt.Dress(s, head, clothes, Color.FromHex(color), hat, instrument: instrument)));
    }

    private static int IndexOf(IReadOnlyList<string> list, string name)
    {
        // Compares exactly, so "musician1" does not find "Musician1". The first match wins, and -1
        // tells the callers to return null.
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] == name)
            {
                return i;
            }
        }
        return -1;
    }
}
