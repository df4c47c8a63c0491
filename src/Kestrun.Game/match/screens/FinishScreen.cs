/*
 * Builds the object tree shown when a match ends and returns the view that drives it. Build
 * creates the view early, hangs the panels, figures, chests and buttons under one root, and stores
 * the references the view needs in its fields. No match data is read here: the view's ShowView
 * hides the outcome areas, then SetupForArena or SetupForDuel turns on those that fit the result.
 * The fields must therefore be filled before any of these run.
 */
using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;
using Kestrun.Game.Art;
using Kestrun.Game.Art.Ui;

namespace Kestrun.Game.UI;

/// <summary>Lays out the finish screen: its panels, the two chest areas and the ladder.</summary>
public static class FinishScreen
{
    /// <summary>
    /// Rows start at 110 and step by 76, so the tenth spans 794 to 862 of the 900-high panel; an
    /// eleventh would end at 938, past its edge.
    /// </summary>
    public const int LadderRows = 10;

    public static UIFinishPhaseMenuView Build(GameObject parent)
    {
        var root = Ui.Fill(parent, "FinishPhaseMenuView");
        // Takes the clicks that the panels above let through, so they do not reach what lies
        // beneath the screen.
        Ui.Dimmer(root).RaycastTarget = true;
        // Needed before any button is built, because the handlers passed below are this view's own
        // methods. They look up the listener at click time, so it may be set after Build.
        var view = root.AddComponent<UIFinishPhaseMenuView>();

        var lost = Panel(root, "FightLostPanel", new Vector2(0, -60), new Vector2(700, 560));
        Ui.TermLabel(lost, "Title", "Menu/lose", Ui.Top, new Vector2(0, 30), new Vector2(600, 80), 60, Palette.Bad);
        view.LoseGraphic = Figure(lost, "LoseGraphic", new Vector2(0, -10), new Vector2(360, 280), player: true);
        // The back key finds this button by its object name, so renaming it means changing the
        // search in the view too.
        Ui.Button(lost, "AcceptLoseButton", "Menu/ok", Ui.Bottom, new Vector2(0, -30), new Vector2(320, 100), view.AcceptLoseClick, 44);
        view.FightLostPanel = lost;

        var next = Panel(root, "NextFightPanel", Vector2.Zero, new Vector2(900, 640));
        Ui.TermLabel(next, "Title", "Menu/win", Ui.Top, new Vector2(0, 30), new Vector2(800, 80), 60, Palette.Good);
        view.NextFight1Graphic = Figure(next, "NextFight1Graphic", new Vector2(-210, -50), new Vector2(320, 260), player: true);
        view.NextFight2Graphic = Figure(next, "NextFight2Graphic", new Vector2(210, -50), new Vector2(320, 260), player: false);
        // The 70-wide icon at the left and the 210-wide amount at the right leave a gap of 20 in
        // the 300-wide box.
        var gold = Ui.Rect(next, "Gold", Ui.Center, new Vector2(0, 120), new Vector2(300, 80));
        Ui.Picture(Ui.Rect(gold, "Icon", Ui.Left, Vector2.Zero, new Vector2(70, 70)), SceneArt.Icon("gold"));
        view.FinishedFightGoldText = Ui.Text(Ui.Rect(gold, "Amount", Ui.Right, Vector2.Zero, new Vector2(210, 70)), "0", 52, Palette.Text);
        Ui.Button(next, "NextFightButton", "Menu/nextFight", Ui.Bottom, new Vector2(-220, -30), new Vector2(380, 100), view.ClickNextFight, 40, Palette.Banner);
        // OnBack picks its button by caption term, so this and the two castle buttons below must
        // keep Menu/backToCastle to answer the back key.
        Ui.Button(next, "NextFightBackToCastleButton", "Menu/backToCastle", Ui.Bottom, new Vector2(220, -30), new Vector2(380, 100), view.ClickBackToCastle, 36);
        view.DoubleGoldAdsButton = Ui.Button(next, "DoubleGoldAdsButton", "Menu/doubleGold", Ui.Center, new Vector2(300, 120), new Vector2(240, 80), view.ClickDoubleGoldAdsButton, 30, Palette.Gold);
        view.NextFightPanel = next;

        // Holds no button of its own: the way out of a won duel sits in DuelEndArea below.
        var duelWon = Panel(root, "DuelWonPanel", new Vector2(0, -120), new Vector2(700, 420));
        Ui.TermLabel(duelWon, "Title", "Menu/win", Ui.Top, new Vector2(0, 30), new Vector2(600, 80), 60, Palette.Good);
        view.DuelWonGraphic = Figure(duelWon, "DuelWonGraphic", new Vector2(0, 40), new Vector2(340, 260), player: true);
        view.DuelWonPanel = duelWon;

        var rank = Panel(root, "RankPanel", new Vector2(-300, -40), new Vector2(820, 900));
        view.RankPanel = BuildLadder(rank);

        // Left active here, unlike the panels; ShowView turns it off. Down its 900 height come the
        // figure (0 to 300), the chest (300 to 600), the ad button (605 to 695) and the castle
        // button (780 to 880).
        var arenaEnd = Ui.Rect(root, "ArenaEndArea", Ui.Right, new Vector2(-80, 0), new Vector2(560, 900));
        view.ArenaEndGraphic = Figure(arenaEnd, "ArenaEndGraphic", new Vector2(0, -300), new Vector2(380, 300), player: true);
        view.ArenaRewardChest = Chest(arenaEnd, "ArenaRewardChest", view.GetArenaRewardsClick);
        view.ArenaAdsRewardButton = Ui.Button(arenaEnd, "ArenaAdsRewardButton", "Menu/adReward", Ui.Center, new Vector2(0, 200), new Vector2(340, 90), view.ArenaAdsRewardButtonClick, 32, Palette.Gold);
        // Kept as a GameObject since the view only shows or hides it; the ad buttons are kept as
        // Button because their Interactable is switched off during a request.
        view.ArenaEndBackToCastleButton = Ui.Button(arenaEnd, "ArenaEndBackToCastleButton", "Menu/backToCastle", Ui.Bottom, new Vector2(0, -20), new Vector2(400, 100), view.ClickBackToCastle, 36).GameObject;
        view.ArenaEndArea = arenaEnd;

        // Across the 900 width the ad button ends at 260, the chest spans 300 to 600 and the
        // castle button starts at 600, so widening either of the last two makes them overlap.
        var duelEnd = Ui.Rect(root, "DuelEndArea", Ui.Bottom, new Vector2(0, -40), new Vector2(900, 400));
        view.DuelRewardChest = Chest(duelEnd, "DuelRewardChest", view.GetDuelRewardsClick);
        view.DuelAdsRewardButton = Ui.Button(duelEnd, "DuelAdsRewardButton", "Menu/adReward", Ui.Left, new Vector2(0, 0), new Vector2(260, 90), view.DuelAdsRewardButtonClick, 30, Palette.Gold);
        view.DuelWonBackToCastleButton = Ui.Button(duelEnd, "DuelWonBackToCastleButton", "Menu/backToCastle", Ui.Right, Vector2.Zero, new Vector2(300, 100), view.ClickBackToCastle, 34).GameObject;
        view.DuelEndArea = duelEnd;

        // Last, so the chest's cards pop up over every panel.
        view.RewardsManager = RewardScreens.Display(root, "RewardsManager", chest: true, stock: RewardScreens.ChestStock);
        return view;
    }

    /// <summary>
    /// The panel starts hidden, and its background ignores clicks, so a press beside a button falls
    /// through to the dimmer.
    /// </summary>
    private static GameObject Panel(GameObject root, string name, Vector2 position, Vector2 size)
    {
        var o = Ui.Rect(root, name, Ui.Center, position, size);
        Ui.Panel(o).RaycastTarget = false;
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// Places the figure from the centre of its parent. The flag only sets the facing: false
    /// mirrors the knight, as for the next opponent.
    /// </summary>
    private static UiFigure Figure(GameObject parent, string name, Vector2 position, Vector2 size, bool player)
    {
        var o = Ui.Rect(parent, name, Ui.Center, position, size);
        // The knight stands on its shadow; the figure fits above it with its feet on the bottom edge.
        var shadow = Ui.Picture(Ui.Rect(o, "Shadow", Ui.Bottom, new Vector2(0, 6), new Vector2(size.X * 0.42f, 22)), null, new Color(40, 30, 20, 55));
        // Half of the shadow's height of 22, which rounds its ends fully.
        shadow.CornerRadius = 11f;
        var figure = UiFigure.AddTo(o);
        // The next opponent turns to face the player.
        figure.Graphic.FlipX = !player;
        return figure;
    }

    /// <summary>
    /// The background picture catches the clicks for the Button on the same object, so the 300
    /// square acts as one button.
    /// </summary>
    private static UiFinishPhaseChest Chest(GameObject parent, string name, Action click)
    {
        var o = Ui.Rect(parent, name, Ui.Center, new Vector2(0, 0), new Vector2(300, 300));
        var background = Ui.Picture(o, MatchUiArt.ChestBackground(true), catchesClicks: true);
        var chest = Ui.Picture(Ui.Fill(o, "Chest", 40), MatchUiArt.Chest(true));
        var button = o.AddComponent<Button>();
        button.Clicked += click;
        return o.AddComponent(new UiFinishPhaseChest { ChestButton = button, ChestImage = chest, ChestBackgroundImage = background });
    }

    private static UiArenaRankPanel BuildLadder(GameObject panel)
    {
        var title = Ui.Rect(panel, "Title", Ui.Top, new Vector2(0, 20), new Vector2(700, 80));
        // Must come before the ladder is made, which fetches the LocalizedLabel from this title.
        Ui.Term(title, "Menu/win", 56);
        var ladder = panel.AddComponent(new UiArenaRankPanel { TitleLocalize = title.GetComponent<LocalizedLabel>()! });
        for (int i = 0; i < LadderRows; i++)
        {
            var row = Ui.Rect(panel, "Rank" + (i + 1), Ui.Top, new Vector2(0, 110 + i * 76), new Vector2(720, 68));
            // Both bars cover the same row, and with PreserveAspect off their art stretches to its
            // full 720 by 68.
            var normal = Ui.Picture(Ui.Fill(row, "NormalBar"), MatchUiArt.Bar("enemy"));
            normal.PreserveAspect = false;
            var win = Ui.Picture(Ui.Fill(row, "WinBar"), MatchUiArt.Bar("player-won"));
            win.PreserveAspect = false;
            var mark = Ui.Picture(Ui.Rect(row, "Mark", Ui.Right, new Vector2(-16, 0), new Vector2(56, 56)), MatchUiArt.Mark(true));
            var name = Ui.Text(Ui.Rect(row, "Name", Ui.Left, new Vector2(30, 0), new Vector2(560, 60)), "", 34, Palette.Text, Kestrun.Engine.Rendering.TextAlign.Left);
            // Added from the top down, so index 0 in ArenaEnemies is the row named Rank1.
            ladder.ArenaEnemies.Add(row.AddComponent(new UiArenaRankEnemy { NameText = name, NormalBarImage = normal, WinBarImage = win, MarkImage = mark }));
            // A row that is never filled stays hidden instead of showing a blank bar.
            row.SetActive(false);
        }
        return ladder;
    }
}
