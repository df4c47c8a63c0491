namespace Kestrun.Game.Audio.Synth;

public enum EWave
{
    Square,
    Triangle,
    Sine,
    Noise,
}

/// <summary>A simple voice: one wave shape and a volume envelope (seconds; sustain is a level 0..1).</summary>
public sealed record Instrument(EWave Wave, float Duty, float Attack, float Decay, float Sustain, float Release, float Volume);

/// <summary>One note: when it starts and how long it lasts in beats, and its pitch in Hz (a slide when the two differ; 0 for a rest).</summary>
public readonly record struct Note(float StartBeat, float Beats, float FromHz, float ToHz)
{
    public bool IsRest => FromHz <= 0f;
}

/// <summary>A line of notes on one instrument; it repeats until the clip ends.</summary>
public sealed record Voice(Instrument Instrument, float Volume, IReadOnlyList<Note> Notes, float Beats);

/// <summary>A sound of the game as data: tempo, voices, and whether it loops (music and hoofbeats do).</summary>
public sealed record ClipData(string Name, float Tempo, bool Loop, float Beats, IReadOnlyList<Voice> Voices)
{
    public float SecondsPerBeat => 60f / Tempo;

    /// <summary>A loop ends at its last beat (its tails wrap round to the start); a one-shot lets its last note ring out.</summary>
    public float Seconds
    {
        get
        {
            float body = Beats * SecondsPerBeat;
            if (Loop)
            {
                return body;
            }
            float tail = 0f;
            foreach (var v in Voices)
            {
                tail = MathF.Max(tail, v.Instrument.Release);
            }
            return body + tail;
        }
    }
}
