using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;

namespace Kestrun.Game.Services;

/// <summary>
/// The game's own server, as far as the game knows it: the base address kept in the stored setting "server"
/// (the desktop host writes it from --server or KESTRUN_SERVER). Https is taken as given, certificates checked as
/// usual; plain http only to this machine, where nothing crosses a network. Anything else is refused with a log
/// line and the game runs as with no server: the device's clock stands in for the trusted time.
/// </summary>
public sealed class GameServer
{
    public const string SERVER_PREF = "server";

    /// <summary>The game's calendar endpoint: "status/M-d-yyyy/H:mm:ss".</summary>
    public const string GameTimePath = "GetTime.php";

    /// <summary>The world clock: a JSON object with "currentDateTime", the UTC time to the minute.</summary>
    public const string WorldClockPath = "api/json/utc/now";

    public const string HealthPath = "health";

    private bool deviceFallbackNoted;

    private GameServer(Uri? baseAddress) => BaseAddress = baseAddress;

    /// <summary>Null when no usable server is configured.</summary>
    public Uri? BaseAddress { get; }

    public bool IsConfigured => BaseAddress is not null;

    /// <summary>A server on this machine answers without any network.</summary>
    public bool IsOnThisMachine => BaseAddress?.IsLoopback == true;

    /// <summary>The server of a scene, read from its stored settings on first use.</summary>
    public static GameServer For(Scene scene) =>
        scene.GetService(() => FromText(scene.Settings.GetString(SERVER_PREF, string.Empty)));

    /// <summary>Reads a base address, logging what was chosen or why it was refused.</summary>
    public static GameServer FromText(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            DevLog.Write("Server: none configured");
            return new GameServer(null);
        }
        if (Refusal(text.Trim(), out var address) is { } refused)
        {
            DevLog.Write($"Server: refused '{text}': {refused}; running without a server");
            return new GameServer(null);
        }
        DevLog.Write($"Server: {address}");
        return new GameServer(address);
    }

    /// <summary>Null when the text is a usable base address (given in <paramref name="address"/>); otherwise why not.</summary>
    public static string? Refusal(string text, out Uri? address)
    {
        address = null;
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
        {
            return "not an http(s) address";
        }
        if (uri.Scheme == Uri.UriSchemeHttp && !uri.IsLoopback)
        {
            return "plain http is accepted for this machine only (127.0.0.1, ::1, localhost); use https";
        }
        if (!string.IsNullOrEmpty(uri.Query) || !string.IsNullOrEmpty(uri.Fragment) || !string.IsNullOrEmpty(uri.UserInfo))
        {
            return "a base address has no query, fragment or user name";
        }
        // The endpoints are joined below the address's path, so it must end as a folder.
        address = uri.AbsolutePath.EndsWith('/') ? uri : new Uri(uri.AbsoluteUri + "/");
        return null;
    }

    /// <summary>The full address of an endpoint below the base; null with no server.</summary>
    public string? Url(string path) => BaseAddress is null ? null : new Uri(BaseAddress, path).AbsoluteUri;

    /// <summary>
    /// Says once per scene that the device's clock stands in for the trusted time, whichever clock notices first,
    /// so the log tells why the daily features run on a time the player could have set.
    /// </summary>
    public void NoteDeviceFallback(string reason)
    {
        if (!deviceFallbackNoted)
        {
            deviceFallbackNoted = true;
            DevLog.Write($"Clock: {reason}; the device's clock stands in as the trusted time");
        }
    }
}
