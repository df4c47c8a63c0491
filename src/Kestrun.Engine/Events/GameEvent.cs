namespace Kestrun.Engine.Events;

/// <summary>
/// An event declared once, as a static field, and heard on each scene's own <see cref="EventBus"/>. The
/// declaration carries no listeners: two scenes in one process (two duel players in a test) raise the same
/// declared event and never hear each other. The shortcuts below go to the bus of the subscriber's scene
/// (for a component owner) or of the scene current on this thread.
/// </summary>
public abstract class GameEventBase
{
    private static int lastId = -1;

    protected GameEventBase(string name)
    {
        Name = name;
        Id = Interlocked.Increment(ref lastId);
    }

    /// <summary>The name used in developer log lines.</summary>
    public string Name { get; }

    /// <summary>Where a bus keeps this event's listeners; unique in the process.</summary>
    internal int Id { get; }

    /// <summary>How many listeners the current scene has for this event.</summary>
    public int ListenerCount() => EventBus.Current.ListenerCount(this);

    /// <summary>Removes every handler the owner subscribed to this event.</summary>
    public void Unsubscribe(object owner) => EventBus.For(owner).Unsubscribe(this, owner);

    public override string ToString() => Name;
}

/// <summary>An event without payload.</summary>
public sealed class GameEvent(string name) : GameEventBase(name)
{
    public Subscription Subscribe(object owner, Action handler) => EventBus.For(owner).Subscribe(this, owner, handler);

    public void Raise() => EventBus.Current.Raise(this);
}

/// <summary>An event with one value.</summary>
public sealed class GameEvent<T>(string name) : GameEventBase(name)
{
    public Subscription Subscribe(object owner, Action<T> handler) => EventBus.For(owner).Subscribe(this, owner, handler);

    public void Raise(T value) => EventBus.Current.Raise(this, value);
}

/// <summary>An event with two values.</summary>
public sealed class GameEvent<T1, T2>(string name) : GameEventBase(name)
{
    public Subscription Subscribe(object owner, Action<T1, T2> handler) => EventBus.For(owner).Subscribe(this, owner, handler);

    public void Raise(T1 first, T2 second) => EventBus.Current.Raise(this, first, second);
}
