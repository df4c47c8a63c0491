using System.Diagnostics;
using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;

namespace Kestrun.Desktop.Hosting;

/// <summary>Quit ends the window loop after the frame; web addresses open in the user's browser.</summary>
public sealed class DesktopPlatform : IPlatform
{
    public bool QuitRequested { get; private set; }

    /// <summary>True when some interface other than loopback is up; it says nothing about a server answering.</summary>
    public bool NetworkReachable => System.Net.NetworkInformation.NetworkInterface.GetIsNetworkAvailable();

    public void Quit() => QuitRequested = true;

    public void OpenUrl(string url)
    {
        if (!WebAddress.IsSafe(url))
        {
            DevLog.Write($"Platform: refused to open '{url}': only http and https addresses may leave the game");
            return;
        }
        try
        {
            // The address goes as one argument, never through a shell.
            var start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(url);
            using var _ = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            DevLog.Write($"Platform: could not open {url}: {e.Message}");
        }
    }
}
