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
        { "new", 21640, "8BD7FEE3A73D1F1773D10676678258B28B3EC6DF4861BEBA12114EEEABE61E5F" },
        { "late", 47460, "27843DB30A55C144DF5DAB98A8ADC4B8B862E177A2B40CC2DF2E4CA99BA216DE" },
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
