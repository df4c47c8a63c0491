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
    public static UiMultiplayerButton Build(GameObject parent, string name, Vector2 anchor, Vector2 position)
    {
        var root = Ui.Rect(parent, name, anchor, position, new Vector2(520, 120), anchor);
        var button = root.AddComponent<UiMultiplayerButton>();
        button.PlayDuelTextRect = Ui.Button(root, "PlayDuelButton", LobbyTexts.PlayDuelTerm, Ui.Left, Vector2.Zero, new Vector2(380, 120), button.OnClickStartDuel, 44, Palette.Royal).GameObject;

        var waiting = Ui.Rect(root, "WaitingForFight", Ui.Left, Vector2.Zero, new Vector2(380, 120));
        Ui.Panel(waiting, Palette.Parchment, 26).RaycastTarget = true;
        Ui.Term(Ui.Fill(waiting, "Text", 10), LobbyTexts.WaitingTerm, 32);
        button.WaitingForFightTextRect = waiting;
        button.QuitMultiplayerButtonRect = Ui.Button(root, "QuitDuelButton", LobbyTexts.QuitTerm, Ui.Right, Vector2.Zero, new Vector2(130, 120), button.OnQuitDuel, 30, Palette.StoneDark).GameObject;

        var manual = Ui.Button(root, "LobbyManualButton", LobbyTexts.ManualTerm, Ui.Right, Vector2.Zero, new Vector2(130, 120), OpenManual, 26, Palette.StoneDark);
        // The manual panel's button shares the quit button's place: it shows while no room waits.
        button.ManualButtonRect = manual.GameObject;
        waiting.SetActive(false);
        button.QuitMultiplayerButtonRect.SetActive(false);
        return button;
    }

    private static void OpenManual() => LobbyManager.s_Singleton?.View?.OpenManual();
}
