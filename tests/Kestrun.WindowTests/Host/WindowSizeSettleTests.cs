using Kestrun.Desktop.Rendering;
using Xunit;

namespace Kestrun.WindowTests.Host;

/// <summary>When a frame may be copied onto the window instead of swapped, frame by frame, without a window.</summary>
public sealed class WindowSizeSettleTests
{
    private static readonly (int, int) Small = (1280, 720);
    private static readonly (int, int) Large = (1920, 1080);

    /// <summary>Plays frames of (game's size, X server's size); 'c' for a frame copied, 's' for one swapped.</summary>
    private static string Play(params ((int, int) Game, (int, int) Server)[] frames)
    {
        var settle = new WindowSizeSettle();
        return string.Concat(frames.Select(f => settle.MayCopy(f.Game, f.Server) ? 'c' : 's'));
    }

    private static ((int, int), (int, int))[] Frames(int count, (int, int) game, (int, int) server) =>
        Enumerable.Repeat((game, server), count).ToArray();

    public static readonly TheoryData<string, ((int, int), (int, int))[], string> Cases = new()
    {
        { "a new window settles before it is copied", Frames(5, Small, Small), "ssscc" },
        // The game knows the new size first (fullscreen): the buffer gets it on the swaps that follow.
        { "the game's size changed", [.. Frames(4, Small, Small), .. Frames(5, Large, Large)], "ssscssscc" },
        // The X server resized the window before the game heard of it: a copy could outrun the buffer.
        { "the server's size changed first", [.. Frames(4, Small, Small), .. Frames(2, Small, Large), .. Frames(4, Large, Large)], "ssscsssssc" },
        { "sizes that never agree are always swapped", Frames(6, Small, Large), "ssssss" },
        { "a size unknown to the server is never copied", Frames(5, Small, (-1, -1)), "sssss" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Frames_are_swapped_until_the_size_has_held(string what, ((int, int), (int, int))[] frames, string expected)
    {
        Assert.True(expected == Play(frames), $"{what}: {Play(frames)}, expected {expected}");
    }
}
