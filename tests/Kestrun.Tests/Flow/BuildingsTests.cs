/*
 * Checks the building presets twice over: the shipped files through Load, and small faulty texts
 * through Parse, which takes the file name only for its messages.
 */
using Kestrun.Game.Castle;
using Kestrun.Game.Core;

namespace Kestrun.Tests.Flow;

public class BuildingsTests
{
    [Fact]
    public void The_shipped_presets_cover_every_level_of_every_building()
    {
        var presets = BuildingPresetsLoader.Load(Path.Combine(AppContext.BaseDirectory, "content"));
        foreach (var building in Enum.GetValues<EBuildingType>())
        {
            var list = presets[building];
            Assert.Equal(Enumerable.Range(0, list.Count), list.Select(p => p.Level));
            // An empty list fails here too, because taking its last element throws.
            Assert.False(list[^1].CanBeUpgraded);
            Assert.All(list.Take(list.Count - 1), p => Assert.True(p.CanBeUpgraded));
        }
    }

    /// <summary>
    /// Each row breaks one rule for the KnightQuarters list. Levels 0 and 2 are reported as a
    /// missing level 1, and the last row shows that leaving out canBeUpgraded does not count as
    /// false.
    /// </summary>
    [Theory]
    [InlineData("not json", "not valid JSON")]
    [InlineData("{}", "building 'KnightQuarters' has no list")]
    [InlineData("""{"KnightQuarters":[{"level":0},{"level":2,"canBeUpgraded":false}]}""", "expected the preset of level 1")]
    [InlineData("""{"KnightQuarters":[{"level":0,"gold":-5},{"level":1,"canBeUpgraded":false}]}""", "'gold' must be a whole number")]
    [InlineData("""{"KnightQuarters":[{"level":0},{"level":1}]}""", "top level 1 must have canBeUpgraded false")]
    public void A_bad_presets_file_names_the_file_and_the_entry(string json, string expected)
    {
        var e = Assert.Throws<InvalidDataException>(() => BuildingPresetsLoader.Parse(json, "buildings.json"));
        Assert.Contains("buildings.json", e.Message);
        Assert.Contains(expected, e.Message);
    }
}
