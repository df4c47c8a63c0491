using System.Security.Cryptography;
using System.Text.Json;
using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;

namespace Kestrun.Game.Services.Games;

/// <summary>
/// The player's account on the game's server: a name and a random secret, made on the first start and kept in
/// the data folder in a file only the user may read (mode 0600 on Unix). The server keeps only a hash of the
/// secret; whoever has this file is the player, so it is never logged. Without a data folder the account lives
/// for the session only.
/// </summary>
public sealed class GameAccount
{
    public const string FileName = "games-account.json";

    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private GameAccount(string player, string secret)
    {
        Player = player;
        Secret = secret;
    }

    public string Player { get; }

    public string Secret { get; }

    /// <summary>The account kept in <paramref name="folder"/>, made and stored there when there is none yet.</summary>
    /// <param name="names">Where the name's letters are drawn from; a sequence of its own, so the scene's draws stay put.</param>
    public static GameAccount LoadOrCreate(string? folder, RandomSource? names = null)
    {
        string? path = folder is null ? null : Path.Combine(folder, FileName);
        if (path is not null && Read(path) is { } kept)
        {
            return kept;
        }
        var made = new GameAccount(NewName(names ?? new RandomSource(RandomSource.FreshSeed())), NewSecret());
        if (path is not null)
        {
            Write(path, made);
        }
        return made;
    }

    /// <summary>
    /// A name the player is known by on the leaderboard: "Knight-" and six letters or digits. Drawn from the
    /// engine's generator, since a name is no secret.
    /// </summary>
    public static string NewName(RandomSource random)
    {
        const string Letters = "ABCDEFGHJKLMNPQRSTUVWXYZ23456789";
        Span<char> tail = stackalloc char[6];
        for (int i = 0; i < tail.Length; i++)
        {
            tail[i] = Letters[random.Range(0, Letters.Length)];
        }
        return "Knight-" + new string(tail);
    }

    /// <summary>
    /// 32 bytes from the system's cryptographic generator. Not from the game's generator: that one can be seeded
    /// and replayed, and a secret someone can replay is no secret.
    /// </summary>
    public static string NewSecret() => Convert.ToBase64String(RandomNumberGenerator.GetBytes(32));

    private static GameAccount? Read(string path)
    {
        if (!File.Exists(path))
        {
            return null;
        }
        try
        {
            if (!OperatingSystem.IsWindows() && (File.GetUnixFileMode(path) & ~OwnerOnly) != 0)
            {
                // Copied about or restored from a backup with wider rights: only the user may read a secret.
                File.SetUnixFileMode(path, OwnerOnly);
                DevLog.Write($"Games service: {path} was readable by others; now by its owner only");
            }
            var stored = JsonSerializer.Deserialize<StoredAccount>(File.ReadAllText(path));
            if (stored is { Player.Length: > 0, Secret.Length: >= 32 })
            {
                return new GameAccount(stored.Player, stored.Secret);
            }
            DevLog.Write($"Games service: {path} holds no usable account; a new one is made");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            DevLog.Write($"Games service: {path} cannot be read ({e.GetType().Name}); a new account is made");
        }
        return null;
    }

    private static void Write(string path, GameAccount account)
    {
        string temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
            if (!OperatingSystem.IsWindows())
            {
                // Made owner-only from the first byte, so the secret is never readable by others, not even briefly.
                options.UnixCreateMode = OwnerOnly;
            }
            using (var stream = new FileStream(temp, options))
            {
                JsonSerializer.Serialize(stream, new StoredAccount { Player = account.Player, Secret = account.Secret });
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DevLog.Write($"Games service: the account cannot be kept in {path} ({e.GetType().Name}); it lasts this session only");
        }
    }

    private sealed class StoredAccount
    {
        public string Player { get; set; } = string.Empty;

        public string Secret { get; set; } = string.Empty;
    }
}
