namespace Kestrun.Desktop.Audio;

/// <summary>
/// Whether opening a sound device is worth trying. On Linux a machine with neither sound hardware nor a sound
/// server (a CI box under Xvfb) only earns a screen of ALSA complaints and a slower start, so we skip it there.
/// </summary>
public static class SoundDevices
{
    public static bool Likely(Func<string, string?> environment, Func<string, bool> exists, Func<string, IEnumerable<string>> list)
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }
        if (!string.IsNullOrEmpty(environment("PULSE_SERVER")))
        {
            return true;
        }
        string? runtime = environment("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime) && (exists(Path.Combine(runtime, "pulse", "native")) || exists(Path.Combine(runtime, "pipewire-0"))))
        {
            return true;
        }
        return list("/dev/snd").Any(f => Path.GetFileName(f).StartsWith("pcmC", StringComparison.Ordinal));
    }

    public static bool Likely() => Likely(
        Environment.GetEnvironmentVariable,
        // File.Exists is true for sockets too: anything that is not a folder.
        p => File.Exists(p) || Directory.Exists(p),
        d => Directory.Exists(d) ? Directory.EnumerateFileSystemEntries(d) : []);
}
