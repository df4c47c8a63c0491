using Kestrun.Engine.UI;

namespace Kestrun.Game.Online.Lobby;

/// <summary>The lobby's message window: one text and one button, whose action the message chooses.</summary>
public sealed class LobbyInfoPanel : Kestrun.Engine.Component
{
    public Label? Message;
    public Label? ButtonLabel;

    private Action? onButton;

    public bool IsShown => GameObject.ActiveSelf;

    public string Text => Message?.Text ?? string.Empty;

    public void Display(string message, string button, Action? action)
    {
        Message?.Text = message;
        ButtonLabel?.Text = button;
        onButton = action;
        GameObject.SetActive(true);
    }

    public void Hide() => GameObject.SetActive(false);

    /// <summary>The button (and Escape): hides the message, then runs its action.</summary>
    public void OnClickButton()
    {
        var action = onButton;
        onButton = null;
        Hide();
        action?.Invoke();
    }
}
