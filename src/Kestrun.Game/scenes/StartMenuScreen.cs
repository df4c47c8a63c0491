using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.Rendering;
using Kestrun.Game.Art;
using Kestrun.Game.Core;

namespace Kestrun.Game.UI;

/// <summary>Lays out the start menu.</summary>
public static class StartMenuScreen
{
    public static UIStartMenuView Build(GameObject parent, Func<UIOptionsMenuView> options)
    {
        var root = Ui.Fill(parent, "StartMenuView");
        var view = root.AddComponent<UIStartMenuView>();
        Ui.Picture(Ui.Fill(root, "Backdrop"), SceneArt.MenuBackdrop).PreserveAspect = false;

        var title = Ui.Rect(root, "Title", Ui.Top, new Vector2(0, 90), new Vector2(1100, 260));
        Ui.Picture(title, SceneArt.Get("title-plaque", () => new DrawnSprite("title-plaque", 1100, 260, static (r, d, t) =>
            r.FillRoundedRect(d, 40, Palette.Banner.MultipliedBy(t)))));
        Ui.Text(Ui.Fill(title, "TitleText", 20), "Kestrun", 150, Palette.TextLight);
        Ui.TermLabel(root, "Subtitle", "Menu/subtitle", Ui.Top, new Vector2(0, 360), new Vector2(1200, 70), 44, Palette.TextLight);

        Ui.Button(root, "StartButton", "Menu/start", Ui.Center, new Vector2(0, 150), new Vector2(520, 130), view.StartGameButtonClick, 60);
        Ui.Button(root, "OptionsButton", "Menu/options", Ui.Center, new Vector2(0, 310), new Vector2(420, 100), () => options().ShowView(), 44, Palette.Royal);
        Ui.Button(root, "QuitButton", "Menu/quit", Ui.Center, new Vector2(0, 430), new Vector2(420, 100), () => GameManager.Get?.QuitGame(), 44, Palette.StoneDark);
        return view;
    }
}
