using System.Security.Cryptography;
using Kestrun.Game.Core;

namespace Kestrun.Tests.Save;

/// <summary>
/// The stored save of two known games, written through the inventory's copy and the save manager, pinned by
/// length and SHA-256 of the stored text. Any change to what lands in the save (a field copied differently, a
/// member renamed or reordered, a collection written in another form) changes these and must be deliberate:
/// saves already on players' machines have to stay readable. (The library record names the game's assembly
/// with its version, so a version bump changes them too.)
/// </summary>
public class PinnedSaveBytesTests
{
    public static TheoryData<string, int, string> Pinned => new()
    {
        { "new", 20688, "E743E61F1585C23CF0003E8E25481E3CE7CB7270CC94115C8A2B9F907C0280E9" },
        { "late", 46508, "14B1E006FC91CE975D460C8195649209DA80AE2B6F09A68C7ECD64AA0C8A16F3" },
    };

    [Theory]
    [MemberData(nameof(Pinned))]
    public void The_stored_save_of_a_known_game_is_unchanged(string sample, int length, string sha256)
    {
        var game = new SaveTestScene();
        game.Save.GameData = sample == "new" ? GameDataSamples.NewGame() : GameDataSamples.LateGame();
        ApplicationEvents.RaiseLoad();

        game.Save.SaveGame();
        game.Seconds(0.5);

        string stored = game.StoredSave!;
        string hash = Convert.ToHexString(SHA256.HashData(System.Text.Encoding.ASCII.GetBytes(stored)));
        Assert.Equal((length, sha256), (stored.Length, hash));
    }
}
