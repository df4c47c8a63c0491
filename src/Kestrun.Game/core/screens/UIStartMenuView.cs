using Kestrun.Game.Audio;
using Kestrun.Game.Core;

namespace Kestrun.Game.UI;

/// <summary>The start menu: its start button leads into the castle.</summary>
public sealed class UIStartMenuView : UIView
{
    public void StartGameButtonClick()
    {
        AudioManager.Get?.PlayTap();
        GameManager.Get?.SetCastleState();
        SaveManager.Get?.SaveGame();
    }
}
