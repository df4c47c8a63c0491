using System.Buffers.Binary;
using System.IO.Compression;
using Kestrun.Engine.Rendering;
using Kestrun.Game.Art;
using Kestrun.Tests.Art.Raster;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Art;

/// <summary>
/// The icon that ships with the published game (and names it in the desktop's launcher) is the start menu's
/// emblem on a royal plate, drawn by the game's own art. After a change to the emblem, write it again with
/// <c>KESTRUN_WRITE_ICON=1 dotnet test tests/Kestrun.Tests --filter DesktopIcon</c>.
/// </summary>
public sealed class DesktopIconTests
{
    public const int Size = 256;

    private static string IconPath => Path.Combine(RepositoryRoot(), "src", "Kestrun.Desktop", "packaging", "kestrun.png");

    [Fact]
    public void The_shipped_icon_is_the_emblem_as_the_art_draws_it_now()
    {
        var drawn = Draw();
        if (Environment.GetEnvironmentVariable("KESTRUN_WRITE_ICON") == "1")
        {
            PngWriter.Write(IconPath, Size, Size, drawn);
        }

        var (width, height, shipped) = ReadOwnPng(IconPath);
        Assert.Equal((Size, Size), (width, height));
        int differing = 0;
        for (int i = 0; i < drawn.Length; i += 4)
        {
            int diff = 0;
            for (int c = 0; c < 4; c++)
            {
                diff = Math.Max(diff, Math.Abs(drawn[i + c] - shipped[i + c]));
            }
            differing += diff > 24 ? 1 : 0;
        }
        // Small touches to the emblem pass; a different picture does not.
        Assert.True(differing < Size * Size / 50, $"{differing} pixels differ from the emblem as drawn now; write the icon again (see the class comment)");
        // The corners are see-through and the middle is painted: a launcher shows a shape, not a square.
        Assert.Equal(0, shipped[3]);
        Assert.Equal(255, shipped[((Size / 2 * Size) + Size / 2) * 4 + 3]);
    }

    private static byte[] Draw()
    {
        var soft = new SoftRenderer(Size, Size, new Color(0, 0, 0, 0));
        soft.FillRoundedRect(new RectF(8, 8, Size - 16, Size - 16), 44, Palette.Parchment);
        soft.StrokeRect(new RectF(8, 8, Size - 16, Size - 16), 8, Palette.Wood, 44);
        float h = Size - 48, w = h * MenuArt.Emblem.Aspect;
        MenuArt.Emblem.Draw(soft, new RectF((Size - w) / 2, 24, w, h), Color.White);
        return soft.Pixels;
    }

    /// <summary>Reads a PNG as <see cref="PngWriter"/> writes it: 8-bit RGBA, every row unfiltered.</summary>
    private static (int Width, int Height, byte[] Rgba) ReadOwnPng(string path)
    {
        byte[] file = File.ReadAllBytes(path);
        int width = 0, height = 0;
        using var idat = new MemoryStream();
        for (int at = 8; at < file.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at + 8));
                height = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at + 12));
            }
            else if (type == "IDAT")
            {
                idat.Write(file, at + 8, length);
            }
            at += 12 + length;
        }
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        var rows = new MemoryStream();
        z.CopyTo(rows);
        byte[] raw = rows.ToArray();
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            Assert.Equal(0, raw[y * (width * 4 + 1)]);
            Buffer.BlockCopy(raw, y * (width * 4 + 1) + 1, rgba, y * width * 4, width * 4);
        }
        return (width, height, rgba);
    }

    private static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Kestrun.sln")))
        {
            dir = dir.Parent;
        }
        return dir?.FullName ?? throw new InvalidOperationException("the repository root was not found above " + AppContext.BaseDirectory);
    }
}
