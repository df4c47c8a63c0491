using Kestrun.Engine.UI;

namespace Kestrun.Game.Online.Lobby;

/// <summary>The countdown before a duel: "Match starting" and the seconds left, shown while counting, hidden at 0.</summary>
public sealed class LobbyCountdownPanel : Kestrun.Engine.Component
{
    public Label? UIText;

    public void UpdateCountdown(int seconds)
    {
        UIText?.Text = Scene.Services.Localization.Translate(LobbyTexts.CountdownTerm) + " " + seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        GameObject.SetActive(seconds != 0);
    }
}
