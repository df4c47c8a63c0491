using BenchmarkDotNet.Running;
using Kestrun.Engine.Settings;
using Kestrun.Game.Core;
using Kestrun.Game.Core.Save;
using Kestrun.Tests.Save;

namespace Kestrun.Bench;

public static class Program
{
    /// <summary>
    /// Runs the benchmarks picked by the usual BenchmarkDotNet arguments, e.g. <c>--filter '*Castle*'</c>.
    /// <c>--write-late-save &lt;data folder&gt;</c> instead stores a late-game save in that folder's settings file, so the
    /// start-up script can time the game loading a full save.
    /// </summary>
    public static void Main(string[] args)
    {
        if (args is ["--write-late-save", var folder])
        {
            Directory.CreateDirectory(folder);
            var settings = new FileSettings(Path.Combine(folder, "settings.json"));
            settings.SetString(SaveManager.SAVE_PREF, SaveCodec.SerializeToBase64(GameDataSamples.LateGame()));
            settings.Flush();
            Console.WriteLine($"late-game save written to {settings.FilePath}");
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
