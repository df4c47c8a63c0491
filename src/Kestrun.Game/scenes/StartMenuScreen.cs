/*
 * Builds the start menu and, separately, its message window. The options view must exist before
 * Build, since the options button is bound to its ShowView, and BuildNotice needs the menu view
 * that Build returns, because it stores the finished notice there. The notice is left inactive, so
 * it has to be activated before it can show a message.
 */
using System.Numerics;
using Kestrun.Engine;
using Kestrun.Game.Art;
using Kestrun.Game.Core;

namespace Kestrun.Game.UI;

/// <summary>Lays out the start menu.</summary>
public static class StartMenuScreen
{
    public static UIStartMenuView Build(GameObject parent, UIOptionsMenuView options)
    {
        var root = Ui.Fill(parent, "StartMenuView");
        var view = root.AddComponent<UIStartMenuView>();
        // Picture keeps the aspect of any sprite it is given; turning that off lets the backdrop
        // stretch over the whole menu.
        Ui.Picture(Ui.Fill(root, "Backdrop"), SceneArt.MenuBackdrop).PreserveAspect = false;

        var title = Ui.Rect(root, "Title", Ui.Top, new Vector2(0, 40), new Vector2(1000, 340));
        Ui.Picture(title, SceneArt.Title);
        Ui.Picture(Ui.Rect(root, "Emblem", Ui.Left, new Vector2(170, 60), new Vector2(300, 360)), SceneArt.Emblem);
        Ui.TermLabel(root, "Subtitle", "Menu/subtitle", Ui.Top, new Vector2(0, 380), new Vector2(1200, 70), 46, Palette.Ink);

        Ui.Button(root, "StartButton", "Menu/start", Ui.Center, new Vector2(0, 150), new Vector2(520, 130), view.StartGameButtonClick, 60);
        Ui.Button(root, "OptionsButton", "Menu/options", Ui.Center, new Vector2(0, 310), new Vector2(420, 100), options.ShowView, 44, Palette.Royal);
        // GameManager is looked up on the click, not while the menu is built, so it need not be
        // there yet at that point.
        Ui.Button(root, "QuitButton", "Menu/quit", Ui.Center, new Vector2(0, 430), new Vector2(420, 100), () => Wired.Get<GameManager>().QuitGame(), 44, Palette.StoneDark);
        return view;
    }

    /// <summary>The start menu's message window, drawn above it.</summary>
    public static UiNoticePanel BuildNotice(GameObject parent, UIStartMenuView menu)
    {
        var root = Ui.Fill(parent, "NoticePanel");
        var notice = root.AddComponent<UiNoticePanel>();
        var panel = Ui.WindowPanel(root, new Vector2(1100, 560));
        var text = Ui.Rect(panel, "Message", Ui.Top, new Vector2(0, 50), new Vector2(960, 330));
        Ui.Text(text, string.Empty, 40).Wrap = true;
        notice.Message = text.AddComponent<Kestrun.Engine.UI.LocalizedLabel>();
        Ui.Button(panel, "NoticeOkButton", "Menu/ok", Ui.Bottom, new Vector2(0, -40), new Vector2(320, 100), notice.OnClickClose, 44);
        root.SetActive(false);
        menu.Notice = notice;
        return notice;
    }
}
