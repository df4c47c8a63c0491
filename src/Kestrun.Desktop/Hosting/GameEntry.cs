using System.Reflection;
using Kestrun.Desktop.StandIn;
using Kestrun.Engine.Diagnostics;
using Kestrun.Engine.Hosting;

namespace Kestrun.Desktop.Hosting;

/// <summary>
/// Hands the host to the game: <c>Kestrun.Game.GameBoot.Register(GameHost)</c> registers its scenes and
/// <c>GameBoot.FirstScene</c> names the one to open. The game is found at run time so this host builds and runs
/// before the game has its entry point; until then a TEMPORARY stand-in scene is shown. Once GameBoot exists,
/// replace the body of <see cref="Boot"/> with the two direct calls and delete the StandIn folder.
/// </summary>
internal static class GameEntry
{
    private const string BootType = "Kestrun.Game.GameBoot, Kestrun.Game";

    /// <summary>Registers the game's scenes and returns the name of the first one.</summary>
    public static string Boot(GameHost host)
    {
        var boot = Type.GetType(BootType, throwOnError: false);
        var register = boot?.GetMethod("Register", BindingFlags.Public | BindingFlags.Static, [typeof(GameHost)]);
        if (boot is null || register is null)
        {
            DevLog.Write("Desktop: Kestrun.Game has no GameBoot.Register(GameHost) yet; showing the stand-in scene");
            StandInScene.Register(host);
            return StandInScene.Name;
        }
        try
        {
            register.Invoke(null, [host]);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Static;
        object? first = boot.GetProperty("FirstScene", flags)?.GetValue(null) ?? boot.GetField("FirstScene", flags)?.GetValue(null);
        return first as string ?? throw new InvalidOperationException("Kestrun.Game.GameBoot.FirstScene is missing or not a string");
    }
}
