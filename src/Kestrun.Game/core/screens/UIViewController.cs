using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;

namespace Kestrun.Game.UI;

/// <summary>
/// Knows the screens of one game state: hides them all at start-up, shows or hides the group. Its screens are the
/// registry's lines of its group, handed over by the main scene; it never holds a screen by a field of its own.
/// </summary>
public class UIViewController : Component
{
    private readonly List<ScreenEntry> entries = [];

    public UIController UiController { get; set; } = null!;

    public UIController _UIController => UiController;

    /// <summary>The registry's lines this controller owns, in drawing order (built and planned).</summary>
    public IReadOnlyList<ScreenEntry> Entries => entries;

    public virtual void PrepareController()
    {
    }

    public virtual void ShowController() => GameObject.SetActive(true);

    public virtual void HideController() => GameObject.SetActive(false);

    public bool IsBuilt(ScreenEntry entry) => entries.Contains(entry) && !UiController.Screens.IsPlanned(entry);

    /// <summary>
    /// What stands for a screen of this group, of whatever type (a test's stand-in too); fails naming the screen
    /// when it belongs to another group or is not built.
    /// </summary>
    public UIView ViewOf(ScreenEntry entry) => UiController.Screens.Get(Own(entry));

    /// <summary>A screen of this group as its registered type.</summary>
    public T View<T>(ScreenEntry<T> entry)
        where T : UIView => UiController.Screens.Get((ScreenEntry<T>)Own(entry));

    /// <summary>The one built screen of this group whose view is a <typeparamref name="T"/>.</summary>
    public T View<T>()
        where T : UIView
    {
        T? found = null;
        foreach (var entry in entries)
        {
            if (UiController.Screens.TryGet(entry, out var view) && view is T match)
            {
                found = found is null ? match : throw new InvalidOperationException($"{GetType().Name} has more than one {typeof(T).Name}; ask for it by its registry line");
            }
        }
        return found ?? throw new InvalidOperationException($"{GetType().Name} has no screen of type {typeof(T).Name}");
    }

    /// <summary>Shows a screen of this group; one the game does not have yet is noted in the developer log.</summary>
    public void Show(ScreenEntry entry)
    {
        if (UiController.Screens.IsPlanned(Own(entry)))
        {
            DevLog.Write($"Screen {entry.Name} is not built yet");
            return;
        }
        ViewOf(entry).ShowView();
    }

    /// <summary>Puts a stand-in in place of one of this group's screens (tests drive the match through stand-ins).</summary>
    public void Replace(ScreenEntry entry, UIView view)
    {
        ViewOf(entry).HideViewInstantly();
        UiController.Screens.Replace(Own(entry), view);
    }

    internal void Adopt(ScreenEntry entry) => entries.Add(entry);

    /// <summary>Hides every built screen of the group at once.</summary>
    protected void HideAll()
    {
        foreach (var entry in entries)
        {
            if (UiController.Screens.TryGet(entry, out var view))
            {
                view.HideViewInstantly();
            }
        }
    }

    private ScreenEntry Own(ScreenEntry entry) =>
        entries.Contains(entry) ? entry : throw new InvalidOperationException($"{GetType().Name} has no screen {entry.Name}");
}
