using Kestrun.Game.Castle;
using Kestrun.Game.Core;
using Kestrun.Game.Progression;

namespace Kestrun.Game.UI;

/// <summary>
/// Every screen of the game, one line each: group, object name, builder, what Escape does. The view controllers
/// hide and show what is listed here, and the main scene builds it in this order (later lines draw on top).
/// A new screen needs its view, its builder and one line here.
/// </summary>
public static class Screens
{
    // First, so the lines below can register into it.
    public static readonly ScreenRegistry Game = new();

    public static readonly ScreenEntry<UIOptionsMenuView> Options = Game.Add(EScreenGroup.Overlay, "OptionsMenuView", b => OptionsScreen.Build(b.Parent), EBackKey.Hides);

    public static readonly ScreenEntry<UIStartMenuView> StartMenu = Game.Add(EScreenGroup.Menu, "StartMenuView", b => StartMenuScreen.Build(b.Parent, b.Get(Options)));
    public static readonly ScreenEntry<UiNoticePanel> SaveNotice = Game.Add(EScreenGroup.Menu, "NoticePanel", b => StartMenuScreen.BuildNotice(b.Parent, b.Get(StartMenu)), EBackKey.Own);

    // The map draws above the castle, so it is on a later line; the builder reads it only when the scene is built.
    public static readonly ScreenEntry<UICastleMenuView> CastleMenu = Game.Add(EScreenGroup.Castle, "CastleMenuView", b => CastleScreen.Build(b.Parent, b.Get(Options), b.Later(WorldMap!)), EBackKey.Own);
    public static readonly ScreenEntry<UiKnightsQuartersMenuView> KnightsQuarters = Game.Add(EScreenGroup.Castle, "KnightQuartersMenuView", b => QuartersScreen.Build(b.Parent), EBackKey.Own);
    public static readonly ScreenEntry<UITavernMenuView> Tavern = Game.Add(EScreenGroup.Castle, "TavernMenuView", b => TavernScreen.Build(b.Parent, b.Later(BuildingUpgrade!)), EBackKey.Own);
    public static readonly ScreenEntry<UIBarnMenuView> Barns = Game.Add(EScreenGroup.Castle, "BarnMenuView", b => StableScreen.Build(b.Parent, b.Later(FeedMountPopup!), b.Later(BuildingUpgrade!)), EBackKey.Hides);
    public static readonly ScreenEntry<UiFeedHorsePopup> FeedMountPopup = Game.Add(EScreenGroup.Castle, "FeedHorsePopup", b => StableScreen.BuildFeedPopup(b.Parent), EBackKey.Hides);
    public static readonly ScreenEntry<UIForgeMenuView> Smith = Game.Add(EScreenGroup.Castle, "ForgeMenuView", b => ForgeScreens.BuildForge(b.Parent), EBackKey.Hides);
    public static readonly ScreenEntry<UISmithMenuView> SmithShop = Game.Add(EScreenGroup.Castle, "SmithShopView", b => SmithScreen.Build(b.Parent), EBackKey.Hides);
    public static readonly ScreenEntry<UICraftView> Craft = Game.Add(EScreenGroup.Castle, "CraftView", b => ForgeScreens.BuildCraft(b.Parent), EBackKey.Hides);
    public static readonly ScreenEntry<UiDeckView> Deck = Game.Add(EScreenGroup.Castle, "DeckView", b => ForgeScreens.BuildDeck(b.Parent), EBackKey.Hides);
    public static readonly ScreenEntry<UiBuildingUpgradeWindow> BuildingUpgrade = Game.Add(EScreenGroup.Castle, "BuildingUpgradeWindow", b => CastleWindows.BuildUpgradeWindow(b.Parent), EBackKey.Hides);
    public static readonly ScreenEntry<Progression.Ranking.UILeaderboardView> Leaderboard = Game.Add(EScreenGroup.Castle, "LeaderboardView", b => Progression.Ranking.RankingScreen.Build(b.Parent), EBackKey.Hides);
    public static readonly ScreenEntry<UIDailyQuestPanelView> DailyQuests = Game.Add(EScreenGroup.Castle, "DailyQuestsView", b => DailyQuestScreens.Build(b.Parent), EBackKey.Hides);
    public static readonly ScreenEntry<UiSalesView> Sales = Game.Add(EScreenGroup.Castle, "SalesView", b => SalesScreens.Build(b.Parent), EBackKey.Hides);
    public static readonly ScreenEntry<UIDailyLoginPanelView> DailyLogin = Game.Add(EScreenGroup.Castle, "DailyLoginView", b => DailyLoginScreens.Build(b.Parent), EBackKey.Hides);
    public static readonly ScreenEntry<UiWorldMapView> WorldMap = Game.Add(EScreenGroup.Castle, "WorldMapView", b => WorldMapScreen.Build(b.Parent), EBackKey.Own);
    public static readonly ScreenEntry<UiArenaView> ArenaView = Game.Add(EScreenGroup.Castle, "ArenaView", b => WorldMapScreen.BuildArenaView(b.Parent, b.Get(WorldMap)), EBackKey.Own);
    public static readonly ScreenEntry<UiUnlockWorldMapElementView> UnlockMapElement = Game.Add(EScreenGroup.Castle, "UnlockWorldMapElementView", b => WorldMapWindows.BuildUnlockElement(b.Parent, b.Get(WorldMap)), EBackKey.Hides);
    public static readonly ScreenEntry<Services.UiAdsPanelView> AdsPanel = Game.Add(EScreenGroup.Castle, "AdsPanelView", b => Services.AdsPanelScreen.Build(b.Parent, b.Get(CastleMenu)), EBackKey.Own);
    public static readonly ScreenEntry<UiUnlockArenaWindow> UnlockArena = Game.Add(EScreenGroup.Castle, "UnlockArenaWindow", b => WorldMapWindows.BuildUnlockArena(b.Parent, b.Get(WorldMap)), EBackKey.Hides);
    public static readonly ScreenEntry<UiRateUsView> RateUs = Game.Add(EScreenGroup.Castle, "RateUsView", b => RateUsScreen.Build(b.Parent), EBackKey.Own);

    public static readonly ScreenEntry<UITacticalPhaseMenuView> TacticalPhase = Game.Add(EScreenGroup.Gameplay, "TacticalPhaseMenuView", b => TacticalScreen.Build(b.Parent));
    public static readonly ScreenEntry<UIChargePhaseMenuView> ChargePhase = Game.Add(EScreenGroup.Gameplay, "ChargePhaseMenuView", b => ChargeScreen.Build(b.Parent));
    public static readonly ScreenEntry<UIBalancePhaseMenuView> BalancePhase = Game.Add(EScreenGroup.Gameplay, "BalancePhaseMenuView", b => BalanceScreen.Build(b.Parent));
    public static readonly ScreenEntry<UIFinishPhaseMenuView> FinishPhase = Game.Add(EScreenGroup.Gameplay, "FinishPhaseMenuView", b => FinishScreen.Build(b.Parent), EBackKey.Own);
    public static readonly ScreenEntry<UiRoundSummaryPanel> RoundSummary = Game.Add(EScreenGroup.Gameplay, "RoundSummaryPanel", b => SummaryScreens.BuildSummary(b.Parent));
    public static readonly ScreenEntry<UiIntroductionPhaseView> Introduction = Game.Add(EScreenGroup.Gameplay, "IntroductionPhaseView", b => SummaryScreens.BuildIntroduction(b.Parent));
    public static readonly ScreenEntry<UiDuelOpponentLeftPanel> DuelOpponentLeft = Game.Add(EScreenGroup.Gameplay, "DuelOpponentLeftPanel", b => UiDuelOpponentLeftPanel.Build(b.Parent), EBackKey.Own);
    public static readonly ScreenEntry<UiDuelWaitingHint> DuelWaitingHint = Game.Add(EScreenGroup.Gameplay, "DuelWaitingHint", b => UiDuelWaitingHint.Build(b.Parent));

    // The duel's lobby: status, manual panel, messages and the countdown, over the castle and the map.
    public static readonly ScreenEntry<Kestrun.Game.Online.Lobby.UiLobbyView> Lobby = Game.Add(EScreenGroup.Overlay, "LobbyView", b => Kestrun.Game.Online.Lobby.LobbyScreen.Build(b.Parent), EBackKey.Own);

    // Single rewards from anywhere in the castle, over every other screen.
    public static readonly ScreenEntry<RewardPanelWindowNew> RewardPanel = Game.Add(EScreenGroup.Overlay, "RewardPanelWindowNew", b => RewardScreens.BuildPanel(b.Parent), EBackKey.Own);

    // The shared message strip and help window, over the screens that use them.
    public static readonly ScreenEntry<Tutorial.InfoPanel> InfoPanel = Game.Add(EScreenGroup.Overlay, "InfoPanel", b => Kestrun.Game.Tutorial.HelpScreens.BuildInfoPanel(b.Parent));
    public static readonly ScreenEntry<Tutorial.UiTooltipPanelView> TooltipPanel = Game.Add(EScreenGroup.Overlay, "TooltipPanelView", b => Kestrun.Game.Tutorial.HelpScreens.BuildTooltipPanel(b.Parent), EBackKey.Hides);

    // The tutorial's questions and panels, over the screens they point at (a sponsor break or a toast still covers them).
    public static readonly ScreenEntry<Tutorial.UiTutorialView> Tutorial = Game.Add(EScreenGroup.Overlay, "TutorialView", b => Kestrun.Game.Tutorial.TutorialScreen.Build(b.Parent), EBackKey.Own);

    // A sponsor break covers everything, the reward cards too.
    public static readonly ScreenEntry<Services.UiNotificationToast> NotificationToast = Game.Add(EScreenGroup.Overlay, "NotificationToast", b => Services.NotificationToastScreen.Build(b.Parent));
    public static readonly ScreenEntry<Services.UiSponsorBreakView> SponsorBreak = Game.Add(EScreenGroup.Overlay, "SponsorBreakView", b => Services.SponsorBreakScreen.Build(b.Parent), EBackKey.Own);
}
