/*
 * Turns the arguments and environment into options, answers bad arguments, a help request or a
 * missing display itself, and otherwise exits with what DesktopApp's run returns.
 */
using Kestrun.Desktop.Hosting;

namespace Kestrun.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = DesktopOptions.Parse(args, Environment.GetEnvironmentVariable, out string? error);
        if (options is null)
        {
            Console.Error.WriteLine($"kestrun: {error}");
            Console.Error.WriteLine(DesktopOptions.Usage);
            // Differs from the 1 returned when there is no display.
            return 2;
        }
        // Tested before the display, so help prints on a machine without one.
        if (options.ShowHelp)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return 0;
        }
        // Opening a window without a display aborts inside the native library; say so plainly instead.
        if (!HasDisplay())
        {
            Console.Error.WriteLine("kestrun: no display to open a window on (neither DISPLAY nor WAYLAND_DISPLAY is set). "
                + "Start the game from a desktop session, or under Xvfb for automated runs.");
            return 1;
        }
        return new DesktopApp(options).Run();
    }

    /// <summary>
    /// An empty variable counts as unset; a set one is not tried, so DISPLAY=:99 passes even with
    /// no server there.
    /// </summary>
    private static bool HasDisplay() =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
