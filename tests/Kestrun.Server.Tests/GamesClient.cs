/*
 * Posts JSON to a test server and hands back status and parsed body, so tests can check refusals
 * as well as results.
 */
using System.Net;
using System.Net.Http.Json;
using System.Text.Json;

namespace Kestrun.Server.Tests;

/// <summary>Speaks to the games service as the game does: JSON posts naming the player and carrying a secret.</summary>
public sealed class GamesClient(string baseUrl)
{
    private static readonly HttpClient Http = new(new SocketsHttpHandler { UseProxy = false });

    public static string NewSecret() => Convert.ToBase64String(System.Security.Cryptography.RandomNumberGenerator.GetBytes(32));

    public async Task<(HttpStatusCode Status, JsonElement Body)> PostAsync(string path, object body)
    {
        using var reply = await Http.PostAsJsonAsync(baseUrl + path, body);
        string text = await reply.Content.ReadAsStringAsync();
        // A body that is not a JSON object or array gives a default element, so a refusal with no
        // JSON still returns its status. Reading properties from that element would throw.
        var json = text.StartsWith('{') || text.StartsWith('[') ? JsonDocument.Parse(text).RootElement.Clone() : default;
        return (reply.StatusCode, json);
    }

    public async Task<JsonElement> GetAsync(string path)
    {
        // Throws on any status but success, so callers need no status check of their own.
        string text = await Http.GetStringAsync(baseUrl + path);
        return JsonDocument.Parse(text).RootElement.Clone();
    }

    public async Task<HttpStatusCode> SignInAsync(string player, string secret) =>
        (await PostAsync("/games/signin", new { player, secret })).Status;
}
