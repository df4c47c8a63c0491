namespace Kestrun.Game.UI;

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
