namespace Kestrun.Engine.Audio;

/// <summary>A request to the host's sound device: play a one-shot, start or stop a looping track.</summary>
public readonly record struct SoundCommand(SoundCommandKind Kind, string Clip, float Volume, int Channel);

public enum SoundCommandKind
{
    PlayOneShot,
    PlayLoop,
    Stop,
}

/// <summary>
/// Collects the frame's sound requests; the window host drains and plays them, a test reads them.
/// Clips are named; the host decides how a name sounds.
/// </summary>
public sealed class AudioMixer
{
    private readonly List<SoundCommand> pending = [];

    /// <summary>Everything asked since the start, for tests and diagnostics (bounded).</summary>
    public List<string> History { get; } = [];

    public void PlayOneShot(string clip, float volume = 1f) => Add(new SoundCommand(SoundCommandKind.PlayOneShot, clip, volume, -1));

    public void PlayLoop(int channel, string clip, float volume = 1f) => Add(new SoundCommand(SoundCommandKind.PlayLoop, clip, volume, channel));

    public void Stop(int channel) => Add(new SoundCommand(SoundCommandKind.Stop, string.Empty, 0f, channel));

    /// <summary>Hands the pending commands to the host and clears them.</summary>
    public void Drain(List<SoundCommand> into)
    {
        into.AddRange(pending);
        pending.Clear();
    }

    private void Add(SoundCommand command)
    {
        pending.Add(command);
        if (History.Count > 500)
        {
            History.RemoveRange(0, 250);
        }
        History.Add(command.Kind == SoundCommandKind.Stop ? $"stop:{command.Channel}" : command.Clip);
        // Nobody drains in a headless run; keep the queue from growing without bound.
        if (pending.Count > 256)
        {
            pending.RemoveRange(0, 128);
        }
    }
}
