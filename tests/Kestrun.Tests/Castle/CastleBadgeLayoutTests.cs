using Kestrun.Engine.UI;
using Kestrun.Game.Core;
using Kestrun.Tests.Flow;

namespace Kestrun.Tests.Castle;

/// <summary>Each upgrade badge stands with its own building: on its name plate's end, clear of the other buildings' plates.</summary>
public class CastleBadgeLayoutTests
{
    [Fact]
    public void Every_upgrade_badge_sits_on_its_own_name_plate_and_on_no_other()
    {
        var game = GameFixture.InCastle();
        var castle = game.Host.Find("CastleMenuView")!;
        var plates = new Dictionary<EBuildingType, Kestrun.Engine.Rendering.RectF>();
        var badges = new Dictionary<EBuildingType, Kestrun.Engine.Rendering.RectF>();
        foreach (var type in Enum.GetValues<EBuildingType>())
        {
            var building = castle.Scene.FindObjectsOfType<Kestrun.Game.Castle.UiBuildingController>().Single(b => b.BuildingType == type).GameObject;
            var plate = building.Children.Single(c => c.Name == "NamePlate");
            var badge = plate.Children.Single(c => c.Name == "UpgradeBadge");
            plates[type] = plate.GetComponent<RectTransform>()!.Rect;
            badges[type] = badge.GetComponent<RectTransform>()!.Rect;
        }
        foreach (var (type, badge) in badges)
        {
            var own = plates[type];
            // On the plate's right end: its centre over the plate's last quarter, its bottom touching the plate.
            Assert.InRange(badge.Center.X, own.X + own.Width * 0.75f, own.Right + badge.Width);
            Assert.InRange(badge.Bottom, own.Y - 10, own.Bottom);
            foreach (var (other, plate) in plates.Where(p => p.Key != type))
            {
                Assert.False(badge.Overlaps(plate), $"the {type} badge lies on the {other} name plate");
            }
        }
    }
}
