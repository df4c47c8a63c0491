using Kestrun.Game.Audio;
using Kestrun.Game.Core;

namespace Kestrun.Game.UI;

/// <summary>The start menu: its start button leads into the castle.</summary>
public sealed class UIStartMenuView : UIView
{
    /// <summary>Tells the player, once, that a damaged save was kept aside and a new game began.</summary>
    public UiNoticePanel Notice = null!;

    public override void ShowView()
    {
        base.ShowView();
        ShowSaveNotice();
    }

    protected override void Awake() => ApplicationEvents.OnLoad.Subscribe(this, ShowSaveNotice);

    // The menu is shown before the save is read, so the load itself also asks.
    private void ShowSaveNotice()
    {
        if (IsShown && Wired.Get<SaveManager>().TakeUnreadableSaveNotice() is { } backupKey)
        {
            Notice.Show("Menu/saveUnreadable", backupKey);
        }
    }

    public void StartGameButtonClick()
    {
        Wired.Get<AudioManager>().PlayTap();
        Wired.Get<GameManager>().SetCastleState();
        Wired.Get<SaveManager>().SaveGame();
    }
}
