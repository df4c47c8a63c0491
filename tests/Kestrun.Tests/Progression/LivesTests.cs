using Kestrun.Engine.Input;
using Kestrun.Game.Core;
using Kestrun.Game.Services;

namespace Kestrun.Tests.Progression;

/// <summary>Hearts spent from the map and coming back on the trusted clock, one a frame.</summary>
public class LivesTests
{
    private const int T = MapGame.Start;

    [Theory]
    [InlineData(0, 7200)]
    [InlineData(1, 6840)]
    [InlineData(3, 6120)]
    [InlineData(5, 5400)]
    [InlineData(7, 4680)]
    [InlineData(10, 3600)]
    // Beyond what the quarters train (a damaged save): never shorter than at 10, never longer than at 0.
    [InlineData(11, 3600)]
    [InlineData(25, 3600)]
    [InlineData(-4, 7200)]
    public void The_interval_loses_five_percent_of_two_hours_per_intelligence_point(int intelligence, int seconds)
    {
        var map = new MapGame();
        map.Inventory.PlayerIntelligence = intelligence;
        Assert.Equal(seconds, LivesManager.GetLifeRecoverTime(intelligence));
        Assert.Equal(seconds, map.Lives.GetLifeRecoverTime());
    }

    [Fact]
    public void A_spend_starts_the_interval_and_the_heart_is_back_after_it_with_the_notification_for_that_moment()
    {
        var map = new MapGame();
        var notified = new List<int>();
        ProgressionHooks.HeartsBackAt.Subscribe(new object(), notified.Add);
        map.Lives.TryToUseLife(1);
        Assert.Equal((4, T), (map.Inventory.CurrentLives, map.Record.BootsRecoverStartTime));

        map.Now = T + 100;
        map.Lives.TryToUseLife(2);
        Assert.Equal((2, T), (map.Inventory.CurrentLives, map.Record.BootsRecoverStartTime));
        Assert.Equal([T + 7200, T + 3 * 7200], notified);

        map.Now = T + 7199;
        map.Game.Host.Frames(3);
        Assert.Equal(2, map.Inventory.CurrentLives);
        map.Now = T + 7200;
        map.Game.Host.Frames(1);
        Assert.Equal((3, T + 7200), (map.Inventory.CurrentLives, map.Record.BootsRecoverStartTime));
    }

    [Fact]
    public void After_hours_away_the_missing_hearts_come_back_one_a_frame_and_the_elapsed_part_carries_over()
    {
        var map = new MapGame();
        map.Game.Host.Frames(1);
        map.Inventory.CurrentLives = 2;
        map.Record.BootsRecoverStartTime = T;
        map.Now = T + 5 * 3600;

        map.Lives.RecoverLives();
        Assert.Equal((3, T + 7200), (map.Inventory.CurrentLives, map.Record.BootsRecoverStartTime));
        map.Lives.RecoverLives();
        Assert.Equal((4, T + 14400), (map.Inventory.CurrentLives, map.Record.BootsRecoverStartTime));
        map.Lives.RecoverLives();
        Assert.Equal(4, map.Inventory.CurrentLives);
        map.Lives.UpdateLifeText();
        Assert.Equal("4 (01:00:00)", map.Lives.LifeText);
    }

    [Fact]
    public void A_whole_day_away_from_no_hearts_fills_up_over_five_frames_and_then_stops_recovering()
    {
        var map = new MapGame();
        map.Game.Host.Frames(1);
        map.Inventory.CurrentLives = 0;
        map.Record.BootsRecoverStartTime = T;
        map.Now = T + 24 * 3600;
        var counts = new List<int>();
        for (int frame = 0; frame < 7; frame++)
        {
            map.Game.Host.Frames(1);
            counts.Add(map.Inventory.CurrentLives);
        }
        Assert.Equal([1, 2, 3, 4, 5, 5, 5], counts);
        Assert.Equal(0, map.Record.BootsRecoverStartTime);
        Assert.Equal("5", map.Lives.LifeText);
    }

    [Fact]
    public void The_countdown_shows_the_count_and_the_time_left_in_hours_minutes_and_seconds()
    {
        var map = new MapGame();
        Assert.Equal("5", map.Lives.LifeText);
        map.Lives.TryToUseLife(2);
        map.Now = T + 53;
        map.Game.Host.Frames(1);
        Assert.Equal("3 (01:59:07)", map.Lives.LifeText);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    public void A_spend_the_hearts_cannot_cover_changes_nothing(int lives, int spend)
    {
        var map = new MapGame();
        map.Game.Host.Frames(1);
        map.Inventory.CurrentLives = lives;
        map.Record.BootsRecoverStartTime = lives < 5 ? T : 0;
        map.Lives.TryToUseLife(spend);
        Assert.Equal((lives, T), (map.Inventory.CurrentLives, map.Record.BootsRecoverStartTime));
    }

    [Fact]
    public void A_heart_spent_before_the_trusted_time_is_known_comes_back_only_an_interval_after_the_time_arrives()
    {
        var map = new MapGame { Now = null };
        map.Lives.TryToUseLife(1);
        map.Game.Host.Frames(3);
        Assert.Equal((4, 0), (map.Inventory.CurrentLives, map.Record.BootsRecoverStartTime));

        map.Now = T;
        map.Game.Host.Frames(3);
        Assert.Equal((4, T), (map.Inventory.CurrentLives, map.Record.BootsRecoverStartTime));
        map.Now = T + 7200;
        map.Game.Host.Frames(1);
        Assert.Equal(5, map.Inventory.CurrentLives);
    }

    [Fact]
    public void Hearts_come_back_only_through_the_game_clocks_catch_up_one_per_call()
    {
        var map = new MapGame();
        map.Lives.TryToUseLife(2);
        map.Game.Host.Scene.FindObjectOfType<TimeManager>()!.GameObject.Destroy();
        map.Game.Host.Frames(1);
        map.Now = T + 3 * 7200;
        map.Game.Host.Frames(3);
        Assert.Equal(3, map.Inventory.CurrentLives);

        TimeManager.HeartsCatchUp.Raise(T + 3 * 7200);
        Assert.Equal(4, map.Inventory.CurrentLives);
    }

    [Theory]
    [InlineData(false, 5)]
#if DEBUG
    [InlineData(true, 4)]
#endif
    public void The_key_B_spends_a_heart_only_with_the_developer_keys_on(bool developerKeys, int lives)
    {
        var map = new MapGame();
        map.Game.Host.Services.DeveloperKeys = developerKeys;
        map.Game.Host.PressKey(Key.B);
        map.Game.Host.Frames(1);
        Assert.Equal(lives, map.Inventory.CurrentLives);
    }
}
