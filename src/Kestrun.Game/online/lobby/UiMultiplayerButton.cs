using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;
using Kestrun.Game.Core;
using Kestrun.Game.Tutorial;

namespace Kestrun.Game.Online.Lobby;

/// <summary>
/// The duel button on the castle and the map: one click looks for an opponent (a quick match); while the
/// player's own room waits it shows the waiting text and a quit button. Clicks are refused during the tutorial,
/// while waiting, and within <see cref="ClickInterval"/> of the last one taken (which starts at 0, so the first
/// seconds after launch are refused too).
/// </summary>
public sealed class UiMultiplayerButton : Component
{
    public const float ClickInterval = 4f;

    public GameObject? QuitMultiplayerButtonRect;
    public GameObject? WaitingForFightTextRect;
    public GameObject? PlayDuelTextRect;

    /// <summary>Opens the lobby's manual panel; hidden while waiting, where the quit button stands.</summary>
    public GameObject? ManualButtonRect;

    /// <summary>Scaled game time of the last click taken, or the end of a block.</summary>
    public double lastClickedTime;

    /// <summary>The button in the screen that shows now (the castle's or the map's), else any.</summary>
    public static UiMultiplayerButton? Get =>
        Scene.Current?.FindObjectsOfType<UiMultiplayerButton>(includeInactive: true) is { Count: > 0 } all
            ? all.FirstOrDefault(b => b.GameObject.ActiveInHierarchy) ?? all[0]
            : null;

    protected override void OnEnable() => Refresh();

    public void OnClickStartDuel()
    {
        var manager = GameManager.Get;
        if (TutorialManager.InProgress || manager?.WaitingForMultiplayerFight == true || Time.Time - lastClickedTime < ClickInterval)
        {
            DevLog.Write("Duel button: click ignored");
            return;
        }
        // The castle's and the map's buttons are one button to the player: a click on either counts for both.
        foreach (var button in Scene.FindObjectsOfType<UiMultiplayerButton>(includeInactive: true))
        {
            button.lastClickedTime = Time.Time;
        }
        LobbyManager.s_Singleton?.MainMenu.StartMatchAutomatically();
    }

    /// <summary>Gives up waiting: the room ends, hosting stops, the button is idle again.</summary>
    public void OnQuitDuel()
    {
        var lobby = LobbyManager.s_Singleton;
        if (lobby is not null && lobby.MainMenu.IsWaitingForOpponent)
        {
            lobby.StopHostClbk();
        }
        GameManager.Get?.WaitingForMultiplayerFight = false;
        SwitchUi(false);
    }

    /// <summary>Waiting: the quit button and the waiting text; idle: the play-duel text. Every duel button follows.</summary>
    public void SwitchUi(bool waitingForFight)
    {
        foreach (var button in Scene.FindObjectsOfType<UiMultiplayerButton>(includeInactive: true))
        {
            button.Show(waitingForFight);
        }
    }

    /// <summary>The next click is taken only after <paramref name="time"/> + <see cref="ClickInterval"/> seconds.</summary>
    public void BlockClickingForTime(float time)
    {
        foreach (var button in Scene.FindObjectsOfType<UiMultiplayerButton>(includeInactive: true))
        {
            button.lastClickedTime = Time.Time + time;
        }
    }

    private void Refresh() => Show(GameManager.Get?.WaitingForMultiplayerFight == true);

    private void Show(bool waitingForFight)
    {
        QuitMultiplayerButtonRect?.SetActive(waitingForFight);
        WaitingForFightTextRect?.SetActive(waitingForFight);
        PlayDuelTextRect?.SetActive(!waitingForFight);
        ManualButtonRect?.SetActive(!waitingForFight);
    }
}
