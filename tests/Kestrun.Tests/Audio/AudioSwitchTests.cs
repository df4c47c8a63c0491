using Kestrun.Engine.Settings;
using Kestrun.Game.Audio;
using Kestrun.Tests.Flow;

namespace Kestrun.Tests.Audio;

/// <summary>The two switches of the options screen, as a player uses them, read through what the host was asked to play.</summary>
public class AudioSwitchTests
{
    private static List<string> Played(GameFixture game) => game.Host.Services.Audio.History;

    private static AudioManager Audio(GameFixture game) => game.Host.Scene.FindObjectOfType<AudioManager>()!;

    private static GameFixture InOptions(IStoredSettings? settings = null)
    {
        var game = new GameFixture(settings);
        game.ClickTerm("Menu/options");
        return game;
    }

    [Fact]
    public void A_first_launch_plays_music_and_effects_and_shows_both_switches_on()
    {
        var game = InOptions();

        Assert.True(Audio(game).MusicOn);
        Assert.True(Audio(game).SfxOn);
        Assert.Contains(MusicAudioController.startScreenMusic, Played(game));
        // The options button's tap and the window's pop.
        Assert.Contains(AudioManager.TapClip, Played(game));
        Assert.Contains(FXAudioController.popClip, Played(game));
        foreach (var name in new[] { "MusicButton", "SoundButton" })
        {
            Assert.NotNull(FindChild(game, name, "On"));
            Assert.Null(FindChild(game, name, "Off"));
        }
    }

    [Theory]
    [InlineData(0f, 1f, false, true)]
    [InlineData(1f, 0f, true, false)]
    [InlineData(0f, 0f, false, false)]
    [InlineData(0.5f, 1f, true, true)]
    public void Stored_switches_are_applied_at_start(float music, float sfx, bool musicOn, bool sfxOn)
    {
        var settings = new MemorySettings();
        settings.SetFloat("volMusic", music);
        settings.SetFloat("volSfx", sfx);

        var game = InOptions(settings);

        Assert.Equal(musicOn, Audio(game).MusicOn);
        Assert.Equal(sfxOn, Audio(game).SfxOn);
        Assert.Equal(musicOn, Played(game).Contains(MusicAudioController.startScreenMusic));
        Assert.Equal(sfxOn, Played(game).Contains(AudioManager.TapClip));
        Assert.Equal(musicOn, FindChild(game, "MusicButton", "On") is not null);
        Assert.Equal(sfxOn, FindChild(game, "SoundButton", "On") is not null);
    }

    [Fact]
    public void Music_off_stops_the_track_at_once_and_on_again_plays_nothing_until_a_screen_asks()
    {
        var game = InOptions();
        int before = Played(game).Count;

        game.ClickButton("MusicButton");

        Assert.False(Audio(game).MusicOn);
        Assert.Equal(0f, game.Host.Services.Settings.GetFloat("volMusic", 1f));
        Assert.Contains("stop:" + AudioManager.MusicChannel, Played(game).Skip(before));
        Assert.NotNull(FindChild(game, "MusicButton", "Off"));
        // Requests while off are forgotten.
        Audio(game).PlayCastleMusic();
        Assert.DoesNotContain(MusicAudioController.castleMusic, Played(game).Skip(before));

        game.ClickButton("MusicButton");
        game.Host.Frames(30);
        Assert.True(Audio(game).MusicOn);
        Assert.Null(Audio(game).CurrentMusic);
        Assert.DoesNotContain(Played(game).Skip(before), c => c.StartsWith("music_", StringComparison.Ordinal));

        Audio(game).PlayCastleMusic();
        Assert.Equal(MusicAudioController.castleMusic, Played(game)[^1]);
    }

    [Fact]
    public void With_effects_off_no_effect_or_jingle_plays_and_the_gallop_stop_does_nothing()
    {
        var game = InOptions();
        Audio(game).PlayGallop();
        int before = Played(game).Count;

        game.ClickButton("SoundButton");

        Assert.False(Audio(game).SfxOn);
        // The switch's own tap, then the running gallop is silenced; after that every request is dropped.
        Assert.Equal([AudioManager.TapClip, "stop:" + AudioManager.GallopChannel], Played(game).Skip(before));
        int off = Played(game).Count;
        var audio = Audio(game);
        audio.StopGallop();
        audio.PlayGallop();
        audio.PlayEffect(FXAudioController.coinsClip);
        audio.PlayPop();
        audio.JingielController.PlayFightWon();
        audio.FxController.PlayPrincessSound();
        game.Host.Services.Audio.PlayLoop(AudioManager.GallopChannel, FXAudioController.gallopClip);
        game.ClickButton("NextLanguage");
        Assert.Equal(off, Played(game).Count);
        // Music is another switch.
        audio.PlayCastleMusic();
        Assert.Equal(MusicAudioController.castleMusic, Played(game)[^1]);
    }

    [Fact]
    public void Switches_survive_a_restart()
    {
        var settings = new MemorySettings();
        var first = InOptions(settings);
        first.ClickButton("MusicButton");
        first.ClickButton("SoundButton");

        var second = new GameFixture(settings);

        Assert.False(Audio(second).MusicOn);
        Assert.False(Audio(second).SfxOn);
        Assert.DoesNotContain(MusicAudioController.startScreenMusic, Played(second));
    }

    [Theory]
    [InlineData(FXAudioController.coinsClip)]
    [InlineData(FXAudioController.wowClip)]
    public void The_princess_speaks_only_once_the_last_effect_has_died_away(string effect)
    {
        var game = new GameFixture();
        var audio = Audio(game);
        double length = Clips.Library.Find(effect)!.Seconds;
        audio.PlayEffect(effect);
        audio.PlayTap();

        audio.FxController.PlayPrincessSound();
        game.Host.RunFor(length * 0.8);
        // Asked for by name, as the characters tab does, she keeps the same rule.
        audio.PlayEffect(FXAudioController.princessClip);
        Assert.DoesNotContain(FXAudioController.princessClip, Played(game));

        game.Host.RunFor(length * 0.3);
        audio.FxController.PlayPrincessSound();
        Assert.Equal(FXAudioController.princessClip, Played(game)[^1]);
    }

    private static Kestrun.Engine.GameObject? FindChild(GameFixture game, string parent, string child)
    {
        var o = game.Host.Find(parent);
        return o?.Children.FirstOrDefault(c => c.Name == child && c.ActiveInHierarchy);
    }
}
