using System.Globalization;

namespace Kestrun.Game.Audio.Synth;

/// <summary>
/// Reads a line of notes: tokens such as <c>C4:1</c> (note, octave, beats), <c>F#3:0.5</c>, <c>G5&gt;C6:0.25</c>
/// (a slide), <c>r:2</c> (a rest) and <c>x</c> (a hit for a noise voice). A token without beats keeps the
/// previous length; <c>|</c> marks a bar and is skipped.
/// </summary>
public static class NoteParser
{
    private static readonly int[] Semitones = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    public static List<Note> Parse(string text, out float beats)
    {
        var notes = new List<Note>();
        float at = 0f;
        float length = 1f;
        foreach (var token in text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|")
            {
                continue;
            }
            string pitch = token;
            int colon = token.IndexOf(':', StringComparison.Ordinal);
            if (colon >= 0)
            {
                pitch = token[..colon];
                string b = token[(colon + 1)..];
                if (!float.TryParse(b, NumberStyles.Float, CultureInfo.InvariantCulture, out length) || length <= 0f || length > 64f)
                {
                    throw new FormatException($"bad length \"{b}\" in \"{token}\"");
                }
            }
            var (from, to) = Pitch(pitch, token);
            notes.Add(new Note(at, length, from, to));
            at += length;
        }
        if (notes.Count == 0)
        {
            throw new FormatException("no notes");
        }
        beats = at;
        return notes;
    }

    /// <summary>The frequency of a note name such as C4 (A4 = 440 Hz).</summary>
    public static float Hz(string name)
    {
        if (name.Length < 2 || name[0] is < 'A' or > 'G')
        {
            throw new FormatException($"unknown note \"{name}\"");
        }
        int semitone = Semitones[name[0] - 'A'];
        int i = 1;
        if (name[i] == '#')
        {
            semitone++;
            i++;
        }
        else if (name[i] == 'b')
        {
            semitone--;
            i++;
        }
        if (!int.TryParse(name.AsSpan(i), NumberStyles.None, CultureInfo.InvariantCulture, out int octave) || octave > 9)
        {
            throw new FormatException($"unknown note \"{name}\"");
        }
        int midi = (octave + 1) * 12 + semitone;
        return 440f * MathF.Pow(2f, (midi - 69) / 12f);
    }

    private static (float From, float To) Pitch(string pitch, string token)
    {
        if (pitch is "r")
        {
            return (0f, 0f);
        }
        if (pitch is "x")
        {
            // A noise hit at full brightness.
            return (8000f, 8000f);
        }
        int slide = pitch.IndexOf('>', StringComparison.Ordinal);
        try
        {
            return slide < 0 ? (Hz(pitch), Hz(pitch)) : (Hz(pitch[..slide]), Hz(pitch[(slide + 1)..]));
        }
        catch (FormatException e)
        {
            throw new FormatException($"{e.Message} in \"{token}\"");
        }
    }
}
