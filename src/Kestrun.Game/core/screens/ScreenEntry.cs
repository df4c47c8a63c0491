using Kestrun.Engine;

namespace Kestrun.Game.UI;

/// <summary>Which view controller owns a screen: it hides the screen at start-up and whenever its game state ends.</summary>
public enum EScreenGroup
{
    /// <summary>Above every state (the options window): built on the overlay canvas, hidden once at start-up.</summary>
    Overlay = 0,
    Menu = 1,
    Castle = 2,
    Gameplay = 3,
}

/// <summary>What Escape does while a screen is the topmost open one.</summary>
public enum EBackKey
{
    /// <summary>Nothing: the press goes on to the screens beneath.</summary>
    Passes = 0,

    /// <summary>Escape hides the screen, as its close button would.</summary>
    Hides = 1,

    /// <summary>The screen's object carries its own <see cref="IBackHandler"/>, which decides.</summary>
    Own = 2,
}

/// <summary>
/// One line of the screen registry: the screen's object name, the view controller that owns it, how Escape treats
/// it and how it is built. An entry is the screen's identity: states and screens open each other through it.
/// </summary>
public abstract class ScreenEntry
{
    private protected ScreenEntry(string name, EScreenGroup group, EBackKey back, Type viewType)
    {
        Name = name;
        Group = group;
        Back = back;
        ViewType = viewType;
    }

    /// <summary>The name of the screen's root object; messages about the screen use it too.</summary>
    public string Name { get; }

    public EScreenGroup Group { get; }

    public EBackKey Back { get; }

    public Type ViewType { get; }

    /// <summary>False for a screen the game names but does not have yet; opening it writes a line to the developer log.</summary>
    public abstract bool IsBuilt { get; }

    internal abstract UIView Build(ScreenBuild build);

    public override string ToString() => Name;
}

/// <summary>A screen whose view is a <typeparamref name="TView"/>.</summary>
public sealed class ScreenEntry<TView> : ScreenEntry
    where TView : UIView
{
    private readonly Func<ScreenBuild, TView>? builder;

    internal ScreenEntry(string name, EScreenGroup group, EBackKey back, Func<ScreenBuild, TView>? builder)
        : base(name, group, back, typeof(TView)) => this.builder = builder;

    public override bool IsBuilt => builder is not null;

    internal override UIView Build(ScreenBuild build) =>
        builder is null ? throw new InvalidOperationException($"Screen {Name} is not built yet") : builder(build);
}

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
