/*
 * Checks the game's events: that each has a working raise method, that listeners hear the right
 * value in the right order, and that scenes and destroyed screens leave nothing behind. Declared
 * finds the events by reflection, and the Wrappers table pairs each name with the call that raises
 * it and the text expected. Record turns an event of any supported shape into lines of text, so
 * one theory can cover them all. Subscriptions belong to the current scene, so a test makes its
 * scene before it subscribes or raises.
 */
using System.Reflection;
using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;
using Kestrun.Engine.Events;
using Kestrun.Game.Core;
using Kestrun.Game.UI;
using Kestrun.Tests.Data;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Flow;

public class ApplicationEventsTests
{
    /// <summary>
    /// Card and Chest must stay above Wrappers: static initializers run in textual order, and the
    /// table calls ToString on both while it is being built. Declared below it, they would still be
    /// null at that point.
    /// </summary>
    private static readonly TacticalCardItem Card = new() { CardName = ECardName.Prayer };

    private static readonly ChestInformation Chest = new() { Gold = 50 };

    // Every declared event, the wrapper the game raises it with, and what a listener must hear. Payloads differ
    // from the enumerations' first values so a wrapper that passes the wrong value shows.
    private static readonly Dictionary<string, (Action Raise, string Heard)> Wrappers = new()
    {
        ["OnSave"] = (ApplicationEvents.RaiseSave, ""),
        ["OnLoad"] = (ApplicationEvents.RaiseLoad, ""),
        ["OnBuildingUpgrade"] = (() => ApplicationEvents.RaiseBuildingUpgrade(EBuildingType.Forge), "Forge"),
        ["OnMountBought"] = (() => ApplicationEvents.RaiseMountBought(EMountType.ColoradoBeetle), "ColoradoBeetle"),
        ["OnStatOrItemChanged"] = (ApplicationEvents.RaiseStatOrItemChanged, ""),
        ["OnMissionFinished"] = (() => ApplicationEvents.RaiseMissionFinished(EMissionType.Mission2), "Mission2"),
        ["OnMissionRewarded"] = (() => ApplicationEvents.RaiseMissionRewarded(EMissionType.Mission3), "Mission3"),
        ["OnMissionStarted"] = (() => ApplicationEvents.RaiseMissionStarted(EMissionType.Mission1), "Mission1"),
        ["OnMountFed"] = (() => ApplicationEvents.RaiseMountFed(EMountType.ColoradoBeetle), "ColoradoBeetle"),
        ["OnMountEquipped"] = (ApplicationEvents.RaiseMountEquipped, ""),
        ["OnAchievementChanged"] = (() => ApplicationEvents.RaiseAchievementChanged(EAchievementType.Win10Fights), "Win10Fights"),
        ["OnGoldAmountChange"] = (ApplicationEvents.RaiseGoldAmountChange, ""),
        ["OnTimeLoaded"] = (ApplicationEvents.RaiseTimeLoaded, ""),
        ["ReachedNewStatus"] = (() => ProgressionHooks.ReportReachedStatus(EFameStatus.Imitator), "Imitator"),
        ["CollectedCard"] = (ProgressionHooks.ReportCollectedCard, ""),
        ["CollectedEquipment"] = (ProgressionHooks.ReportCollectedEquipment, ""),
        ["WonTournament"] = (ProgressionHooks.ReportWonTournament, ""),
        ["DailyProgress"] = (() => ProgressionHooks.ReportDailyProgress(EQuestTask.Win3Fights, 7), "Win3Fights, 7"),
        ["ArenaCompletedOnMap"] = (() => ProgressionHooks.ReportArenaCompletedOnMap(EArenaType.DirtArena), "DirtArena"),
        ["RefreshMapArenas"] = (ProgressionHooks.RefreshWorldMapArenas, ""),
        ["ArenaCompletedAnalytics"] = (() => ProgressionHooks.ReportArenaCompletedAnalytics(EArenaType.VillageArena), "VillageArena"),
        ["ShowGoldReward"] = (() => ProgressionHooks.ShowGold(12), "12"),
        ["ShowPremiumCoinsReward"] = (() => ProgressionHooks.ShowPremiumCoins(13), "13"),
        ["ShowCardReward"] = (() => ProgressionHooks.ShowCard(Card), Card.ToString()!),
        ["ShowAdReward"] = (() => ProgressionHooks.ShowAd(EAdRewardType.GoldPack), "GoldPack"),
        ["PvpScoreSubmitted"] = (() => ProgressionHooks.SubmitPvpScore(1234), "1234"),
        ["AchievementUnlockedOnService"] = (() => ProgressionHooks.ReportAchievementUnlocked("GoodStart"), "GoodStart"),
        ["AchievementStepsOnService"] = (() => ProgressionHooks.ReportAchievementSteps("Win10Fights", 3), "Win10Fights, 3"),
        ["PvpSeasonFinished"] = (() => ProgressionHooks.FinishedPvpSeason(7), "7"),
        ["UseLives"] = (() => ProgressionHooks.SpendLives(2), "2"),
        ["ShowChestReward"] = (() => ProgressionHooks.ShowChest(Chest), Chest.ToString()!),
        ["ShowItemReward"] = (() => ProgressionHooks.ShowItem(Card), Card.ToString()!),
        ["ShowFameReward"] = (() => ProgressionHooks.ShowFame(14), "14"),
        ["HeartsBackAt"] = (() => ProgressionHooks.ScheduleHeartsNotification(1_767_300_000), "1767300000"),
        ["BuildingUpgradedTo"] = (() => ProgressionHooks.BuildingUpgraded(EBuildingType.Tavern, 3), "Tavern, 3"),
        ["GoldSpentAmount"] = (() => ProgressionHooks.GoldSpent(40), "40"),
        ["BuildingBuilt"] = (() => ProgressionHooks.ReportBuiltBuilding(EBuildingType.Stable), "Stable"),
        ["BuildingReachedLevel5"] = (() => ProgressionHooks.ReportUpgradedBuildingToLevel5(EBuildingType.Tavern), "Tavern"),
        ["CardCrafted"] = (ProgressionHooks.ReportCraftedCard, ""),
        ["CardCraftedAnalytics"] = (() => ProgressionHooks.ReportCraftedCardAnalytics(ECardName.Prayer), "Prayer"),
        ["MatchAchievementReached"] = (() => ProgressionHooks.MatchAchievement(EMatchAchievement.WonDuel), "WonDuel"),
        ["FightAnalytics"] = (() => ProgressionHooks.FightEvent("WonFight", EArenaType.DirtArena), "WonFight, DirtArena"),
        ["AchievementUnlockedOnService"] = (() => ProgressionHooks.ReportAchievementUnlocked("ach_won"), "ach_won"),
        ["AchievementStepsOnService"] = (() => ProgressionHooks.ReportAchievementSteps("ach_steps", 6), "ach_steps, 6"),
        ["DailyQuestAnalytics"] = (() => ProgressionHooks.ReportDailyQuestAnalytics("FinishedDailyQuest", EQuestTask.Win3Fights), "FinishedDailyQuest, Win3Fights"),
        ["DailyLoginRewardAnalytics"] = (ProgressionHooks.ReportDailyLoginRewardAnalytics, ""),
        ["TutorialAnalytics"] = (() => ProgressionHooks.ReportTutorialAnalytics("SkippedTutorial"), "SkippedTutorial"),
        ["TutorialPhaseAnalytics"] = (() => ProgressionHooks.ReportTutorialPhaseAnalytics(ETutorialPhase.WorldMap), "WorldMap"),
        ["AdAnalytics"] = (() => ProgressionHooks.ReportAdAnalytics("AdCompleted", EAdType.AdToGetDoubleGold), "AdCompleted, AdToGetDoubleGold"),
        ["ArenaLostOnMap"] = (() => ProgressionHooks.LostArena(EArenaType.VillageArena), "VillageArena"),
        ["MapFightFinished"] = (() => ProgressionHooks.FinishedMapFight(null), ""),
        ["WorldMapRequested"] = (ProgressionHooks.ShowWorldMap, ""),
        ["RateUsRequested"] = (ProgressionHooks.ShowRateUs, ""),
        ["TutorialFightEvent"] = (() => ProgressionHooks.TutorialFight("PlayersHit"), "PlayersHit"),
        ["DuelFinishedCorrectly"] = (ProgressionHooks.DuelFinished, ""),
        ["PremiumCoinsSpentAmount"] = (() => ProgressionHooks.PremiumCoinsSpent(45), "45"),
        ["CollectedMount"] = (ProgressionHooks.ReportCollectedMount, ""),
        ["HiredHelperInTavern"] = (ProgressionHooks.ReportHiredHelperInTavern, ""),
        ["MissionNotificationRequested"] = (() => ProgressionHooks.SendMissionNotification("T", "M", 300), "MissionNotice { Title = T, Message = M, Seconds = 300 }"),
        ["MissionNotificationCancelled"] = (ProgressionHooks.CancelMissionNotification, ""),
        ["DisplayedNotificationsCleared"] = (ProgressionHooks.ClearAllDisplayedNotification, ""),
    };

    /// <summary>
    /// Passing names instead of the events keeps the theory's data to plain strings, so each case
    /// shows up under its event's name.
    /// </summary>
    public static TheoryData<string> DeclaredNames => [.. Declared().Select(e => e.Name)];

    /// <summary>
    /// Only public static fields whose type derives from GameEventBase are found; an event exposed
    /// as a property would go unnoticed here. The query runs again on each call, but it reads the
    /// same static fields, so events from separate calls can be compared by reference.
    /// </summary>
    private static IEnumerable<GameEventBase> Declared() =>
        new[] { typeof(ApplicationEvents), typeof(ProgressionHooks) }
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Static))
            .Where(f => typeof(GameEventBase).IsAssignableFrom(f.FieldType))
            .Select(f => (GameEventBase)f.GetValue(null)!);

    /// <summary>
    /// The new scene also becomes the current one, so whatever is subscribed next belongs to it,
    /// even where the returned scene is not kept.
    /// </summary>
    private static Scene NewScene() => new EmptyScene(name: "T").Scene;

    // With nobody on it, raising an event must not fail and must reach no other event's listener; with a listener,
    // the wrapper must reach exactly that event with the value it was given.
    [Theory]
    [MemberData(nameof(DeclaredNames))]
    public void Each_declared_event_is_safe_to_raise_alone_and_reaches_only_its_own_listeners(string name)
    {
        // This is what forces a new event to get a row: its name comes from reflection, and the
        // case fails until the table knows it.
        Assert.True(Wrappers.TryGetValue(name, out var wrapper), $"{name} has no row in the table of raise wrappers");
        // A fresh scene keeps listeners from earlier cases out of this one.
        NewScene();
        var heard = new List<string>();
        var others = new object();
        // Single also fails if two events share a name, since the name could then no longer pick
        // out one of them.
        var target = Declared().Single(e => e.Name == name);
        foreach (var e in Declared().Where(e => e != target))
        {
            // Listening to all the other events first means that a wrapper raising the wrong one
            // leaves a line in the list.
            Record(e, others, heard);
        }

        // The target has no listener yet, so this raise covers both the unheard event and any
        // stray one.
        wrapper.Raise();
        Assert.Empty(heard);

        Record(target, new object(), heard);
        wrapper.Raise();
        // The whole list is compared, so a second delivery or a line from another event fails too.
        // For OnBuildingUpgrade the one line is "OnBuildingUpgrade: Forge".
        Assert.Equal([$"{name}: {wrapper.Heard}"], heard);
    }

    [Fact]
    public void The_table_of_wrappers_names_no_event_that_is_not_declared()
    {
        var declared = Declared().Select(e => e.Name).ToHashSet();
        // The first argument is the allowed superset, so this catches table rows left over from a
        // removed or renamed event. The opposite gap, an event without a row, is caught by the
        // theory above.
        Assert.Subset(declared, Wrappers.Keys.ToHashSet());
        // The set drops duplicates, so equal counts mean that no two events share a name.
        Assert.Equal(declared.Count, Declared().Count());
    }

    [Fact]
    public void A_hook_nobody_hears_is_logged_once_per_scene()
    {
        var log = new List<string>();
        // The listener is attached only within this block, so the messages counted below are those
        // from the two scenes made inside it.
        using (DevLog.Listen(log.Add))
        {
            NewScene();
            ProgressionHooks.ReportDailyProgress(EQuestTask.WinFight, 1);
            // The second report in the same scene must add no message, even though its value
            // differs from the first.
            ProgressionHooks.ReportDailyProgress(EQuestTask.WinFight, 2);
            ProgressionHooks.ReportCollectedCard();
            // A new scene starts afresh, so the same unheard hook is logged once more.
            NewScene();
            ProgressionHooks.ReportDailyProgress(EQuestTask.WinFight, 3);
        }

        // Three raises give two messages: one for the first scene and one for the second.
        Assert.Equal(2, log.Count(l => l.Contains("DailyProgress", StringComparison.Ordinal)));
        Assert.Single(log, l => l.Contains("CollectedCard", StringComparison.Ordinal));
    }

    [Fact]
    public void A_progress_report_reaches_every_system_that_listens_in_order()
    {
        var s = new InventoryScene();
        var order = new List<string>();
        // Each subscription has its own owner object, so the two stand for separate systems
        // listening to the same event.
        ProgressionHooks.CollectedCard.Subscribe(new object(), () => order.Add("quests"));
        ProgressionHooks.CollectedCard.Subscribe(new object(), () => order.Add("analytics"));
        // Reports gathered while the scene was being set up are dropped, so only the card added
        // below is counted.
        s.ClearRecords();

        s.Inventory.AddCard(ECardName.Break, 1);

        // The scene's own listener hears the card once, and the two added here hear it in the
        // order they subscribed.
        Assert.Equal(["card collected"], s.Reports);
        Assert.Equal(["quests", "analytics"], order);
    }

    [Fact]
    public void A_screen_made_and_destroyed_twice_leaves_no_handler_behind()
    {
        var scene = NewScene();
        GameEventBase[] heardByPanel = [ApplicationEvents.OnGoldAmountChange, ApplicationEvents.OnBuildingUpgrade, ApplicationEvents.OnStatOrItemChanged];
        // The second round would find two listeners instead of one if the first panel had left its
        // handlers behind.
        for (int i = 0; i < 2; i++)
        {
            var o = new GameObject("panel", scene);
            o.AddComponent<UiCastleUpperPanel>();
            Assert.All(heardByPanel, e => Assert.Equal(1, e.ListenerCount()));
            o.Destroy();
            // A frame is run after Destroy before anything is counted, so removal has its chance
            // to complete within the frame.
            scene.Frame(0.016);
        }
        Assert.All(heardByPanel, e => Assert.Equal(0, e.ListenerCount()));
        // Beyond the three events checked by name, no owner may remain in the scene's records,
        // which would also show a handler left on some other event.
        Assert.Equal(0, scene.Events.OwnerCount);
    }

    [Fact]
    public void Subscribers_run_in_order_and_two_scenes_never_hear_each_other()
    {
        var first = NewScene();
        var order = new List<int>();
        // The list serves as owner in both scenes, so what keeps them apart has to be the scene
        // and not the owner.
        ApplicationEvents.OnSave.Subscribe(order, () => order.Add(1));
        ApplicationEvents.OnSave.Subscribe(order, () => order.Add(2));
        // Making the second scene switches to it, so the next subscription lands there while the
        // first two stay with the first scene.
        var second = NewScene();
        int heardInSecond = 0;
        ApplicationEvents.OnSave.Subscribe(order, () => heardInSecond++);

        // Events are raised into the current scene, so it has to be switched back before the first
        // pair can hear anything.
        first.MakeCurrent();
        ApplicationEvents.RaiseSave();
        Assert.Equal([1, 2], order);
        Assert.Equal(0, heardInSecond);
        second.MakeCurrent();
        ApplicationEvents.RaiseSave();
        Assert.Equal(1, heardInSecond);
        // The first scene's list is unchanged, so the second raise did not reach back into it.
        Assert.Equal([1, 2], order);
    }

    /// <summary>
    /// Subscribes a listener that writes "name: values" for an event whose value types are known
    /// only at run time. The format has to stay in step with the Heard column of the table and with
    /// the line the theory builds from it.
    /// </summary>
    private static void Record(GameEventBase e, object owner, List<string> into)
    {
        if (e is GameEvent plain)
        {
            // The space after the colon is kept although no value follows, because the expected
            // line is put together with an empty text in that place.
            plain.Subscribe(owner, () => into.Add($"{e.Name}: "));
            return;
        }
        // The type arguments are read from the event's own runtime type, so it must be GameEvent
        // with one or two values directly. A class derived from it without type parameters would
        // give no arguments, and MakeGenericMethod would throw.
        var types = e.GetType().GetGenericArguments();
        string helper = types.Length == 1 ? nameof(RecordOne) : nameof(RecordTwo);
        // The helpers are private and static, so both binding flags are needed to find them;
        // without NonPublic the lookup returns null.
        typeof(ApplicationEventsTests).GetMethod(helper, BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(types)
            .Invoke(null, [e, owner, into]);
    }

    /// <summary>
    /// The lambda needs a compile-time value type to match Subscribe, which is why this is a
    /// generic method closed by reflection.
    /// </summary>
    private static void RecordOne<T>(GameEvent<T> e, object owner, List<string> into) =>
        e.Subscribe(owner, v => into.Add($"{e.Name}: {v}"));

    /// <summary>
    /// Both values go into one line in the order they were raised, so swapped arguments show up:
    /// "DailyProgress: Win3Fights, 7".
    /// </summary>
    private static void RecordTwo<T1, T2>(GameEvent<T1, T2> e, object owner, List<string> into) =>
        e.Subscribe(owner, (a, b) => into.Add($"{e.Name}: {a}, {b}"));
}
