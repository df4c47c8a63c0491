using Kestrun.Server.Games;

namespace Kestrun.Server.Endpoints;

/// <summary>
/// Checks a request's name and secret against the account's stored hash. The secret is compared in constant time
/// and never written anywhere; a request without the right secret is refused before anything is applied.
/// </summary>
internal static class GamesAuth
{
    public const int MaxNameLength = 32;
    public const int MinSecretLength = 32;
    public const int MaxSecretLength = 128;

    /// <summary>Null when the fields are well formed; otherwise why not (the secret's value is never part of it).</summary>
    public static string? Malformed(GamesCredentials c)
    {
        if (string.IsNullOrWhiteSpace(c.Player) || c.Player.Length > MaxNameLength || c.Player.Any(char.IsControl))
        {
            return $"a player name of 1 to {MaxNameLength} printable characters is needed";
        }
        if (c.Secret is null || c.Secret.Length is < MinSecretLength or > MaxSecretLength)
        {
            return $"a secret of {MinSecretLength} to {MaxSecretLength} characters is needed";
        }
        return null;
    }

    /// <summary>True when the account exists and the secret is its own.</summary>
    public static async Task<bool> IsOwnerAsync(IGamesStore store, GamesCredentials c)
    {
        if (Malformed(c) is not null)
        {
            return false;
        }
        var hash = await store.GetSecretHashAsync(c.Player!).ConfigureAwait(false);
        return hash is not null && SecretHash.Matches(c.Secret!, hash);
    }

    /// <summary>401 for a request without its account's secret; null when the request may go on.</summary>
    public static async Task<IResult?> RefuseUnlessOwnerAsync(IGamesStore store, GamesCredentials c) =>
        await IsOwnerAsync(store, c).ConfigureAwait(false) ? null : Results.Text("not signed in", "text/plain", statusCode: StatusCodes.Status401Unauthorized);

    public static IResult Bad(string why) => Results.Text(why, "text/plain", statusCode: StatusCodes.Status400BadRequest);
}
