using System.Runtime.InteropServices;
using Kestrun.Engine.Diagnostics;
using Raylib_cs;

namespace Kestrun.Desktop.Rendering;

/// <summary>
/// Saves what the window shows. Read back before the buffers swap, once the frame's batch is drawn. A run can
/// ask for one shot after a number of frames; SIGUSR1 asks for one more at the next frame (tests use it).
/// </summary>
public sealed class ScreenCapture : IDisposable
{
    private const int SigUsr1 = 10;

    private readonly string folder;
    private readonly PosixSignalRegistration? signal;
    private volatile bool requested;
    private int taken;

    public ScreenCapture(string folder)
    {
        this.folder = folder;
        if (!OperatingSystem.IsWindows())
        {
            signal = PosixSignalRegistration.Create((PosixSignal)SigUsr1, ctx =>
            {
                ctx.Cancel = true;
                requested = true;
            });
        }
    }

    /// <summary>Takes the shot asked for by signal, if any; call after drawing, before the frame ends.</summary>
    public void TakeRequested()
    {
        if (!requested)
        {
            return;
        }
        requested = false;
        Save(Path.Combine(folder, $"shot-{++taken:000}.png"));
    }

    public static bool Save(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            string? dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }
            bool ok = Raylib.ExportImage(image, path);
            DevLog.Write(ok ? $"Desktop: screenshot saved to {path}" : $"Desktop: could not save a screenshot to {path}");
            return ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DevLog.Write($"Desktop: could not save a screenshot to {path}: {e.Message}");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose() => signal?.Dispose();
}
