using System.Security.Cryptography;

namespace Kestrun.Server.Matchmaking;

/// <summary>Room and player ids: random, so a player id is a secret that only its player can leave or ready with.</summary>
internal static class RoomIds
{
    public static string New() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8));

    /// <summary>Ids we made are 16 lower-case hex digits; anything else is refused before it reaches a store.</summary>
    public static bool IsWellFormed(string? id) =>
        id is { Length: 16 } && id.All(static c => c is (>= '0' and <= '9') or (>= 'a' and <= 'f'));
}
