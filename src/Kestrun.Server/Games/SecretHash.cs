using System.Security.Cryptography;
using System.Text;

namespace Kestrun.Server.Games;

/// <summary>
/// The server keeps only a hash of each account's secret. The secret is 32 random bytes made by the game, so a
/// plain SHA-256 cannot be reversed by guessing; a slow password hash would only slow every request down.
/// </summary>
public static class SecretHash
{
    public static byte[] Of(string secret) => SHA256.HashData(Encoding.UTF8.GetBytes(secret));

    /// <summary>Whether the secret matches the stored hash, in time that does not depend on where they differ.</summary>
    public static bool Matches(string secret, byte[] stored) => CryptographicOperations.FixedTimeEquals(Of(secret), stored);
}
