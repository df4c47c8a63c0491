using Kestrun.Game.Core;
namespace Kestrun.Game.Tutorial;

/// <summary>Where a step's panel stands, chosen so it never covers what it points at.</summary>
public enum ETutorialPanelSpot
{
    Center,
    Top,
    Bottom,
    Left,
    Right,
}

/// <summary>
/// What a step shows: its texts (term keys, one paragraph each), the objects it points at (the first one shown
/// on screen gets the highlight and the arrow, so a step can follow the player from a button to the window it
/// opens), where the panel stands, whether an OK button finishes the step, and whether the game pauses while it shows.
/// </summary>
public sealed record TutorialPanelSpec(
    IReadOnlyList<string> Terms,
    IReadOnlyList<string> Targets,
    ETutorialPanelSpot Spot = ETutorialPanelSpot.Center,
    bool HasOk = true,
    bool Pauses = false)
{
    public static TutorialPanelSpec Ok(ETutorialPanelSpot spot, string[] terms, params string[] targets) => new(terms, targets, spot);

    public static TutorialPanelSpec Waiting(ETutorialPanelSpot spot, string[] terms, params string[] targets) => new(terms, targets, spot, HasOk: false);
}
