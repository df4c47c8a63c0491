/*
 * Checks the art through a probe that records bounds, stack balance, colours and a geometry
 * fingerprint instead of pixels. The catalogue theories run once per sprite name: SpriteNames
 * supplies the names and Find turns each back into its sprite. The other tests compare
 * fingerprints between building levels, flags and wave phases, or check lookups by name and the
 * allocations of repeated drawing. The probe's figures add up, so it has to be reset between
 * drawings that are judged separately.
 */
using Kestrun.Tests.Support;
using Kestrun.Engine.Rendering;
using Kestrun.Game.Art;

namespace Kestrun.Tests.Art;

public class ArtTests
{
    private const float Slack = 1f;

    public static TheoryData<string> SpriteNames()
    {
        var data = new TheoryData<string>();
        foreach (var sprite in ArtCatalog.All)
        {
            data.Add(sprite.Name);
        }
        return data;
    }

    /// <summary>
    /// Returns the first exact, case-sensitive match in catalogue order, so two entries sharing a
    /// name would both be tested as the first one. Throws when nothing matches.
    /// </summary>
    internal static Sprite Find(string name)
    {
        foreach (var sprite in ArtCatalog.All)
        {
            if (sprite.Name == name)
            {
                return sprite;
            }
        }
        throw new KeyNotFoundException(name);
    }

    /// <summary>Natural size, half, a small square, a wide bar and a tall box, placed away from the origin.</summary>
    private static IEnumerable<RectF> Destinations(Sprite s)
    {
        // The offsets from the origin make a picture that ignores the destination's X or Y land
        // outside it.
        yield return new RectF(37, 51, s.Width, s.Height);
        yield return new RectF(-300, 900, s.Width / 2, s.Height / 2);
        yield return new RectF(10, 10, 48, 48);
        // This box and the next have very different proportions, so a part sized from the wrong
        // side sticks out.
        yield return new RectF(200, 300, 520, 90);
        yield return new RectF(5, 7, 120, 360);
    }

    [Theory]
    [MemberData(nameof(SpriteNames))]
    public void Every_picture_stays_inside_its_destination_at_any_size(string name)
    {
        var sprite = Find(name);
        var probe = new ProbeRenderer();
        foreach (var dest in Destinations(sprite))
        {
            // Without this, the second destination would be judged on the union of its own bounds
            // and those of the first.
            probe.Reset();
            sprite.Draw(probe, dest, Color.White);
            var b = probe.Bounds;
            Assert.True(probe.Visible >= 3, $"{name} at {dest} drew only {probe.Visible} visible shapes");
            Assert.True(probe.Balanced, $"{name} left a clip or transform pushed");
            Assert.True(b.X >= dest.X - Slack && b.Y >= dest.Y - Slack && b.Right <= dest.Right + Slack && b.Bottom <= dest.Bottom + Slack,
                $"{name} at {dest.Width}x{dest.Height} overflows by left {dest.X - b.X:F1}, top {dest.Y - b.Y:F1}, right {b.Right - dest.Right:F1}, bottom {b.Bottom - dest.Bottom:F1}");
            // Fills its box rather than a corner of it.
            Assert.True(b.Width >= dest.Width * 0.5f || b.Height >= dest.Height * 0.5f, $"{name} filled only {b} of {dest}");
        }
    }

    [Theory]
    [MemberData(nameof(SpriteNames))]
    public void Every_colour_goes_through_the_tint(string name)
    {
        var probe = new ProbeRenderer();
        var sprite = Find(name);
        sprite.Draw(probe, new RectF(0, 0, sprite.Width, sprite.Height), Color.White);
        // A nearly black picture would pass the black-tint check below without using the tint, so
        // it must first show a channel above 100 under white.
        Assert.True(probe.MaxChannel > 100, $"{name} is too dark to test");
        probe.Reset();
        sprite.Draw(probe, new RectF(0, 0, sprite.Width, sprite.Height), Color.Black);
        // A colour drawn without the tint keeps its own channels and shows up here, even in a
        // transparent or clipped shape, because the probe records colours before it tests
        // visibility.
        Assert.Equal(0, probe.MaxChannel);
    }

    [Fact]
    public void Each_building_looks_different_at_every_level_and_unbuilt_plots_tell_the_buildings_apart()
    {
        var probe = new ProbeRenderer();
        var seen = new Dictionary<long, string>();
        foreach (var building in CastleArt.BuildingNames)
        {
            for (int level = 0; level <= CastleArt.TopLevel; level++)
            {
                var sprite = CastleArt.Building(building, level);
                Assert.NotNull(sprite);
                probe.Reset();
                // The fingerprint depends on coordinates, so all are drawn in one common box;
                // differing boxes would make equal art look different.
                sprite.Draw(probe, new RectF(0, 0, 400, 400), Color.White);
                // The dictionary spans all buildings and levels, so a fingerprint must be unique
                // across both. On a clash the failed TryAdd keeps the earlier name for the
                // message.
                Assert.True(seen.TryAdd(probe.Fingerprint, sprite.Name), $"{sprite.Name} looks the same as {seen.GetValueOrDefault(probe.Fingerprint)}");
            }
        }
    }

    /// <summary>
    /// Expects levels to be clamped to the range with pictures: 9 gives the level 5 sprite and -2
    /// the level 0 one. Assert.Same also demands the same instance from both lookups.
    /// </summary>
    [Theory]
    [InlineData("Forge", 9, 5)]
    [InlineData("Forge", -2, 0)]
    [InlineData("Stable", 3, 3)]
    public void Building_levels_outside_the_pictures_show_the_nearest_one(string building, int level, int shown)
    {
        Assert.Same(CastleArt.Building(building, shown), CastleArt.Building(building, level));
    }

    [Theory]
    [InlineData("forge")]
    [InlineData("Castle")]
    [InlineData("")]
    public void An_unknown_building_has_no_picture(string building) => Assert.Null(CastleArt.Building(building, 1));

    [Theory]
    [InlineData("gold")]
    [InlineData("premium")]
    [InlineData("upgrade")]
    [InlineData("loading")]
    [InlineData("ranking")]
    public void Screens_find_icons_by_their_short_names(string name) => Assert.Contains(IconArt.Named(name), ArtCatalog.All);

    [Fact]
    public void An_unknown_icon_name_has_no_picture() => Assert.Null(IconArt.Named("Gold"));

    [Fact]
    public void The_waving_herald_draws_the_flag_it_is_given_and_ripples_with_its_wave()
    {
        var herald = new WavingHerald();
        var probe = new ProbeRenderer();
        // The herald and the probe are shared by all calls, so both properties are set and the
        // probe reset each time; the result then depends on the arguments alone.
        long Print(FlagColors flag, float wave)
        {
            herald.Flag = flag;
            herald.Wave = wave;
            probe.Reset();
            herald.Draw(probe, new RectF(0, 0, 320, 400), Color.White);
            return probe.Fingerprint;
        }
        var french = LanguageFlags.For("French");
        Assert.NotEqual(Print(french, 0f), Print(LanguageFlags.For("Italian"), 0f));
        Assert.NotEqual(Print(french, 0f), Print(french, 0.3f));
        // The wave has a period of 1, so 1.25 must print like 0.25. The probe rounds coordinates
        // to quarter units, which hides most tiny float differences between the two.
        Assert.Equal(Print(french, 0.25f), Print(french, 1.25f));
    }

    [Fact]
    public void Every_language_has_its_own_flag_and_an_unknown_one_gets_the_castle_banner()
    {
        var flags = new HashSet<FlagColors>();
        foreach (var language in LanguageFlags.Languages)
        {
            Assert.True(LanguageFlags.Has(language), language);
            Assert.True(flags.Add(LanguageFlags.For(language)), $"{language} shares its flag");
        }
        // Pins the number of languages, so adding one means changing this number too.
        Assert.Equal(13, flags.Count);
        Assert.Equal(FlagColors.Castle, LanguageFlags.For("Klingon"));
        Assert.Equal(FlagColors.Castle, LanguageFlags.For(null));
    }

    [Fact]
    public void Drawing_allocates_nothing_once_warm()
    {
        var probe = new ProbeRenderer();
        var all = ArtCatalog.All;
        var french = LanguageFlags.For("French");
        void DrawEverything()
        {
            // An index loop needs no enumerator, which could be allocated on the heap and counted
            // against the art.
            for (int i = 0; i < all.Count; i++)
            {
                all[i].Draw(probe, new RectF(0, 0, 300, 200), Color.White);
            }
            WidgetArt.DrawSpinning(probe, WidgetArt.Loading, new RectF(0, 0, 80, 80), 1.3f, Color.White);
            WidgetArt.DrawSettingsFigure(probe, new RectF(0, 0, 160, 200), Color.White, french, 0.37f);
            MenuArt.DrawTitle(probe, new RectF(0, 0, 500, 170), Color.White, MenuArt.GameTitle);
            _ = CastleArt.Building("Tavern", 4);
        }
        // The first pass gets one-time work such as filling caches out of the way before the
        // measured passes.
        DrawEverything();
        Assert.Equal(0, Allocations.Cleanest(DrawEverything));
    }
}
