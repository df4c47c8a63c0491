/*
 * Checks that application events belong to the current scene. ApplicationEvents passes
 * subscriptions and raises to the hub of whichever scene is current, so the tests first create a
 * scene, which also makes it current, and switch with MakeCurrent. CountOf then shows whether
 * handlers were added or left behind.
 */
using Kestrun.Engine;
using Kestrun.Game.Core;
using Kestrun.Game.UI;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Flow;

public class EventHubTests
{
    private static Scene NewScene() => new EmptyScene(name: "T").Scene;

    [Fact]
    public void Raising_every_event_with_nobody_listening_is_safe()
    {
        NewScene();
        ApplicationEvents.RaiseSave();
        ApplicationEvents.RaiseLoad();
        ApplicationEvents.RaiseBuildingUpgrade(EBuildingType.Forge);
        ApplicationEvents.RaiseMountBought(default);
        ApplicationEvents.RaiseStatOrItemChanged();
        ApplicationEvents.RaiseMissionFinished(default);
        ApplicationEvents.RaiseMissionRewarded(default);
        ApplicationEvents.RaiseMissionStarted(default);
        ApplicationEvents.RaiseMountFed(default);
        ApplicationEvents.RaiseMountEquipped();
        ApplicationEvents.RaiseAchievementChanged(default);
        ApplicationEvents.RaiseGoldAmountChange();
        ApplicationEvents.RaiseTimeLoaded();
        // With no listener added by the test the count is already 1, so 1 is the base level in
        // these tests, not 0.
        Assert.Equal(1, EventHub.CountOf(ApplicationEvents.Hub.OnGoldAmountChange));
    }

    [Fact]
    public void A_screen_made_and_destroyed_twice_leaves_no_handler_behind()
    {
        var scene = NewScene();
        for (int i = 0; i < 2; i++)
        {
            var o = new GameObject("panel", scene);
            o.AddComponent<UiCastleUpperPanel>();
            Assert.Equal(2, EventHub.CountOf(ApplicationEvents.Hub.OnGoldAmountChange));
            o.Destroy();
            // The frame lets the destroy take effect before anything is counted. A handler left
            // over from the first round would make the count 3 instead of 2 in the second.
            scene.Frame(0.016);
        }
        Assert.Equal(1, EventHub.CountOf(ApplicationEvents.Hub.OnGoldAmountChange));
        Assert.Equal(1, EventHub.CountOf(ApplicationEvents.Hub.OnBuildingUpgrade));
        Assert.Equal(1, EventHub.CountOf(ApplicationEvents.Hub.OnStatOrItemChanged));
    }

    [Fact]
    public void Subscribers_run_in_order_and_two_scenes_never_hear_each_other()
    {
        var first = NewScene();
        var order = new List<int>();
        ApplicationEvents.OnSave += () => order.Add(1);
        ApplicationEvents.OnSave += () => order.Add(2);
        // Creating the second scene makes it current, so the subscription below goes to its hub
        // while the two above stay with the first.
        var second = NewScene();
        int heardInSecond = 0;
        ApplicationEvents.OnSave += () => heardInSecond++;

        first.MakeCurrent();
        ApplicationEvents.RaiseSave();
        Assert.Equal([1, 2], order);
        Assert.Equal(0, heardInSecond);
        second.MakeCurrent();
        ApplicationEvents.RaiseSave();
        Assert.Equal(1, heardInSecond);
        Assert.Equal([1, 2], order);
    }
}
