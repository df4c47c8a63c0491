/*
 * Runs LayoutRules.Check on hand-made text rectangles and reads the fault strings it returns. Text
 * builds one DrawnText, filling in a panel, a clip and a path unless the test gives its own; Check
 * wraps such texts as one screen in a given language and hands them to rules built over Tables.
 * The theories take their rows from the static data properties or inline data, and tell faults
 * apart by their number and by phrases such as "overlaps" or "out of its panel". Panel and Tables
 * are shared by the tests and not changed here.
 */
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;
using Kestrun.LayoutChecks;

namespace Kestrun.Tests.Layout;

/// <summary>The layout rules on small hand-made dumps: what counts as an overlap, as running out, as an English word.</summary>
public class LayoutRulesTests
{
    /// <summary>
    /// Spans x 100 to 700 and y 100 to 500, the edges the out-of-panel rows are measured against.
    /// </summary>
    private static readonly RectF Panel = new(100, 100, 600, 400);

    /// <summary>
    /// Start is the same word in English and German, so it must pass on a German screen and fail on
    /// a Polish one. The {0} is filled in the shown text, so "120 gold" has to be recognised as
    /// "{0} gold".
    /// </summary>
    private static readonly Dictionary<string, Dictionary<string, string>> Tables = new()
    {
        ["Menu/start"] = new() { ["English"] = "Start", ["Polish"] = "Graj", ["German"] = "Start" },
        ["Menu/castle"] = new() { ["English"] = "Back to castle", ["Polish"] = "Wróć do zamku", ["German"] = "Zurück zur Burg" },
        ["Menu/gold"] = new() { ["English"] = "{0} gold", ["Polish"] = "{0} złota", ["German"] = "{0} Gold" },
    };

    /// <summary>
    /// A null panel means Panel, while an empty RectF means no panel at all. Callers that pass
    /// default pass it as a RectF, which is not null and so is kept.
    /// </summary>
    private static DrawnText Text(string text, RectF rect, string path = "Screen/Label", RectF? panel = null, RectF? clip = null, bool own = true) =>
        new(text, rect, rect, panel ?? Panel, clip ?? RectF.Screen, 30, path, own);

    private static List<string> Check(string language, params DrawnText[] texts) =>
        new LayoutRules(Tables).Check(texts.Select(t => new LaidOutText("Screen", language, t)).ToList());

    /// <summary>
    /// The height is 30, so an offset of 28.5 down leaves 1.5 shared and is let through, while 20
    /// leaves 10 and is a fault. The tolerance holds in each direction by itself: 98.5 across
    /// leaves 1.5 of the width and passes although the full height is shared.
    /// </summary>
    public static TheoryData<float, float, bool> Offsets => new()
    {
        // Second text's offset from the first (both 100 x 30): apart, touching, within the tolerance, over it.
        { 0f, 40f, false },
        { 100f, 0f, false },
        { 0f, 28.5f, false },
        { 98.5f, 0f, false },
        { 0f, 20f, true },
        { 50f, 10f, true },
        { 0f, 0f, true },
    };

    [Theory]
    [MemberData(nameof(Offsets))]
    public void Two_texts_overlap_only_when_they_share_more_than_the_tolerance(float dx, float dy, bool overlaps)
    {
        var faults = Check("English", Text("Start", new RectF(200, 200, 100, 30), "A"), Text("Start", new RectF(200 + dx, 200 + dy, 100, 30), "B"));
        Assert.Equal(overlaps, faults.Any(f => f.Contains("overlaps", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_allowed_pair_may_overlap_either_way_round_and_no_other_pair_may()
    {
        // An allowance names the ends of the paths: Button/Badge covers Screen/Button/Badge.
        var allowed = new[] { new OverlapAllowance("Button/Badge", "Button/Label", "the count sits on the button") };
        var rules = new LayoutRules(Tables, allowed);
        var badge = Text("3", new RectF(200, 200, 40, 30), "Screen/Button/Badge");
        var label = Text("Start", new RectF(210, 205, 100, 30), "Screen/Button/Label");
        var other = Text("Start", new RectF(220, 210, 100, 30), "Screen/Other");

        Assert.Empty(rules.Check([new("S", "English", label), new("S", "English", badge)]));
        // Three texts make three pairs, and all three overlap. The badge and label pair is
        // allowed, which leaves the two with Screen/Other.
        var faults = rules.Check([new("S", "English", badge), new("S", "English", label), new("S", "English", other)]);
        Assert.Equal(2, faults.Count);
        Assert.All(faults, f => Assert.Contains("Screen/Other", f, StringComparison.Ordinal));
    }

    /// <summary>
    /// A text ending at x 750 passes the panel's 700, and one ending at y 510 passes its 500; one
    /// unit out, as with x 99, is tolerated. In the row that expects its clip the text ends at y
    /// 525, below both the panel's 500 and the clip's 510, and the clip alone is reported. In the
    /// last row the clip ends at 210, inside the panel, so a text running on to 230 is no fault.
    /// </summary>
    public static TheoryData<RectF, RectF, RectF, string?> Placements => new()
    {
        // Text, its panel, its clip; what it runs out of, if anything.
        { new RectF(200, 200, 100, 30), Panel, RectF.Screen, null },
        { new RectF(99, 100, 100, 30), Panel, RectF.Screen, null },
        { new RectF(650, 200, 100, 30), Panel, RectF.Screen, "its panel" },
        { new RectF(200, 480, 100, 30), Panel, RectF.Screen, "its panel" },
        { new RectF(1850, 10, 100, 30), RectF.Screen, RectF.Screen, "the window" },
        { new RectF(10, -20, 100, 30), RectF.Screen, RectF.Screen, "the window" },
        // No panel: the text stands on the window.
        { new RectF(1000, 900, 100, 30), default, RectF.Screen, null },
        { new RectF(1000, 1060, 100, 30), default, RectF.Screen, "the window" },
        { new RectF(200, 495, 100, 30), Panel, new RectF(90, 90, 700, 420), "its clip" },
        // A row scrolled part way out of its list: the clip cuts its panel too.
        { new RectF(200, 200, 100, 30), Panel, new RectF(90, 90, 700, 120), null },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_text_must_stay_inside_its_panel_its_clip_and_the_window(RectF rect, RectF panel, RectF clip, string? outOf)
    {
        var faults = Check("English", Text("Start", rect, panel: panel, clip: clip));
        if (outOf is null)
        {
            Assert.Empty(faults);
        }
        else
        {
            Assert.Contains($"out of {outOf}", Assert.Single(faults), StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_text_wholly_outside_its_clip_is_not_seen_so_it_neither_runs_out_nor_overlaps()
    {
        // The clip ends at y 200 and the hidden text starts at 300, so none of it shows. Footer
        // has the very same box, so an overlap would be reported if the hidden text still counted.
        var clip = new RectF(100, 100, 300, 100);
        var hidden = Text("Start", new RectF(150, 300, 100, 30), "Row5", clip: clip);
        var below = Text("Start", new RectF(150, 300, 100, 30), "Footer");
        Assert.Empty(Check("English", hidden, below));
    }

    /// <summary>
    /// One word of an English phrase is enough for a fault, as "castle" shows, and case does not
    /// matter, as "start" shows. A name found in no table passes.
    /// </summary>
    [Theory]
    [InlineData("Polish", "Graj", false)]
    [InlineData("Polish", "Wróć do zamku", false)]
    [InlineData("Polish", "120 złota", false)]
    [InlineData("Polish", "Start", true)]
    [InlineData("Polish", "Back to castle", true)]
    [InlineData("Polish", "120 gold", true)]
    [InlineData("Polish", "start", true)]
    [InlineData("Polish", "castle", true)]
    [InlineData("German", "Start", false)]
    [InlineData("German", "120 Gold", false)]
    [InlineData("German", "Sir Bartholomew", false)]
    [InlineData("English", "Back to castle", false)]
    public void A_screen_in_another_language_shows_no_word_only_English_uses(string language, string text, bool english)
    {
        // The text stands alone and well inside its panel, so a fault here can come from its words
        // but not from its place.
        var faults = Check(language, Text(text, new RectF(200, 200, 100, 30)));
        Assert.Equal(english, faults.Count == 1);
    }

    public static TheoryData<bool, bool, bool, bool> Sharers => new()
    {
        // First text on the screen or not, on a panel or on the window; the same for the second; whether their
        // overlap is the screen's fault.
        { true, true, false, false },
        { true, false, false, true },
        { true, false, true, true },
        { false, false, false, false },
        { false, true, false, false },
    };

    [Theory]
    [MemberData(nameof(Sharers))]
    public void A_text_on_the_window_must_keep_clear_of_everything_else_in_its_frame_and_one_on_a_panel_covers_what_is_behind(bool firstOwn, bool firstOnPanel, bool secondOnPanel, bool fault)
    {
        // The two boxes share 90 x 25, well over the tolerance, so the flags alone decide. The
        // second text never belongs to the screen; when the first does not either, their overlap
        // is no fault of this screen.
        var first = Text("Start", new RectF(200, 200, 100, 30), "Screen/Caption", panel: firstOnPanel ? Panel : default, own: firstOwn);
        var second = Text("Start", new RectF(210, 205, 100, 30), "Elsewhere/Count", panel: secondOnPanel ? Panel : default, own: false);
        Assert.Equal(fault, Check("English", first, second).Count == 1);
    }
}
