using Kestrun.Engine;

namespace Kestrun.Game.UI;

/// <summary>
/// The screens of one main scene, built from a <see cref="ScreenRegistry"/>. Building checks every wire once, so a
/// missing or misnamed screen stops the scene with the screen's name instead of leaving a button that does nothing.
/// </summary>
public sealed class ScreenSet
{
    private readonly Dictionary<ScreenEntry, UIView> views = [];
    private readonly HashSet<ScreenEntry> planned = [];

    private ScreenSet()
    {
    }

    /// <summary>
    /// Builds every registered screen under its group's object, then checks that each screen the
    /// <paramref name="named"/> owners open (states, view controllers) is registered.
    /// </summary>
    public static ScreenSet Build(ScreenRegistry registry, Func<EScreenGroup, GameObject> parentOf, IEnumerable<(string Owner, IReadOnlyList<ScreenEntry> Opens)> named)
    {
        var set = new ScreenSet();
        foreach (var (owner, opens) in named)
        {
            foreach (var entry in opens)
            {
                if (!registry.Contains(entry))
                {
                    throw new InvalidOperationException($"{owner} opens screen {entry.Name}, which is not registered");
                }
            }
        }
        var later = new List<(ScreenEntry Needed, ScreenEntry By)>();
        foreach (var entry in registry.Entries)
        {
            if (!entry.IsBuilt)
            {
                set.planned.Add(entry);
                continue;
            }
            var parent = parentOf(entry.Group);
            var view = entry.Build(new ScreenBuild(set, entry, parent, later));
            Check(entry, view, parent);
            set.views.Add(entry, view);
        }
        foreach (var (needed, by) in later)
        {
            if (!set.views.ContainsKey(needed))
            {
                throw new InvalidOperationException($"Screen {by.Name} needs screen {needed.Name}, which is {(set.planned.Contains(needed) ? "not built yet" : "not registered")}");
            }
        }
        return set;
    }

    public IEnumerable<KeyValuePair<ScreenEntry, UIView>> Built => views;

    public bool IsPlanned(ScreenEntry entry) => planned.Contains(entry);

    public bool TryGet(ScreenEntry entry, out UIView view) => views.TryGetValue(entry, out view!);

    public T Get<T>(ScreenEntry<T> entry)
        where T : UIView =>
        Get((ScreenEntry)entry) as T ?? throw new InvalidOperationException($"Screen {entry.Name} was replaced by a {views[entry].GetType().Name}, not a {typeof(T).Name}");

    /// <summary>Puts another view in a built screen's place (tests put stand-ins there); it answers Escape as the entry says.</summary>
    public void Replace(ScreenEntry entry, UIView view)
    {
        Get(entry);
        view.BackKey = entry.Back;
        views[entry] = view;
    }

    public UIView Get(ScreenEntry entry) =>
        views.TryGetValue(entry, out var view)
            ? view
            : throw new InvalidOperationException($"Screen {entry.Name} is {(planned.Contains(entry) ? "not built yet" : "not registered")}");

    private static void Check(ScreenEntry entry, UIView? view, GameObject parent)
    {
        if (view is null)
        {
            throw new InvalidOperationException($"The builder of screen {entry.Name} returned no view");
        }
        if (view.GameObject.Name != entry.Name)
        {
            throw new InvalidOperationException($"Screen {entry.Name} was built as an object named {view.GameObject.Name}");
        }
        if (view.GameObject.Parent != parent)
        {
            throw new InvalidOperationException($"Screen {entry.Name} must be built directly under {parent.Name}");
        }
        bool ownHandler = view.GameObject.GetComponent<IBackHandler>() is not null;
        if (entry.Back == EBackKey.Own && !ownHandler)
        {
            throw new InvalidOperationException($"Screen {entry.Name} is registered to answer Escape itself, but its object has no IBackHandler");
        }
        if (entry.Back != EBackKey.Own && ownHandler)
        {
            throw new InvalidOperationException($"Screen {entry.Name} has its own IBackHandler; register it with EBackKey.Own");
        }
        view.BackKey = entry.Back;
    }
}
