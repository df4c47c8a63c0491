/*
 * Builds the lobby overlay's object tree in code and wires its parts to one another. Build puts
 * the menu and the manager on the parent and the view on a full-size child, links the three, then
 * hands the manager each panel it will switch. The manual panel, countdown and message window are
 * returned hidden; afterwards LobbyManager.ChangeTo and ShowMessage decide what shows. Button
 * clicks go straight to methods of the manager, the menu or the message window, so no state is
 * kept here.
 */
using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;
using Kestrun.Game.Art;
using Kestrun.Game.UI;

namespace Kestrun.Game.Online.Lobby;

/// <summary>
/// Lays out the lobby overlay: a status bar (status, host, Back), the manual panel, the lobby panel, the message
/// window and the countdown. The lobby's manager goes on the overlay's canvas, which is always active, so it keeps
/// hearing the session while the overlay is hidden.
/// </summary>
public static class LobbyScreen
{
    /// <summary>
    /// Each call adds another menu and manager to the parent, so a canvas takes one call.
    /// </summary>
    public static UiLobbyView Build(GameObject parent)
    {
        var root = Ui.Fill(parent, "LobbyView");
        var view = root.AddComponent<UiLobbyView>();
        // The menu is added before the manager because LobbyManager.Awake, finding MainMenu still
        // null, looks for a LobbyMainMenu on this object and adds one if there is none.
        var menu = parent.AddComponent<LobbyMainMenu>();
        var manager = parent.AddComponent<LobbyManager>();
        manager.MainMenu = menu;
        menu.lobbyManager = manager;
        view.Manager = manager;
        manager.View = view;

        manager.mainMenuPanel = BuildManualPanel(root, manager, menu);
        // It gets no content here; as a current panel that is neither null nor the manual one, it
        // makes ChangeTo keep the overlay up and show Back.
        manager.lobbyPanel = Ui.Rect(root, "LobbyPanel", Ui.Top, new Vector2(0, 230), new Vector2(900, 10));

        // The bar is a sibling of the panels, not a child, so switching panels leaves it alone;
        // ChangeTo shows it only while ManualOpen is set.
        var bar = Ui.Rect(root, "LobbyStatusBar", Ui.Top, new Vector2(0, 130), new Vector2(900, 90));
        manager.topPanel = bar;
        // Clicks beside the Back button reach the castle beneath: the bar only tells.
        Ui.Panel(bar, Palette.Parchment, 22).RaycastTarget = false;
        manager.statusInfo = Ui.Text(Ui.Rect(bar, "Status", Ui.Left, new Vector2(24, 0), new Vector2(300, 70)), LobbyTexts.Offline, 34, Palette.Text, TextAlign.Left);
        manager.hostInfo = Ui.Text(Ui.Rect(bar, "Host", Ui.Left, new Vector2(330, 0), new Vector2(330, 70)), LobbyTexts.None, 30, Palette.Text, TextAlign.Left);
        // GoBackButton reads backDelegate at the moment of the click, so this single binding
        // serves host and client alike.
        manager.backButton = Ui.Button(bar, "LobbyBackButton", LobbyTexts.BackTerm, Ui.Right, new Vector2(-16, 0), new Vector2(210, 70), manager.GoBackButton, 32, Palette.StoneDark).GameObject;

        manager.countdownPanel = BuildCountdown(root);
        manager.infoPanel = BuildInfoPanel(root);
        return view;
    }

    private static GameObject BuildManualPanel(GameObject root, LobbyManager manager, LobbyMainMenu menu)
    {
        var window = Ui.Fill(root, "LobbyMainPanel");
        var panel = Ui.WindowPanel(window, new Vector2(980, 640));
        Ui.TermLabel(panel, "Title", LobbyTexts.ManualTerm, Ui.Top, new Vector2(0, 30), new Vector2(900, 80), 50);

        Ui.TermLabel(panel, "AddressLabel", LobbyTexts.AddressTerm, Ui.TopLeft, new Vector2(50, 140), new Vector2(400, 50), 32, null, TextAlign.Left);
        menu.ipInput = Field(panel, "AddressInput", new Vector2(50, 200), "127.0.0.1:7777");
        // Button and field share a middle line: 195 + 80 / 2 = 235 and 200 + 70 / 2 = 235. Move
        // them together; the room name row below follows the same rule.
        Ui.Button(panel, "JoinButton", LobbyTexts.JoinTerm, Ui.TopLeft, new Vector2(640, 195), new Vector2(290, 80), menu.OnClickJoin, 36);

        Ui.TermLabel(panel, "RoomNameLabel", LobbyTexts.RoomNameTerm, Ui.TopLeft, new Vector2(50, 300), new Vector2(400, 50), 32, null, TextAlign.Left);
        menu.matchNameInput = Field(panel, "RoomNameInput", new Vector2(50, 360), string.Empty);
        Ui.Button(panel, "CreateRoomButton", LobbyTexts.CreateRoomTerm, Ui.TopLeft, new Vector2(640, 355), new Vector2(290, 80), menu.OnClickCreateMatchmakingGame, 32);

        Ui.Button(panel, "HostButton", LobbyTexts.HostTerm, Ui.BottomLeft, new Vector2(50, -40), new Vector2(400, 90), menu.OnClickHost, 36, Palette.Royal);
        // Unlike the bar's Back, this runs DisableLobby, which clears ManualOpen and leaves no
        // panel, whatever backDelegate holds.
        Ui.Button(panel, "LobbyCloseButton", LobbyTexts.BackTerm, Ui.BottomRight, new Vector2(-50, -40), new Vector2(300, 90), manager.DisableLobby, 36, Palette.StoneDark);
        menu.BindFields();
        window.SetActive(false);
        return window;
    }

    private static InputField Field(GameObject parent, string name, Vector2 at, string placeholder)
    {
        var o = Ui.Rect(parent, name, Ui.TopLeft, at, new Vector2(570, 70));
        Ui.Panel(o, Palette.TextLight, 12).RaycastTarget = true;
        var field = o.AddComponent<InputField>();
        field.Placeholder = placeholder;
        field.MaxLength = 48;
        field.TextLabel = Ui.Text(Ui.Fill(o, "Text", 12), string.Empty, 32, Palette.Text, TextAlign.Left);
        return field;
    }

    private static LobbyCountdownPanel BuildCountdown(GameObject root)
    {
        var o = Ui.Rect(root, "LobbyCountdownPanel", Ui.Center, Vector2.Zero, new Vector2(700, 140));
        Ui.Panel(o, Palette.Royal, 30);
        // The component sits on the box itself, so hiding its GameObject, as OnDuelStarted does,
        // hides background and text together.
        var panel = o.AddComponent<LobbyCountdownPanel>();
        panel.UIText = Ui.Text(Ui.Fill(o, "Text", 10), string.Empty, 60, Palette.TextLight);
        o.SetActive(false);
        return panel;
    }

    private static LobbyInfoPanel BuildInfoPanel(GameObject root)
    {
        var window = Ui.Fill(root, "LobbyInfoPanel");
        var panel = Ui.WindowPanel(window, new Vector2(900, 420));
        var info = window.AddComponent<LobbyInfoPanel>();
        var message = Ui.Text(Ui.Rect(panel, "Message", Ui.Top, new Vector2(0, 40), new Vector2(820, 220)), string.Empty, 40);
        message.Wrap = true;
        info.Message = message;
        // The button's caption is one of the lobby's fixed texts ("Cancel", "Close"), set with each message.
        var o = Ui.Rect(panel, "LobbyInfoButton", Ui.Bottom, new Vector2(0, -40), new Vector2(320, 96));
        var face = o.AddComponent<Image>();
        face.Color = Palette.ButtonFace;
        face.CornerRadius = 28f;
        face.Outline = Palette.Ink;
        face.OutlineThickness = 4f;
        face.RaycastTarget = true;
        // Escape reaches the same OnClickButton through LobbyManager.OnBack while a message shows,
        // so key and click end it alike.
        o.AddComponent<Button>().Clicked += info.OnClickButton;
        info.ButtonLabel = Ui.Text(Ui.Fill(o, "Caption", 10f), string.Empty, 40, Palette.ButtonText);
        window.SetActive(false);
        return info;
    }
}
