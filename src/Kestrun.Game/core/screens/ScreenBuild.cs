using Kestrun.Engine;

namespace Kestrun.Game.UI;

/// <summary>What a screen's builder gets: where to put the screen, and the other screens it opens.</summary>
public sealed class ScreenBuild
{
    private readonly ScreenSet screens;
    private readonly List<(ScreenEntry Needed, ScreenEntry By)> later;

    internal ScreenBuild(ScreenSet screens, ScreenEntry building, GameObject parent, List<(ScreenEntry, ScreenEntry)> later)
    {
        this.screens = screens;
        Building = building;
        Parent = parent;
        this.later = later;
    }

    /// <summary>The screen being built.</summary>
    public ScreenEntry Building { get; }

    /// <summary>The object to build the screen under: its view controller's, or the overlay canvas.</summary>
    public GameObject Parent { get; }

    public Scene Scene => Parent.Scene;

    /// <summary>A screen built on an earlier line; fails naming both screens when it is not.</summary>
    public T Get<T>(ScreenEntry<T> entry)
        where T : UIView =>
        screens.TryGet(entry, out var view)
            ? (T)view
            : throw new InvalidOperationException($"Screen {Building.Name} needs screen {entry.Name}, which is not registered on an earlier line");

    /// <summary>
    /// A screen on any line, for one that draws above this one and so is built after it. The main scene checks, once
    /// every screen is built, that it exists, so calling the result never fails.
    /// </summary>
    public Func<T> Later<T>(ScreenEntry<T> entry)
        where T : UIView
    {
        later.Add((entry, Building));
        var set = screens;
        return () => set.Get(entry);
    }
}
