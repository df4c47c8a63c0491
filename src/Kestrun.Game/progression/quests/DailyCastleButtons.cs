/*
 * Adds a castle button for each of the quests, login and sales screens that is already built, then
 * a notice box that starts hidden. The IsBuilt checks run once, during Build, so those screens
 * have to be built before it is called. A click goes through Open to the castle's state
 * controller.
 */
using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.UI;
using Kestrun.Game.Art;
using Kestrun.Game.UI;

namespace Kestrun.Game.Progression;

/// <summary>The castle's buttons for the daily quests, the daily login and the sale, and the notice they may show.</summary>
public static class DailyCastleButtons
{
    public static void Build(GameObject castle)
    {
        if (Screens.DailyQuests.IsBuilt)
        {
            // The pulse scales the holder, so it never fights the button's own pressed scale.
            var questsHolder = Ui.Rect(castle, "QuestsButtonHolder", Ui.TopLeft, new Vector2(30, 140), new Vector2(300, 90));
            questsHolder.AddComponent<UiDailyQuestsButton>();
            Ui.Button(questsHolder, "QuestsButton", "Menu/dailyQuests", Ui.TopLeft, Vector2.Zero, new Vector2(300, 90), static () => Open(Screens.DailyQuests), 34, Palette.Royal);
        }
        // Button offsets are fixed at 30, 340 and 650, so a screen that is not built leaves a gap
        // instead of moving the others.
        if (Screens.DailyLogin.IsBuilt)
        {
            Ui.Button(castle, "DailyLoginButton", "Menu/dailyLogin", Ui.TopLeft, new Vector2(340, 140), new Vector2(300, 90), static () => Open(Screens.DailyLogin), 34, Palette.Royal);
        }
        if (Screens.Sales.IsBuilt)
        {
            Ui.Button(castle, "SalesButton", "Menu/sales", Ui.TopLeft, new Vector2(650, 140), new Vector2(300, 90), static () => Open(Screens.Sales), 34, Palette.Premium);
        }

        var holder = Ui.Fill(castle, "DailyNotice");
        var notice = holder.AddComponent<UiDailyNotice>();
        var box = Ui.Rect(holder, "DailyNoticeBox", Ui.Center, Vector2.Zero, new Vector2(1100, 160));
        Ui.Panel(box, Palette.Parchment);
        var text = Ui.Fill(box, "Text", 20);
        Ui.Term(text, string.Empty, 40, Palette.Ink);
        notice.Text = text.GetComponent<LocalizedLabel>();
        notice.Box = box;
        // Only the box is switched off; the notice component sits on the holder, which is left
        // active.
        box.SetActive(false);
    }

    /// <summary>
    /// The controller is looked up at the click, not while the buttons are laid out.
    /// </summary>
    private static void Open(ScreenEntry screen) => Wired.Get<CastleStateViewsController>().Show(screen);
}
