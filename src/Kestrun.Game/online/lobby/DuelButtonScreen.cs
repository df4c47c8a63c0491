using System.Numerics;
using Kestrun.Engine;
using Kestrun.Game.Art;
using Kestrun.Game.UI;

namespace Kestrun.Game.Online.Lobby;

/// <summary>
/// Lays out a duel button: "Duel" (a quick match), or while the player's room waits the waiting text and a
/// quit button; beside it a small button opening the lobby's manual panel (host, join by address, named room).
/// </summary>
public static class DuelButtonScreen
{
    /// <param name="size">The whole widget; the side button (quit, or the lobby) is as wide as the widget is high.</param>
    public static UiMultiplayerButton Build(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var root = Ui.Rect(parent, name, anchor, position, size, anchor);
        var button = root.AddComponent<UiMultiplayerButton>();
        var side = new Vector2(size.Y, size.Y);
        var main = new Vector2(size.X - side.X - 10, size.Y);
        float font = size.Y * 0.37f;
        button.PlayDuelTextRect = Ui.Button(root, "PlayDuelButton", LobbyTexts.PlayDuelTerm, Ui.Left, Vector2.Zero, main, button.OnClickStartDuel, font, Palette.Royal).GameObject;

        var waiting = Ui.Rect(root, "WaitingForFight", Ui.Left, Vector2.Zero, main);
        Ui.Panel(waiting, Palette.Parchment, 26).RaycastTarget = true;
        Ui.Term(Ui.Fill(waiting, "Text", 10), LobbyTexts.WaitingTerm, font * 0.75f);
        button.WaitingForFightTextRect = waiting;
        button.QuitMultiplayerButtonRect = Ui.Button(root, "QuitDuelButton", LobbyTexts.QuitTerm, Ui.Right, Vector2.Zero, side, button.OnQuitDuel, font * 0.7f, Palette.StoneDark).GameObject;

        var manual = Ui.Button(root, "LobbyManualButton", LobbyTexts.ManualTerm, Ui.Right, Vector2.Zero, side, OpenManual, font * 0.6f, Palette.StoneDark);
        // The manual panel's button shares the quit button's place: it shows while no room waits.
        button.ManualButtonRect = manual.GameObject;
        waiting.SetActive(false);
        button.QuitMultiplayerButtonRect.SetActive(false);
        return button;
    }

    private static void OpenManual() => LobbyManager.s_Singleton?.View?.OpenManual();
}
