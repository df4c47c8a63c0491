/*
 * Builds the options window under a parent and returns its view, whose fields are filled along the
 * way. The view is added before the buttons because their handlers are bound to its methods as
 * they are made. One pass over the language list gives each language a key, an animation name and
 * an animator state, and all these states draw on the same flag picture.
 */
using System.Numerics;
using GUIAnimationSytem;
using Kestrun.Engine;
using Kestrun.Engine.Animation;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;
using Kestrun.Game.Art;

namespace Kestrun.Game.UI;

/// <summary>Lays out the options window: language choice with a herald figure, sound switches, tutorial and community buttons.</summary>
public static class OptionsScreen
{
    /// <summary>
    /// The order here becomes the index order of the view's languageKeys and animationNames, so an
    /// index means the same language in both.
    /// </summary>
    public static readonly string[] LanguageOrder =
    [
        "English", "Polish", "Chinese", "Czech", "French", "German", "Hungarian",
        "Italian", "Japanese", "Korean", "Portuguese", "Russian", "Spanish",
    ];

    public static UIOptionsMenuView Build(GameObject parent)
    {
        var root = Ui.Fill(parent, "OptionsMenuView");
        var view = root.AddComponent<UIOptionsMenuView>();
        var panel = Ui.WindowPanel(root, new Vector2(1100, 820));
        Tweens.SlideIn(panel, new Vector2(0, 120), 0.25f);
        view.SettingsPanel = panel;
        Ui.TermLabel(panel, "Title", "Menu/options", Ui.Top, new Vector2(0, 30), new Vector2(900, 90), 64);
        Ui.TermLabel(panel, "LanguageCaption", "Menu/language", Ui.Top, new Vector2(0, 130), new Vector2(900, 60), 38, Palette.InkSoft);

        var figure = Ui.Rect(panel, "SettingsFigure", Ui.Top, new Vector2(0, 190), new Vector2(240, 240));
        var flag = Ui.Picture(figure, SceneArt.Flag("English"));
        view.settingsAnimator = figure.AddComponent<Animator>();
        foreach (var language in LanguageOrder)
        {
            string name = language;
            view.languageKeys.Add(name);
            view.animationNames.Add("Flag" + name);
            // Each state sets the shared picture's sprite as it runs, so the English flag given
            // above is only the starting one.
            view.settingsAnimator.AddState("Flag" + name, 1.6f, loop: true, (o, time, weight) =>
            {
                flag.Sprite = SceneArt.Flag(name);
                // One full sine turn takes 1.6 s, the state's length, so the loop closes without a
                // jump; at 0.4 s and weight 1 the wave is 4 and the scale 1.032.
                float wave = MathF.Sin(time / 1.6f * MathF.Tau) * 4f;
                float s = 1f + wave * 0.008f * weight;
                o.Transform.LocalScale = new Vector2(s, s);
            });
        }

        var row = Ui.Rect(panel, "LanguageRow", Ui.Top, new Vector2(0, 435), new Vector2(900, 110));
        Ui.Button(row, "PreviousLanguage", "Menu/previousMark", Ui.Left, Vector2.Zero, new Vector2(110, 110), view.PreviousLanguage, 54);
        Ui.Button(row, "NextLanguage", "Menu/nextMark", Ui.Right, Vector2.Zero, new Vector2(110, 110), view.NextLanguage, 54);
        // In the 900-wide row the two 110-wide buttons leave 680, so this box has 30 free on each
        // side.
        var current = Ui.Rect(row, "CurrentLanguage", Ui.Center, Vector2.Zero, new Vector2(620, 100));
        Ui.Panel(current, Palette.Parchment, 20).RaycastTarget = false;
        Ui.Text(current, string.Empty, 52);
        view.currentLanguageLocalize = current.AddComponent<LocalizedLabel>();

        Audio.SoundSwitches.Build(panel);
        Progression.NotificationSwitches.Build(panel);
        Ui.Button(panel, "TutorialButton", "Menu/tutorial", Ui.Bottom, new Vector2(-250, -160), new Vector2(440, 96), view.OnClickTutorial, 40, Palette.Royal);
        Ui.Button(panel, "CommunityButton", "Menu/community", Ui.Bottom, new Vector2(250, -160), new Vector2(440, 96), view.OnClickFacebook, 40, Palette.Royal);
        Ui.Button(panel, "CloseButton", "Menu/close", Ui.Bottom, new Vector2(0, -40), new Vector2(360, 100), view.OnClickClose, 44);
        return view;
    }
}
