/*
 * Reads character maps straight from font bytes and gathers the characters used in JSON files, the
 * two sources for deciding which letters a font must and can draw. The bundled DejaVu font serves
 * as test data: whole, cut short, or wrapped by WrapInCollection into a collection with one font.
 */
using System.Buffers.Binary;
using Kestrun.Desktop.Text;
using Xunit;

namespace Kestrun.WindowTests.Host;

public sealed class FontTableTests
{
    private static readonly string DejaVu = Path.Combine(AppContext.BaseDirectory, "content", "fonts", "DejaVuSans.ttf");

    [Theory]
    [InlineData('A', true)]
    [InlineData('ż', true)]
    [InlineData('ő', true)]
    [InlineData('ř', true)]
    [InlineData('Ж', true)]
    [InlineData('€', true)]
    [InlineData('騎', false)]
    [InlineData('기', false)]
    [InlineData(0x4E00, false)]
    public void The_bundled_font_covers_european_scripts_and_not_cjk(int codepoint, bool covered)
    {
        var map = CharacterMap.Read(File.ReadAllBytes(DejaVu));

        Assert.Equal(covered, map.Contains(codepoint));
    }

    [Fact]
    public void A_font_collection_is_read_through_its_first_font()
    {
        byte[] single = File.ReadAllBytes(DejaVu);
        byte[] collection = WrapInCollection(single);

        Assert.False(CharacterMap.Read(collection).Contains('A'), "a collection header is not a font");
        var map = CharacterMap.Read(FontFile.SingleFont(collection));
        Assert.True(map.Contains('A') && map.Contains('Ж'));
        // The same number of ranges as in the plain font shows that the whole map was read, not
        // just the letters tried above.
        Assert.Equal(CharacterMap.Read(single).RangeCount, map.RangeCount);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    [InlineData(300)]
    public void A_cut_or_foreign_file_maps_nothing_instead_of_throwing(int length)
    {
        // Nothing at all, one byte less than the 12-byte font header, and a piece that has the
        // header but lacks most of the font.
        byte[] data = File.ReadAllBytes(DejaVu)[..length];

        Assert.Equal(0, CharacterMap.Read(data).RangeCount);
    }

    [Fact]
    public void Characters_of_the_data_files_are_grouped_by_the_property_that_holds_them()
    {
        string dir = Directory.CreateTempSubdirectory("kestrun-chars").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dir, "menu.json"),
                """{ "Menu/start": { "English": "Start", "Polish": "Zacznij żwawo", "Japanese": "開始" }, "Menu/quit": { "Japanese": "終了" } }""");
            Directory.CreateDirectory(Path.Combine(dir, "sub"));
            File.WriteAllText(Path.Combine(dir, "sub", "cards.json"), """[ { "name": "Ёж" } ]""");
            // Cut off in mid-object: the scan must pass over it and still return the other files'
            // characters.
            File.WriteAllText(Path.Combine(dir, "broken.json"), "{ \"Menu/x\": ");

            var chars = ContentCodepoints.Scan(dir);

            // The group joins the Japanese texts of both menu entries.
            Assert.True(chars.Groups["Japanese"].SetEquals("開始終了".Select(c => (int)c)));
            Assert.Contains('ż', chars.Groups["Polish"]);
            Assert.Contains('Ё', chars.Groups["name"]);
            Assert.False(chars.Groups.ContainsKey("English"), "plain ASCII needs no collecting");
            // The two characters are in different entries but under the same property, and that
            // makes them companions.
            Assert.Contains('了', chars.Companions('開'));
            Assert.DoesNotContain('ż', chars.Companions('開'));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>A one-font .ttc: the collection header, then the font with its table offsets moved along.</summary>
    private static byte[] WrapInCollection(byte[] font)
    {
        // Four fields of 4 bytes: tag, version, number of fonts, and the offset of the only font,
        // which starts right after them at 16.
        const int header = 16;
        var ttc = new byte[header + font.Length];
        "ttcf"u8.CopyTo(ttc);
        BinaryPrimitives.WriteUInt32BigEndian(ttc.AsSpan(4), 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(ttc.AsSpan(8), 1);
        BinaryPrimitives.WriteUInt32BigEndian(ttc.AsSpan(12), header);
        font.CopyTo(ttc, header);
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (int i = 0; i < tables; i++)
        {
            // A font has a 12-byte header and then 16-byte table records, with the table's offset
            // 8 bytes into each. For the first record that is 16 + 12 + 8 = 36.
            var offset = ttc.AsSpan(header + 12 + i * 16 + 8, 4);
            // Offsets count from the start of the file, not of the font, so each grows by the 16
            // bytes put in front.
            BinaryPrimitives.WriteUInt32BigEndian(offset, BinaryPrimitives.ReadUInt32BigEndian(offset) + header);
        }
        return ttc;
    }
}
