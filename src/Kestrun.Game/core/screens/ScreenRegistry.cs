namespace Kestrun.Game.UI;

/// <summary>
/// The screens a main scene builds, in order. Within a group a later line draws above an earlier one, and so hears
/// Escape first. <see cref="Screens.Game"/> is the game's; a test copies it and adds or leaves out lines.
/// </summary>
public sealed class ScreenRegistry
{
    private readonly List<ScreenEntry> entries = [];

    public ScreenRegistry()
    {
    }

    private ScreenRegistry(IEnumerable<ScreenEntry> entries) => this.entries.AddRange(entries);

    public IReadOnlyList<ScreenEntry> Entries => entries;

    /// <summary>Registers a screen; <paramref name="build"/> makes its root object, named <paramref name="name"/>, under the given parent.</summary>
    public ScreenEntry<TView> Add<TView>(EScreenGroup group, string name, Func<ScreenBuild, TView> build, EBackKey back = EBackKey.Passes)
        where TView : UIView => Keep(new ScreenEntry<TView>(name, group, back, build));

    /// <summary>A screen the game already names but does not have yet: states may open it, and nothing is shown.</summary>
    public ScreenEntry<UIView> Planned(EScreenGroup group, string name) => Keep(new ScreenEntry<UIView>(name, group, EBackKey.Passes, null));

    public bool Contains(ScreenEntry entry) => entries.Contains(entry);

    public ScreenRegistry Copy() => new(entries);

    /// <summary>A copy without <paramref name="entry"/> (to show what the main scene says when a screen is missing).</summary>
    public ScreenRegistry Without(ScreenEntry entry) => new(entries.Where(e => e != entry));

    private T Keep<T>(T entry)
        where T : ScreenEntry
    {
        if (entries.Find(e => e.Name == entry.Name) is { } twin)
        {
            throw new InvalidOperationException($"Screen {entry.Name} is registered twice ({twin.Group} and {entry.Group})");
        }
        entries.Add(entry);
        return entry;
    }
}
