/*
 * Plays seeded games through their screens and checks the sounds they ask for. Each test builds
 * its own GameFixture, then clicks through the menus or calls AudioManager directly, and reads the
 * audio service's History, a list of clip names and "stop:" entries in the order they were made.
 * LastMusic boils that list down to what the music did last. The allocation test runs a pass first
 * and measures afterwards.
 */
using Kestrun.Game.Audio;
using Kestrun.Game.Core;
using Kestrun.Game.Gameplay.GameplayPhases;
using Kestrun.Game.UI;
using Kestrun.Tests.Flow;
using Kestrun.Tests.Match;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Audio;

/// <summary>The music a player hears going from the castle to the arena, through a fight and home again.</summary>
[Collection(AllocationCollection.Name)]
public class MusicFollowsScreenTests
{
    [Fact]
    public void Castle_map_arena_match_and_castle_again_each_bring_their_music_and_the_musicians_play_in_the_lists()
    {
        var game = new GameFixture(seed: MatchGame.Seed);
        game.Host.Scene.MakeCurrent();
        // This is the live list, not a snapshot, so each later assertion sees the entries added by
        // the click before it.
        var played = game.Host.Services.Audio.History;
        Assert.Equal(MusicAudioController.startScreenMusic, LastMusic(played));

        game.ClickTerm("Menu/start");
        Assert.Equal(MusicAudioController.castleMusic, LastMusic(played));

        game.ClickTerm("Menu/map");
        Assert.Equal(MusicAudioController.worldMapMusic, LastMusic(played));

        game.ClickButton("ArenaWoodlandArena");
        Assert.Equal(MusicAudioController.arenaViewMusic, LastMusic(played));
        // Leaving and reopening the arena view shows that both screens ask for their music on
        // every entry, not just the first.
        game.Host.PressKey(Kestrun.Engine.Input.Key.Escape);
        Assert.Equal(MusicAudioController.worldMapMusic, LastMusic(played));
        game.ClickButton("ArenaWoodlandArena");
        Assert.Equal(MusicAudioController.arenaViewMusic, LastMusic(played));

        // Marks where the fight's sounds begin, so that nothing heard in the menus can satisfy the
        // checks below.
        int fightStart = played.Count;
        game.Manager.StartArenaFight(EArenaType.WoodlandArena);
        var phases = game.Manager._GameplayPhasesController!;
        Assert.True(game.Host.RunUntil(() => phases._CurrentGameplayPhase is TacticalPhase, 30));
        game.Host.Frames(2);
        Assert.Contains(JingielAudioController.fightStartClip, played.Skip(fightStart));
        Assert.Equal(MusicAudioController.arenaMusic, LastMusic(played));

        Assert.True(game.Host.RunUntil(() => game.Manager._FightController!.PlayerController!.IsMoving, 30));
        game.Host.Frames(2);
        // The range starts at the fight's start, not at the pass, and the three checks below say
        // nothing about the order of the entries.
        var duringPass = played.Skip(fightStart).ToList();
        Assert.Contains("stop:" + AudioManager.MusicChannel, duringPass);
        Assert.Contains(duringPass, c => c.StartsWith("musicians_", StringComparison.Ordinal));
        Assert.Contains(FXAudioController.gallopClip, duringPass);

        Assert.True(game.Host.RunUntil(() => phases._CurrentGameplayPhase is FinishPhase, 600));
        game.Manager.QuitFight();
        game.Host.Frames(2);
        Assert.IsType<CastleState>(game.Manager.CurrentGameState);
        Assert.Equal(MusicAudioController.castleMusic, LastMusic(played));
    }

    [Fact]
    public void With_music_off_the_lists_stay_quiet_but_the_hoofs_still_gallop()
    {
        var settings = new Kestrun.Engine.Settings.MemorySettings();
        // The preference must be stored before the fixture is built, so that the game already
        // starts with its music off.
        settings.SetFloat(SoundButton.PrefKey(ESoundType.Music), 0f);
        var game = new GameFixture(settings, seed: MatchGame.Seed);
        game.Host.Scene.MakeCurrent();
        game.ClickTerm("Menu/start");
        game.Manager.StartArenaFight(EArenaType.WoodlandArena);
        Assert.True(game.Host.RunUntil(() => game.Manager._FightController!.PlayerController!.IsMoving, 60));
        game.Host.Frames(2);

        var played = game.Host.Services.Audio.History;
        // The prefix "music" also matches "musicians_" clips, so this rules out the musicians as
        // well as the ordinary tracks.
        Assert.DoesNotContain(played, c => c.StartsWith("music", StringComparison.Ordinal));
        Assert.Contains(FXAudioController.gallopClip, played);
    }

    [Fact]
    public void A_pass_with_music_musicians_and_gallop_allocates_nothing_for_sound()
    {
        var game = new GameFixture(seed: MatchGame.Seed);
        game.Host.Scene.MakeCurrent();
        game.ClickTerm("Menu/start");
        game.Manager.StartArenaFight(EArenaType.WoodlandArena);
        Assert.True(game.Host.RunUntil(() => game.Manager._FightController!.PlayerController!.IsMoving, 60));
        // These frames let the sounds of the pass get under way before measuring, so that their
        // first start is not counted.
        game.Host.Frames(10);
        var audio = game.Host.Scene.FindObjectOfType<AudioManager>()!;

        // Asking again for what already plays, as screens do every time they open, costs nothing either.
        long bytes = Allocations.Cleanest(() =>
        {
            for (int i = 0; i < 60; i++)
            {
                audio.PlayArenaMusic();
                // Stopping first makes the gallop start again in each round, so stopping and
                // starting are measured along with the repeated music request.
                audio.StopGallop();
                audio.PlayGallop();
                game.Host.Frames(1);
            }
        });

        Assert.Equal(0, bytes);
    }

    /// <summary>
    /// A musician request is turned into a "musicians_" clip, as 2 and 5 show, while 9 ends in a
    /// stop on channel 0. Other names, such as the stable's, are played as they stand.
    /// </summary>
    [Theory]
    [InlineData("music_musician2", "musicians_2")]
    [InlineData("music_musician5", "musicians_5")]
    [InlineData("music_musician9", "stop:0")]
    [InlineData("music_stable", "music_stable")]
    public void A_screen_request_by_name_puts_its_track_on(string request, string expected)
    {
        var game = new GameFixture();
        var audio = game.Host.Scene.FindObjectOfType<AudioManager>()!;

        audio.PlayScreenMusic(request);

        // LastMusic gives null when the history holds no music entry, and then the last entry of
        // whatever kind is compared.
        Assert.Equal(expected, LastMusic(game.Host.Services.Audio.History) ?? game.Host.Services.Audio.History[^1]);
    }

    [Fact]
    public void The_tavern_draws_one_of_its_tracks_and_keeps_it_while_its_rooms_change()
    {
        var heard = new HashSet<string>();
        for (int seed = 1; seed <= 12; seed++)
        {
            var game = new GameFixture(seed: seed);
            var audio = game.Host.Scene.FindObjectOfType<AudioManager>()!;
            var played = game.Host.Services.Audio.History;

            audio.PlayScreenMusic(MusicAudioController.TavernMusic);
            string track = LastMusic(played)!;
            audio.PlayScreenMusic(MusicAudioController.TavernMusic);

            Assert.Contains(track, MusicAudioController.tavernMusicClips);
            // A second start of the same track would make this count two.
            Assert.Equal(1, played.Count(c => c == track));
            heard.Add(track);
        }

        // A fixed choice would leave one name in the set after twelve seeds; two different names
        // prove that the draw depends on the seed.
        Assert.True(heard.Count >= 2, "always " + string.Join(", ", heard));
    }

    /// <summary>
    /// Returns null when nothing matches. A stop of the music channel counts as an entry, so a
    /// track followed by a stop yields the stop, and a test expecting that track fails.
    /// </summary>
    private static string? LastMusic(List<string> played) =>
        played.LastOrDefault(c => c.StartsWith("music", StringComparison.Ordinal) || c == "stop:" + AudioManager.MusicChannel);
}
