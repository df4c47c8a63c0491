using System.Reflection;
using Kestrun.Engine.Diagnostics;
using Kestrun.Game.Audio;
using Kestrun.Game.Audio.Synth;
using Kestrun.Game.Core;
using Kestrun.Game.Gameplay.Fight;
using Kestrun.Game.UI;

namespace Kestrun.Tests.Audio;

public class ClipDataTests
{
    /// <summary>
    /// Every clip name the game can ask for: each public constant named as a sound, clip, jingle or music anywhere in
    /// the game, the controllers' lists, the arena musicians and the per-instance clip names screens carry.
    /// </summary>
    public static TheoryData<string> NamesTheGamePlays()
    {
        var names = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var type in typeof(AudioManager).Assembly.GetTypes())
        {
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Static))
            {
                if (field.IsLiteral && field.FieldType == typeof(string) && IsSoundName(field.Name)
                    && field.GetRawConstantValue() is string value && value.Length > 0)
                {
                    names.Add(value);
                }
            }
        }
        names.Remove(MusicAudioController.MusicianRequestPrefix);
        names.Remove(MusicAudioController.TavernMusic);
        names.UnionWith(MusicAudioController.AllClips);
        names.UnionWith(FXAudioController.AllClips);
        names.UnionWith(JingielAudioController.AllClips);
        foreach (var musician in Enum.GetValues<EMusicianType>())
        {
            names.Add(ArenaBackgroundsController.MusiciansClip(musician));
        }
        foreach (var stat in Enum.GetValues<EPlayerStat>())
        {
            // As the knights' quarters build it.
            names.Add("stat_" + stat.ToString().ToLowerInvariant());
            names.Add(FXAudioController.StatClip(stat));
        }
        var attack = new UiAttackValue();
        names.Add(attack.LowValueClip);
        names.Add(attack.BigValueClip);
        return [.. names];
    }

    [Fact]
    public void The_shipped_note_data_reads_without_a_problem()
    {
        Assert.Empty(Clips.Library.Problems);
        Assert.True(Clips.Library.Names.Count >= 50, $"only {Clips.Library.Names.Count} clips");
    }

    [Theory]
    [MemberData(nameof(NamesTheGamePlays))]
    public void Each_name_the_game_plays_has_a_clip(string name) => Assert.NotNull(Clips.Library.Find(name));

    [Fact]
    public void The_tavern_and_the_musicians_have_a_track_each_and_a_musician_request_names_one()
    {
        Assert.True(MusicAudioController.tavernMusicClips.Count >= 3);
        Assert.Equal("musicians_3", MusicAudioController.GetMusicianClip(EMusicianType.Musician3));
        Assert.Null(MusicAudioController.GetMusicianClip((EMusicianType)0));
        Assert.Null(MusicAudioController.GetMusicianClip((EMusicianType)6));
        foreach (var musician in Enum.GetValues<EMusicianType>())
        {
            // The arena's musicians and the tavern's preview of them play the same tune.
            Assert.Equal(ArenaBackgroundsController.MusiciansClip(musician), MusicAudioController.GetMusicianClip(musician));
        }
        Assert.Equal(AudioManager.PlayerMusiciansChannel, ArenaBackgroundsController.PlayerMusiciansChannel);
        Assert.Equal(AudioManager.EnemyMusiciansChannel, ArenaBackgroundsController.EnemyMusiciansChannel);
    }

    [Theory]
    [InlineData("""{ "broken": { "tempo": 120, "voices": [ { "instrument": "lead", "notes": "C4:1 H4:1" } ] } }""", "unknown note \"H4\"")]
    [InlineData("""{ "broken": { "tempo": 120, "voices": [ { "instrument": "lute", "notes": "C4:1" } ] } }""", "unknown instrument \"lute\"")]
    [InlineData("""{ "broken": { "tempo": 120, "voices": [ { "instrument": "lead", "notes": "C4:0 D4" } ] } }""", "bad length \"0\"")]
    [InlineData("""{ "ok": { "tempo": 120, "voices": [ { "instrument": "lead", "notes": "C4:1" } ] }, "broken": { "tempo": 120, "voices": [] } }""", "no voices")]
    [InlineData("""{ "ok": { "tempo": 120, "voices": [ { "instrument": "lead", "notes": "C4:1" } ] }, "broken": { "tempo": "fast", "voices": [ { "instrument": "lead", "notes": "C4" } ] } }""", "\"tempo\" must be a number")]
    [InlineData("""{ "ok": { "tempo": 120, "voices": [ { "instrument": "lead", "notes": "C4:1" } ] }, "broken": { "voices": [ { "instrument": "lead", "notes": "" } ] } }""", "no notes")]
    public void A_broken_entry_is_reported_by_file_and_entry_and_only_that_clip_stays_silent(string json, string why)
    {
        using var folder = new ContentFolder();
        folder.Write("broken.json", json);
        folder.Write("good.json", """{ "fine": { "voices": [ { "instrument": "lead", "notes": "E5:1" } ] } }""");
        var lines = new List<string>();
        ClipLibrary library;
        using (DevLog.Listen(lines.Add))
        {
            library = ClipLibrary.Load(folder.Root);
        }

        string problem = Assert.Single(library.Problems);
        Assert.StartsWith("Audio: broken.json, entry \"broken\": ", problem);
        Assert.Contains(why, problem);
        Assert.Contains(problem, lines);
        Assert.Null(library.Find("broken"));
        Assert.NotNull(library.Find("fine"));
    }

    [Fact]
    public void A_file_that_is_not_json_is_reported_and_the_other_files_still_load()
    {
        using var folder = new ContentFolder();
        folder.Write("music.json", "{ \"tune\": ");
        folder.Write("effects.json", """{ "fine": { "voices": [ { "instrument": "lead", "notes": "E5:1" } ] } }""");

        var library = ClipLibrary.Load(folder.Root);

        Assert.StartsWith("Audio: music.json cannot be read", Assert.Single(library.Problems));
        Assert.NotNull(library.Find("fine"));
    }

    [Theory]
    [InlineData("A4", 440.0)]
    [InlineData("C4", 261.63)]
    [InlineData("F#3", 185.0)]
    [InlineData("Bb5", 932.33)]
    [InlineData("C8", 4186.0)]
    public void Note_names_give_their_frequencies(string name, double hz) => Assert.Equal(hz, NoteParser.Hz(name), 0);

    [Fact]
    public void A_line_of_notes_keeps_the_last_length_and_skips_bar_marks()
    {
        var notes = NoteParser.Parse("C4:0.5 D4 | r:2 G4>C5", out float beats);

        Assert.Equal(4, notes.Count);
        Assert.Equal([0f, 0.5f, 1f, 3f], notes.Select(n => n.StartBeat));
        Assert.True(notes[2].IsRest);
        Assert.Equal(5f, beats);
        Assert.True(notes[3].ToHz > notes[3].FromHz);
    }

    private static bool IsSoundName(string field) =>
        field.EndsWith("Sound", StringComparison.Ordinal) || field.EndsWith("Clip", StringComparison.Ordinal)
        || field.EndsWith("Jingle", StringComparison.Ordinal) || field.EndsWith("Music", StringComparison.Ordinal)
        || field.EndsWith("Growl", StringComparison.Ordinal);

    /// <summary>A content root of its own with the shipped instruments and the clip files a test writes.</summary>
    private sealed class ContentFolder : IDisposable
    {
        public ContentFolder()
        {
            Root = Path.Combine(Path.GetTempPath(), "kestrun-audio-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(Path.Combine(Root, ClipLibrary.Folder));
            File.Copy(
                Path.Combine(AppContext.BaseDirectory, "content", ClipLibrary.Folder, ClipLibrary.InstrumentsFile),
                Path.Combine(Root, ClipLibrary.Folder, ClipLibrary.InstrumentsFile));
        }

        public string Root { get; }

        public void Write(string file, string text) => File.WriteAllText(Path.Combine(Root, ClipLibrary.Folder, file), text);

        public void Dispose() => Directory.Delete(Root, recursive: true);
    }
}
