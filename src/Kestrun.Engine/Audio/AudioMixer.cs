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
/// Clips are named; the host decides how a name sounds. Muted one-shots and muted channels drop their
/// requests here, so no caller can get a sound past a switch the player turned off.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>Channels are small numbers; a mask of 64 covers every one the game uses.</summary>
    public const int MaxChannels = 64;

    // Both lists are bounded and made at their largest size, so a long run never grows them inside a frame.
    private const int PendingLimit = 256;
    private const int HistoryLimit = 500;

    private readonly List<SoundCommand> pending = new(PendingLimit + 1);
    private readonly string[] stopNames = new string[MaxChannels];
    private ulong mutedChannels;

    /// <summary>Everything sent to the device since the start, for tests and diagnostics (bounded).</summary>
    public List<string> History { get; } = new(HistoryLimit + 1);

    /// <summary>When set, one-shots are dropped.</summary>
    public bool OneShotsMuted { get; set; }

    public bool IsMuted(int channel) => channel is >= 0 and < MaxChannels && (mutedChannels & (1UL << channel)) != 0;

    /// <summary>A muted channel drops every request, a stop included: mute it after stopping it.</summary>
    public void SetMuted(int channel, bool muted)
    {
        if (channel is < 0 or >= MaxChannels)
        {
            throw new ArgumentOutOfRangeException(nameof(channel), channel, "channels run from 0 to 63");
        }
        mutedChannels = muted ? mutedChannels | (1UL << channel) : mutedChannels & ~(1UL << channel);
    }

    public void PlayOneShot(string clip, float volume = 1f)
    {
        if (!OneShotsMuted)
        {
            Add(new SoundCommand(SoundCommandKind.PlayOneShot, clip, volume, -1));
        }
    }

    public void PlayLoop(int channel, string clip, float volume = 1f)
    {
        if (!IsMuted(channel))
        {
            Add(new SoundCommand(SoundCommandKind.PlayLoop, clip, volume, channel));
        }
    }

    public void Stop(int channel)
    {
        if (!IsMuted(channel))
        {
            Add(new SoundCommand(SoundCommandKind.Stop, string.Empty, 0f, channel));
        }
    }

    /// <summary>Hands the pending commands to the host and clears them.</summary>
    public void Drain(List<SoundCommand> into)
    {
        into.AddRange(pending);
        pending.Clear();
    }

    private void Add(SoundCommand command)
    {
        pending.Add(command);
        if (History.Count >= HistoryLimit + 1)
        {
            History.RemoveRange(0, HistoryLimit / 2);
        }
        History.Add(command.Kind == SoundCommandKind.Stop ? StopName(command.Channel) : command.Clip);
        // Nobody drains in a headless run; keep the queue from growing without bound.
        if (pending.Count > PendingLimit)
        {
            pending.RemoveRange(0, PendingLimit / 2);
        }
    }

    private string StopName(int channel)
    {
        if (channel is < 0 or >= MaxChannels)
        {
            return "stop:" + channel.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        return stopNames[channel] ??= "stop:" + channel.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
