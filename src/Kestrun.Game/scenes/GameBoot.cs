using System.Net;
using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;
using Kestrun.Engine.Hosting;
using Kestrun.Game.UI;

namespace Kestrun.Game.Scenes;

/// <summary>Everything a host needs to start the game: register the scenes, then load <see cref="FirstScene"/>.</summary>
public static class GameBoot
{
    public const string FirstScene = LoadingScene.Name;

    /// <summary>
    /// Registers the scenes; <paramref name="screens"/> replaces the game's screen registry (tests add screens of their own).
    /// Without <paramref name="askTutorial"/> a new game is not asked whether to play the tutorial (testers reaching
    /// other screens); a tutorial already running still resumes. A <paramref name="duelAddress"/> keeps the duel
    /// session's socket on that address (tests keep it on the loopback); without one it listens on every address.
    /// </summary>
    public static void Register(GameHost host, ScreenRegistry? screens = null, bool askTutorial = true, IPAddress? duelAddress = null)
    {
        var services = host.Services;
        services.ClickSound = Audio.AudioManager.TapClip;
        var localization = services.Localization;
        localization.SetLanguages(OptionsScreen.LanguageOrder);
        localization.LoadFolder(Path.Combine(services.ContentRoot, "localization"));
        // The options screen stores the player's choice; start in it so the choice survives a restart.
        string saved = services.Settings.GetString(UIOptionsMenuView.LanguagePrefKey, string.Empty);
        if (saved.Length > 0)
        {
            localization.CurrentLanguage = saved;
        }
        DevLog.Write($"Localization: {localization.TermCount} terms, language {localization.CurrentLanguage}");

        host.Register(new SceneDefinition(LoadingScene.Name, static (scene, _) => LoadingScene.Build(scene)));
        var registry = screens ?? Screens.Game;
        host.Register(new SceneDefinition(
            MainScene.Name,
            (scene, content) =>
            {
                MainScene.Build(scene, (MainSceneContent)content!, registry);
                if (scene.FindObjectOfType<Tutorial.TutorialManager>() is { } tutorial)
                {
                    tutorial.AsksOnNewGame = askTutorial;
                }
                if (duelAddress is not null && scene.FindObjectOfType<Online.DuelSession>() is { } duel)
                {
                    duel.Config = new Engine.Networking.NetConfig { Address = duelAddress };
                }
            },
            static services => MainScene.Prepare(services)));
        host.Register(Art.MatchArtGallery.Definition);
    }
}
