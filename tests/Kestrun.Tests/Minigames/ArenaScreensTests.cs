/*
 * Checks what the arena map, the rank ladder, the finish screen and the round summary show for a
 * given fight state. Tests that depend on the inventory or the manager start a GameFixture and
 * find the view in its scene; the others build a single screen on a ScreenFixture's canvas. Each
 * test calls a setup method and reads back active flags, sprites, texts or positions. A recording
 * listener takes the place of the finish phase, and a ready ad source lets ad buttons appear. The
 * finish screen is shown with ShowView before its SetupFor call, while the summary gets its data
 * first and is shown afterwards.
 */
using Kestrun.Game.Core;
using Kestrun.Game.UI;
using Kestrun.Game.UI.UIInterfaces;
using Kestrun.Tests.Flow;

namespace Kestrun.Tests.Minigames;

public class ArenaScreensTests
{
    /// <summary>
    /// Answers that an ad is ready on every query, so when an ad button is hidden in a test using
    /// it, the cause is another condition such as UsedAdsInArena.
    /// </summary>
    private sealed class ReadyAds : IRewardedAdsState
    {
        public bool IsRewardedReady() => true;
    }

    /// <summary>
    /// Records each callback as a word in call order, so a test can check which action a button
    /// raised and how many times, without a finish phase behind the screen.
    /// </summary>
    private sealed class Listener : IFinishPhaseView
    {
        public List<string> Calls { get; } = [];

        public void GetArenaRewards() => Calls.Add("arena chest");

        public void GetDuelRewards() => Calls.Add("duel chest");

        public void GoBackToCastleButton() => Calls.Add("castle");

        public void GoBackToMapButton() => Calls.Add("map");

        public void ArenaAdsRewardButton() => Calls.Add("arena ad");

        public void DuelAdsRewardButton() => Calls.Add("duel ad");

        public void NextFightButton() => Calls.Add("next");

        public void DoubleGoldButton() => Calls.Add("double gold");
    }

    private static KnightInformation Knight(string name) => new() { Name = name };

    /// <summary>
    /// Progress counts the beaten opponents, so it is also the index of the next one: with progress
    /// 2, slots 0 and 1 are marked as defeated and slot 2 is up next.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void Only_the_opponents_already_beaten_are_marked_and_the_row_faces_the_next_one(int progress)
    {
        var game = new GameFixture();
        var inventory = InventoryManager.Get!;
        var arena = inventory.AllPossibleArenas.GetArena(EArenaType.WoodlandArena)!;
        // The amount and the list are replaced together so they agree, and the expected names do
        // not depend on the arena's own data.
        arena.EnemyAmount = 5;
        arena.Enemies = Enumerable.Range(1, 5).Select(i => Knight("Knight " + i)).ToList();
        // Progress has to be in place before ArenaViewSetup, which receives only the arena type
        // and has to look the rest up.
        inventory.ArenasInfos[EArenaType.WoodlandArena].CurrentProgress = progress;
        var view = game.Host.Scene.FindObjectOfType<UiArenaView>()!;
        view.ArenaViewSetup(EArenaType.WoodlandArena);

        // Walks all the slots, not just the five in use, so a slot left switched on beyond the
        // arena's enemies fails the test.
        for (int i = 0; i < view.enemies.Length; i++)
        {
            Assert.Equal(i < 5, view.enemies[i].GameObject.ActiveSelf);
            if (i < 5)
            {
                Assert.Equal(i < progress, view.enemies[i].ShowsDefeated);
                Assert.Equal("Knight " + (i + 1), view.enemies[i].NameText.Text);
            }
        }
        var portrait = view.playerPortraitRect;
        // The row moves left by 320 for each beaten knight and by half the portrait's width. With
        // progress 2 it sits 640 plus that half width to the left of the portrait's anchor.
        Assert.Equal(portrait.AnchoredPosition.X - 320f * progress - portrait.Size.X / 2f, view.enemyLayoutRect.AnchoredPosition.X, 3);
        // The next opponent stands one spacing to the right of the player's portrait whatever the progress.
        if (progress < 5)
        {
            var next = view.enemies[progress].GameObject.GetComponent<Kestrun.Engine.UI.RectTransform>()!;
            // Compares the laid-out centres, so a wrong slot spacing shows up here even when the
            // row's own offset is right.
            Assert.Equal(portrait.Rect.Center.X + 320f, next.Rect.Center.X, 2);
        }
        Assert.True(view.BackButton.ActiveSelf);
    }

    /// <summary>
    /// A duel passes no first argument and one knight, who must land in slot 0. Assert.Single fails
    /// both when no slot is active and when a second one is.
    /// </summary>
    [Fact]
    public void A_duel_shows_the_single_opponent_alive_without_a_back_button()
    {
        var game = new GameFixture();
        var view = game.Host.Scene.FindObjectOfType<UiArenaView>()!;
        view.DuelViewSetup(null, Knight("Sir Gnat"));
        Assert.Equal(EFightType.PVEDuel, view.fightType);
        Assert.Equal("Menu/duel", view.ArenaNameLocalize.Term);
        Assert.Single(view.enemies, e => e.GameObject.ActiveSelf);
        Assert.False(view.enemies[0].ShowsDefeated);
        Assert.False(view.BackButton.ActiveSelf);
    }

    /// <summary>
    /// A ladder has one row more than there are enemies, because the player takes the row whose
    /// index is the number defeated. Losing after 1 of 4 gives a check at row 0, the player at row
    /// 1 and crosses at rows 2 to 4.
    /// </summary>
    public static TheoryData<bool, int, int, string[]> Ladders => new()
    {
        // won, defeated, enemies, expected rows: P = player normal bar, W = player win bar, C = check mark enemy, X = cross mark lost enemy
        { true, 3, 3, ["C", "C", "C", "W"] },
        { false, 1, 4, ["C", "P", "X", "X", "X"] },
        { false, 0, 2, ["P", "X", "X"] },
    };

    [Theory]
    [MemberData(nameof(Ladders))]
    public void The_ladder_puts_the_player_where_the_run_ended(bool won, int defeated, int enemyCount, string[] rows)
    {
        var f = new ScreenFixture();
        var finish = FinishScreen.Build(f.Canvas);
        var ladder = finish.RankPanel;
        var enemies = Enumerable.Range(1, enemyCount).Select(i => Knight("Knight " + i)).ToList();
        ladder.Setup(won, defeated, enemies);
        Assert.Equal(won ? "Menu/win" : "Menu/lose", ladder.TitleLocalize.Term);
        for (int i = 0; i < ladder.ArenaEnemies.Count; i++)
        {
            var row = ladder.ArenaEnemies[i];
            // Rows beyond the expected list must be switched off. They are skipped after this
            // check, as the switch below would otherwise index past the end of the array.
            Assert.Equal(i < rows.Length, row.GameObject.ActiveSelf);
            if (i >= rows.Length)
            {
                continue;
            }
            switch (rows[i])
            {
                case "W":
                    Assert.True(row.WinBarImage.GameObject.ActiveSelf);
                    Assert.False(row.NormalBarImage.GameObject.ActiveSelf);
                    Assert.False(row.MarkImage.GameObject.ActiveSelf);
                    break;
                case "P":
                    // Player and enemy rows share the same normal bar image, so the sprite on it
                    // is what tells them apart.
                    Assert.Same(row.PlayerBarSprite, row.NormalBarImage.Sprite);
                    Assert.False(row.WinBarImage.GameObject.ActiveSelf);
                    Assert.False(row.MarkImage.GameObject.ActiveSelf);
                    break;
                case "C":
                    Assert.Same(row.CheckMarkSprite, row.MarkImage.Sprite);
                    Assert.Same(row.EnemyBarSprite, row.NormalBarImage.Sprite);
                    break;
                // Handles "X": an enemy the player did not beat, including the one who ended the
                // run.
                default:
                    Assert.Same(row.XMarkSprite, row.MarkImage.Sprite);
                    Assert.Same(row.EnemyLostBarSprite, row.NormalBarImage.Sprite);
                    break;
            }
        }
        // Counts enemy rows apart from ladder rows, since the player's row pushes later names down
        // by one. In C, P, X, X, X, row 2 must show enemies[1].
        int enemyRow = 0;
        for (int i = 0; i < rows.Length; i++)
        {
            if (rows[i] is "C" or "X")
            {
                Assert.Equal(enemies[enemyRow++].Name, ladder.ArenaEnemies[i].NameText.Text);
            }
        }
    }

    /// <summary>
    /// A defeat ends the run, so the setup passes isLastFightInArena as true along with playerWon
    /// as false. With no enemies beaten, both the ladder and the chest stay hidden.
    /// </summary>
    [Fact]
    public void Losing_the_first_fight_shows_the_lost_panel_and_the_way_back_without_a_chest_or_a_ladder()
    {
        var f = new ScreenFixture();
        var finish = FinishScreen.Build(f.Canvas);
        var listener = new Listener();
        finish.Listener = listener;
        finish.ShowView();
        finish.SetupForArena(isLastFightInArena: true, playerWon: false, enemiesDefeated: 0);
        Assert.True(finish.FightLostPanel.ActiveSelf);
        Assert.False(finish.RankPanel.GameObject.ActiveSelf);
        Assert.Equal(UiFigure.Lost, finish.LoseGraphic.CurrentState);
        // Nothing was won, so there is no chest to open before leaving.
        Assert.False(finish.ArenaRewardChest.GameObject.ActiveSelf);
        Assert.False(finish.ArenaAdsRewardButton.GameObject.ActiveSelf);

        // Clicking the object through the host exercises the button's real wiring to the listener,
        // which calling the handler directly would skip.
        f.Host.Click(f.Host.Find("AcceptLoseButton")!);
        Assert.Equal(["castle"], listener.Calls);
        // Once the lose animation has played through, the figure rests in its idle loop.
        f.Host.RunFor(Kestrun.Game.Art.KnightArt.Data.FindAnimation(UiFigure.Lost)!.Duration + 0.2f);
        // The extra 0.2 s takes the clock past the end of the clip, so the change to the idle
        // state has already happened when it is read.
        Assert.Equal(UiFigure.Idle, finish.LoseGraphic.CurrentState);
    }

    /// <summary>
    /// Follows the ad button through its states: ready, waiting after a click, ready again when the
    /// ad gave nothing, and gone once a reward arrives.
    /// </summary>
    [Fact]
    public void A_chest_ad_button_stays_until_the_reward_is_reported()
    {
        var f = new ScreenFixture();
        var finish = FinishScreen.Build(f.Canvas);
        finish.Ads = new ReadyAds();
        var listener = new Listener();
        finish.Listener = listener;
        finish.ShowView();
        finish.SetupForArena(isLastFightInArena: true, playerWon: true, enemiesDefeated: 2);
        Assert.True(finish.RankPanel.GameObject.ActiveSelf);
        var ad = finish.ArenaAdsRewardButton;
        Assert.True(ad.GameObject.ActiveSelf);

        f.Host.Click(ad.GameObject);
        // The finish phase asks for the button to go when it requests the ad; it waits for the ad's report instead.
        finish.HideArenaAdsRewardButton();
        Assert.Equal(["arena ad"], listener.Calls);
        // While the ad is pending, the hide request leaves the button visible but not
        // interactable, so the player can still retry if the ad fails.
        Assert.True(ad.GameObject.ActiveSelf);
        Assert.False(ad.Interactable);
        // A second click during the wait must not reach the listener, or one button would request
        // two ads.
        f.Host.Click(ad.GameObject);
        Assert.Single(listener.Calls);

        finish.AdNotRewarded();
        Assert.True(ad.Interactable);
        f.Host.Click(ad.GameObject);
        // The reported reward is what finally hides the button; neither the click nor the hide
        // request did.
        finish.AddItemFromAdReward(new Item());
        Assert.False(ad.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Uses the full game because the gold depends on the played arena, and the used-ad flag lives
    /// in the inventory's arena info, where it outlasts a single showing of the screen.
    /// </summary>
    [Fact]
    public void A_won_step_shows_the_gold_and_double_gold_goes_only_when_it_has_paid()
    {
        var game = new GameFixture();
        var finish = game.Host.Scene.FindObjectOfType<UIFinishPhaseMenuView>()!;
        var info = InventoryManager.Get!.ArenasInfos[EArenaType.WoodlandArena];
        // The flag is cleared first, since a used ad keeps the double gold button hidden, as the
        // last assertion shows.
        info.UsedAdsInArena = false;
        // SetupForArena takes no arena, so the one whose gold is expected below is selected on the
        // manager beforehand.
        game.Manager.CurrentlyPlayedArena = EArenaType.WoodlandArena;
        finish.Ads = new ReadyAds();
        finish.ShowView();
        finish.SetupForArena(isLastFightInArena: false, playerWon: true, enemiesDefeated: 1);
        Assert.True(finish.NextFightPanel.ActiveSelf);
        // One knight beaten: the step paid was the first one, at index 0.
        int gold = ArenaFightGold.GetGoldRewardForArenaFight(0, EArenaType.WoodlandArena);
        Assert.Equal(gold.ToString(System.Globalization.CultureInfo.InvariantCulture), finish.FinishedFightGoldText.Text);
        Assert.True(finish.DoubleGoldAdsButton.GameObject.ActiveSelf);

        // The click only asks for the ad. The button stays and the flag remains false until the
        // doubled amount is set, which is the sign of payment.
        finish.ClickDoubleGoldAdsButton();
        Assert.True(finish.DoubleGoldAdsButton.GameObject.ActiveSelf);
        Assert.False(info.UsedAdsInArena);
        finish.SetFinishedFightGold(gold * 2);
        Assert.False(finish.DoubleGoldAdsButton.GameObject.ActiveSelf);
        Assert.True(info.UsedAdsInArena);

        // Showing the next won step of the same arena proves that the offer is spent for the arena
        // and not just for one screen.
        finish.ShowView();
        finish.SetupForArena(isLastFightInArena: false, playerWon: true, enemiesDefeated: 2);
        Assert.False(finish.DoubleGoldAdsButton.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Won and lost use different panels and figures, so both cases run through the same checks
    /// with the expectations flipped.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_duel_end_shows_its_outcome_and_a_duel_chest_only_when_won(bool won)
    {
        var f = new ScreenFixture();
        var finish = FinishScreen.Build(f.Canvas);
        finish.ShowView();
        finish.SetupForDuel(won);
        Assert.Equal(won, finish.DuelWonPanel.ActiveSelf);
        Assert.Equal(!won, finish.FightLostPanel.ActiveSelf);
        Assert.Equal(won, finish.DuelRewardChest.IsActive);
        Assert.False(finish.DuelAdsRewardButton.GameObject.ActiveSelf);
        // The state is read straight after setup with no frame in between, because the lost figure
        // returns to idle once its clip has played.
        Assert.Equal(won ? UiFigure.Won : UiFigure.Lost, (won ? finish.DuelWonGraphic : finish.LoseGraphic).CurrentState);
        finish.ShowRewards(new ChestInformation());
        Assert.True(finish.DuelWonBackToCastleButton.ActiveSelf);
    }

    /// <summary>
    /// 77.9 must read 77%, where rounding would give 78%. An impetus of 0 is shown as a word, while
    /// a charge of 0 is still shown as a number.
    /// </summary>
    [Theory]
    [InlineData(77.9f, 12, "77%", "12")]
    [InlineData(100f, 0, "100%", "Blocked")]
    [InlineData(0f, 3, "0%", "3")]
    public void The_round_summary_truncates_the_charge_and_reads_zero_impetus_as_blocked(float charge, int impetus, string chargeText, string impetusText)
    {
        var f = new ScreenFixture();
        var summary = SummaryScreens.BuildSummary(f.Canvas);
        // The round comes from a delegate, which is set before ShowView so that the text can be
        // filled when the screen appears.
        summary.CurrentRound = () => 3;
        summary.SetupPlayer("Sir Fly", new TacticalCardItem { CardName = ECardName.Lunge, Tier = 2 }, charge, impetus);
        // A null card means none was played, and the panel must then mark its card as not usable.
        summary.SetupEnemy("Sir Gnat", null, charge, impetus);
        summary.ShowView();
        Assert.Equal(chargeText, summary.PlayerPanel.PlayerChargeResultText.Text);
        Assert.Equal(impetusText, summary.PlayerPanel.PlayerImpetusText.Text);
        Assert.Equal("II", summary.PlayerPanel.PlayerCard.TierText.Text);
        Assert.False(summary.EnemyPanel.PlayerCard.IsUsable);
        Assert.Equal("3", summary.CurrentRoundText.Text);
    }

    /// <summary>
    /// The larger impetus dealt wins the pass: 12 against 5 goes to the player, 0 against 7 to the
    /// enemy, and 4 against 4 to nobody. Both sides get the same charge, so it cannot decide the
    /// result.
    /// </summary>
    [Theory]
    [InlineData(12, 5, "Sir Fly wins the pass")]
    [InlineData(0, 7, "Sir Gnat wins the pass")]
    [InlineData(4, 4, "An even pass")]
    public void The_round_summary_names_who_won_the_pass_and_captions_its_numbers(int dealtByPlayer, int dealtByEnemy, string winner)
    {
        var f = new ScreenFixture();
        var summary = SummaryScreens.BuildSummary(f.Canvas);
        summary.SetupPlayer("Sir Fly", null, 50f, dealtByPlayer);
        summary.SetupEnemy("Sir Gnat", null, 50f, dealtByEnemy);
        summary.ShowView();
        f.Host.Frames();
        Assert.Equal(winner, summary.PassWinnerText!.Text);
        Assert.True(f.Host.ShowsText("Charge"));
        Assert.True(f.Host.ShowsText("Impetus dealt"));
    }
}
