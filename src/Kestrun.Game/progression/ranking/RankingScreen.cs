/*
 * Builds the ranking window in code and hands back its view. The view component is added first,
 * because the buttons bind to its methods and the created labels, picture and notice go into its
 * fields. The view later writes through those fields, so each must be set here before it is shown.
 */
using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;
using Kestrun.Game.Art;
using Kestrun.Game.UI;

namespace Kestrun.Game.Progression.Ranking;

/// <summary>Lays out the ranking screen: the player's figures on the left, the top list on the right.</summary>
public static class RankingScreen
{
    public static UILeaderboardView Build(GameObject parent)
    {
        var root = Ui.Fill(parent, "LeaderboardView");
        var view = root.AddComponent<UILeaderboardView>();
        var panel = Ui.WindowPanel(root, new Vector2(1500, 900));
        Ui.TermLabel(panel, "Title", "Ranking/title", Ui.Top, new Vector2(0, 30), new Vector2(1000, 90), 60);

        view.PlayerAvatarImage = Ui.Picture(Ui.Rect(panel, "PlayerAvatar", Ui.TopLeft, new Vector2(60, 180), new Vector2(110, 110)), IconArt.Trophy);
        view.playerName = Ui.Text(Ui.Rect(panel, "PlayerName", Ui.TopLeft, new Vector2(190, 195), new Vector2(560, 80)), string.Empty, 46, Palette.Ink, TextAlign.Left);

        // The order matters: the values are handed to the view's fields by index below, so a
        // figure moved or inserted here must move there too.
        var figures = new (string Name, string Term)[]
        {
            ("Ranking", "Ranking/position"), ("Score", "Ranking/score"), ("Battles", "Ranking/duels"),
            ("WonBattles", "Ranking/won"), ("LostBattles", "Ranking/lost"), ("FamePoints", "Ranking/fame"),
        };
        var values = new Label[figures.Length];
        for (int i = 0; i < figures.Length; i++)
        {
            // Rows are 68 apart and 65 high: the first starts at 320, the sixth at 660.
            float y = 320 + (i * 68);
            Ui.TermLabel(panel, figures[i].Name + "Caption", figures[i].Term, Ui.TopLeft, new Vector2(60, y), new Vector2(400, 65), 38, Palette.InkSoft, TextAlign.Left);
            values[i] = Ui.Text(Ui.Rect(panel, figures[i].Name + "Text", Ui.TopLeft, new Vector2(470, y), new Vector2(250, 65)), UILeaderboardView.Unknown, 42, Palette.Ink, TextAlign.Left);
        }
        (view.rankingText, view.scoreText, view.battlesText) = (values[0], values[1], values[2]);
        (view.wonBattlesText, view.lostBattlesText, view.famePointsText) = (values[3], values[4], values[5]);

        Ui.TermLabel(panel, "TopCaption", "Ranking/top", Ui.TopLeft, new Vector2(800, 180), new Vector2(640, 60), 42, Palette.Ink);
        // Sized by the view's own constant; the view fills as many rows as this array holds.
        view.TopListRows = new Label[UILeaderboardView.TopRows];
        for (int i = 0; i < view.TopListRows.Length; i++)
        {
            // Ten rows, 45 apart, start at 250; the last runs from 655 to 699, just above the
            // button at 715. More rows would overlap it.
            var row = Ui.Rect(panel, "TopRow" + i, Ui.TopLeft, new Vector2(820, 250 + (i * 45)), new Vector2(620, 44));
            view.TopListRows[i] = Ui.Text(row, string.Empty, 32, Palette.Ink, TextAlign.Left);
        }
        Ui.Button(panel, "ScoresButton", "Ranking/refresh", Ui.TopLeft, new Vector2(960, 715), new Vector2(420, 80), view.ScoresButton, 36);

        // Kept in the view, which switches it on or off as the service's state becomes known.
        view.OfflineNotice = Ui.TermLabel(panel, "OfflineNotice", "Ranking/offline", Ui.Top, new Vector2(0, 122), new Vector2(1300, 50), 32, Palette.Bad);
        Ui.Button(panel, "LeaderboardCloseButton", "Menu/back", Ui.Bottom, new Vector2(0, -36), new Vector2(360, 100), view.CloseButton, 44);
        return view;
    }
}
