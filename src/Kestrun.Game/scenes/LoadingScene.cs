/*
 * Builds the scene shown while the main scene loads: a camera, a canvas with a spinning icon and a
 * text, and a LoadManager that does the loading. The LoadManager is given the scene to load, the
 * icon's animator and a hidden error panel with its text, so it can report a failure without
 * building any widgets itself.
 */
using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.Animation;
using Kestrun.Engine.Rendering;
using Kestrun.Game.Art;
using Kestrun.Game.Core;
using Kestrun.Game.UI;

namespace Kestrun.Game.Scenes;

/// <summary>The small first scene: a turning loading icon while the main scene loads behind it.</summary>
public static class LoadingScene
{
    public const string Name = "Loading";

    public static void Build(Scene scene)
    {
        var cameraObject = new GameObject("Camera", scene);
        cameraObject.AddComponent<Camera>().Background = Palette.Ink;
        var canvas = Ui.Canvas(scene, "LoadingCanvas", 0);
        var back = Ui.Fill(canvas, "Background");
        Ui.Picture(back, null, Palette.Ink);
        var icon = Ui.Rect(canvas, "LoadingIcon", Ui.Center, new Vector2(0, -40), new Vector2(220, 220));
        var spinner = icon.AddComponent<Spinner>();
        spinner.Sprite = WidgetArt.Loading;
        var animator = icon.AddComponent<Animator>();
        // The angle makes one full turn in 1.2 seconds: half a turn at 0.6, a whole one at 1.2.
        // The divisor must equal the state's length, or the icon jumps each time the loop
        // restarts.
        animator.AddState("LoadingAnim", 1.2f, loop: true, static (o, time, weight) =>
            o.GetComponent<Spinner>()!.Angle = time / 1.2f * MathF.Tau);
        Ui.TermLabel(canvas, "LoadingText", "Menu/loading", Ui.Center, new Vector2(0, 140), new Vector2(800, 80), 44, Palette.Parchment);
        var loader = new GameObject("LoadManager", scene).AddComponent<LoadManager>();
        loader._sceneToLoad = "Main";
        loader.LoadingIconAnimator = animator;

        var error = Ui.Rect(canvas, "LoadError", Ui.Center, Vector2.Zero, new Vector2(1500, 700));
        Ui.Panel(error);
        var text = Ui.Text(Ui.Rect(error, "Reason", Ui.Top, new Vector2(0, 40), new Vector2(1380, 480)), string.Empty, 34);
        text.Wrap = true;
        Ui.Button(error, "QuitButton", "Menu/quit", Ui.Bottom, new Vector2(0, -40), new Vector2(360, 100), () => scene.Services.Platform.Quit(), 44, Palette.Bad);
        // The panel is filled first and then switched off; the loader holds it and its text to
        // show the reason when loading fails.
        error.SetActive(false);
        loader.ErrorText = text;
        loader.ErrorPanel = error;
    }
}
