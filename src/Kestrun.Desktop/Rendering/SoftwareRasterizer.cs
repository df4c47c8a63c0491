using System.Runtime.InteropServices;

namespace Kestrun.Desktop.Rendering;

/// <summary>
/// The software OpenGL rasteriser starts a thread for every core unless told otherwise, and wakes each one for
/// every frame. Past four, the waking costs more CPU than the extra threads save, while four already draw every
/// screen well above 60 frames a second (window bench, 15 cores: a match frame took 14 ms of CPU with 15 threads
/// and 10 ms with 4). So where drawing is in software and the player has not chosen, the game asks for four,
/// before the driver loads and reads its settings.
/// </summary>
public static partial class SoftwareRasterizer
{
    public const string ThreadsVariable = "LP_NUM_THREADS";
    public const int Threads = 4;

    /// <summary>The thread count to ask for, or null to leave the rasteriser as it is (the player's own setting, or few cores).</summary>
    public static int? ThreadsFor(string? chosen, int cores) =>
        string.IsNullOrWhiteSpace(chosen) && cores > Threads ? Threads : null;

    /// <summary>Asks the rasteriser for its threads when it is due; call before the window opens.</summary>
    public static void LimitThreads(Func<string, string?> environment, int cores, Action<string> log)
    {
        if (ThreadsFor(environment(ThreadsVariable), cores) is not { } threads || !(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()))
        {
            return;
        }
        string value = threads.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The driver reads the process's own environment, which the runtime's copy does not change (an empty
        // value is replaced).
        if (SetEnv(ThreadsVariable, value, 1) != 0)
        {
            log($"Desktop: software OpenGL: could not set {ThreadsVariable}; the rasteriser takes a thread a core");
            return;
        }
        Environment.SetEnvironmentVariable(ThreadsVariable, value);
        log($"Desktop: software OpenGL: the rasteriser gets {threads} threads of {cores} cores ({ThreadsVariable} sets it otherwise)");
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
