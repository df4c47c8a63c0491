using Kestrun.Engine.Diagnostics;
using Kestrun.Engine.Hosting;
using Kestrun.Engine.Settings;
using Kestrun.Game.Core;
using Kestrun.Game.Scenes;
using Kestrun.Game.UI;

namespace Kestrun.Tests.Flow;

/// <summary>The whole game on the headless host: boots through the loading scene into the start menu.</summary>
public sealed class GameFixture
{
    /// <param name="seed">Where each scene's random sequence starts, for a game whose draws must repeat.</param>
    /// <param name="screens">The screens to build instead of the game's (a test adds its own).</param>
    /// <param name="device">The device's UTC date and time at start, the trusted time of a game without a server.</param>
    /// <param name="askTutorial">Whether a new game asks about the tutorial as a player's does; off, so other tests reach their screens.</param>
    public GameFixture(IStoredSettings? settings = null, int? seed = null, ScreenRegistry? screens = null, DateTime? device = null, bool askTutorial = false)
    {
        DevLog.WriteToStderr = false;
        Host = new HeadlessHost(settings: settings, seed: seed);
        if (device is { } at)
        {
            Host.DeviceClock.Set(at);
        }
        GameBoot.Register(Host.Host, screens, askTutorial);
        Host.Host.LoadScene(GameBoot.FirstScene);
        Assert.True(Host.RunUntil(() => Host.Host.Active?.Name == MainScene.Name, 10), "the main scene did not load");
        Host.Frames(2);
    }

    public HeadlessHost Host { get; }

    /// <summary>A new game past the start menu, standing in the castle.</summary>
    public static GameFixture InCastle()
    {
        var game = new GameFixture();
        game.Host.Scene.MakeCurrent();
        game.ClickTerm("Menu/start");
        Assert.IsType<CastleState>(game.Manager.CurrentGameState);
        return game;
    }

    public GameManager Manager => Host.Scene.FindObjectOfType<GameManager>()!;

    public void ClickButton(string name)
    {
        var o = Host.Find(name) ?? throw new InvalidOperationException($"no visible object named {name}");
        Host.Click(o);
    }

    public void ClickTerm(string term)
    {
        var button = Host.FindButtonByTerm(term) ?? throw new InvalidOperationException($"no visible button showing {term}");
        Host.Click(button.GameObject);
    }
}
