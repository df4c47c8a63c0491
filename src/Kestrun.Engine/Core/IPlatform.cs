namespace Kestrun.Engine;

/// <summary>The few things only the host can do.</summary>
public interface IPlatform
{
    /// <summary>Asks the host to close the application at the end of the frame.</summary>
    void Quit();

    /// <summary>Opens an http(s) address in the user's browser; anything else is refused.</summary>
    void OpenUrl(string url);

    bool QuitRequested { get; }

    /// <summary>Whether the device reports a network it could reach a server through; read anew on every use.</summary>
    bool NetworkReachable => false;
}

/// <summary>A platform that only records what was asked (headless runs and tests).</summary>
public sealed class NullPlatform : IPlatform
{
    public List<string> OpenedUrls { get; } = [];

    public bool QuitRequested { get; private set; }

    /// <summary>What the device reports about its network; a test sets it (a headless host has none).</summary>
    public bool NetworkReachable { get; set; }

    public void Quit() => QuitRequested = true;

    public void OpenUrl(string url)
    {
        if (WebAddress.IsSafe(url))
        {
            OpenedUrls.Add(url);
        }
    }
}

public static class WebAddress
{
    /// <summary>Only absolute http and https addresses may leave the game.</summary>
    public static bool IsSafe(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp);
}
