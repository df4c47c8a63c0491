/*
 * Checks that the engine takes its click sound and data folder name from the program that runs it.
 * The sound tests build a canvas on a headless host with a chosen host sound, click a button or
 * toggle, and read the audio history. The remaining tests check the sound the game registers and
 * the folder path built from a given name.
 */
using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.Hosting;
using Kestrun.Engine.Settings;
using Kestrun.Engine.UI;
using Kestrun.Game.Audio;
using Kestrun.Game.Scenes;

namespace Kestrun.Tests.Engine;

/// <summary>Values the engine leaves to whoever runs it: the click sound and the data folder's name.</summary>
public class HostNamedValuesTests
{
    /// <summary>
    /// The host's sound is set before any control exists, and null stands for a host that names no
    /// sound.
    /// </summary>
    private static (HeadlessHost Host, GameObject Canvas) Screen(string? clickSound)
    {
        var host = new HeadlessHost();
        host.Services.ClickSound = clickSound;
        host.Host.Register(new SceneDefinition("T", (_, _) => { }));
        var scene = host.Host.LoadScene("T");
        var canvas = new GameObject("canvas", scene);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        return (host, canvas);
    }

    /// <summary>
    /// Gives the control a placed rectangle and an image before the Button or Toggle is added.
    /// </summary>
    private static GameObject Box(GameObject canvas, string name)
    {
        var o = new GameObject(name, canvas);
        o.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(100, 100), new Vector2(200, 80), Vector2.Zero);
        o.AddComponent<Image>();
        return o;
    }

    [Theory]
    [InlineData(null, null, null)]
    [InlineData("click", null, "click")]
    [InlineData("click", "bell", "bell")]
    [InlineData(null, "bell", "bell")]
    public void A_button_plays_its_own_sound_else_the_hosts_else_none(string? hostSound, string? ownSound, string? expected)
    {
        var (host, canvas) = Screen(hostSound);
        var button = Box(canvas, "button").AddComponent<Button>();
        button.ClickSound = ownSound;
        int clicks = 0;
        button.Clicked += () => clicks++;
        host.Click(button.GameObject);
        // The click count shows that the click landed, so an empty history means silence and not a
        // missed click.
        Assert.Equal(1, clicks);
        Assert.Equal(expected is null ? [] : [expected], host.Services.Audio.History);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("click")]
    public void A_toggle_plays_the_hosts_click_sound_or_none(string? hostSound)
    {
        var (host, canvas) = Screen(hostSound);
        var toggle = Box(canvas, "toggle").AddComponent<Toggle>();
        host.Click(toggle.GameObject);
        // The changed state proves the click arrived, which the row without a sound could not show
        // through the history.
        Assert.True(toggle.IsOn);
        Assert.Equal(hostSound is null ? [] : [hostSound], host.Services.Audio.History);
    }

    [Fact]
    public void The_game_gives_its_tap_as_the_click_sound()
    {
        var host = new HeadlessHost();
        GameBoot.Register(host.Host);
        Assert.Equal(AudioManager.TapClip, host.Services.ClickSound);
    }

    [Theory]
    [InlineData("kestrun")]
    [InlineData("another-game")]
    public void The_data_folder_is_named_by_the_host(string appFolder)
    {
        // The given name must be the last segment of an absolute path, so two hosts with different
        // names get different folders.
        string folder = FileSettings.DefaultDataFolder(appFolder);
        Assert.Equal(appFolder, Path.GetFileName(folder));
        Assert.True(Path.IsPathRooted(folder));
    }
}
