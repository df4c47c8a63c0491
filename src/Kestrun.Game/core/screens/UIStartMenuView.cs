using Kestrun.Engine.Settings;
using Kestrun.Game.Audio;
using Kestrun.Game.Core;

namespace Kestrun.Game.UI;

/// <summary>The start menu: its start button leads into the castle.</summary>
public sealed class UIStartMenuView : UIView
{
    /// <summary>
    /// Tells the player, once each, that a damaged save or settings file was kept aside, or that progress
    /// cannot be saved and why.
    /// </summary>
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
        if (!IsShown)
        {
            return;
        }
        foreach (var notice in Scene.Settings.TakeNotices())
        {
            string term = notice.Problem == StoredSettingsProblem.SetAside ? "Menu/settingsSetAside" : "Menu/cannotSave";
            Notice.Show(term, notice.Detail);
        }
        if (Wired.Get<SaveManager>().TakeUnreadableSaveNotice() is { } backupKey)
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
