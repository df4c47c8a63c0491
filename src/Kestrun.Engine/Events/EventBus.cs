using Kestrun.Engine.Diagnostics;

namespace Kestrun.Engine.Events;

/// <summary>
/// A scene's typed events (<see cref="Scene.Events"/>; the pointer events of the UI are the separate
/// <see cref="UI.EventSystem"/>). Rules:
/// <list type="bullet">
/// <item>Every handler has an owner. A component owner's handlers go when the component is destroyed; any other
/// owner keeps them until <see cref="Unsubscribe"/>, <see cref="UnsubscribeAll"/> or the subscription's Dispose.</item>
/// <item>Any number of handlers per event, called synchronously in subscription order.</item>
/// <item>Raising an event nobody listens to does nothing.</item>
/// <item>A handler that throws is written to the developer log and the remaining handlers still run, so one
/// faulty screen cannot keep a save listener from copying its state.</item>
/// <item>Changes during a raise: a handler subscribed during a raise is first called by the next raise; a handler
/// removed during a raise is not called by it any more (the screen that removed it may be gone).</item>
/// <item>A raise allocates nothing.</item>
/// </list>
/// Main thread only, like everything else in a scene.
/// </summary>
public sealed class EventBus
{
    private readonly Dictionary<object, List<Listener>> byOwner = new(ReferenceEqualityComparer.Instance);
    private IChannel?[] channels = [];

    private interface ICall<in THandler>
    {
        void Invoke(THandler handler);
    }

    /// <summary>The bus of the scene current on this thread.</summary>
    /// <exception cref="InvalidOperationException">No scene is current, so the event would reach nobody.</exception>
    public static EventBus Current => Scene.RequireCurrent("The event bus").Events;

    public Subscription Subscribe(GameEvent e, object owner, Action handler) => Add(e, owner, handler);

    public Subscription Subscribe<T>(GameEvent<T> e, object owner, Action<T> handler) => Add(e, owner, handler);

    public Subscription Subscribe<T1, T2>(GameEvent<T1, T2> e, object owner, Action<T1, T2> handler) => Add(e, owner, handler);

    public void Raise(GameEvent e) => Dispatch<Action, Call0>(e, default);

    public void Raise<T>(GameEvent<T> e, T value) => Dispatch<Action<T>, Call1<T>>(e, new Call1<T>(value));

    public void Raise<T1, T2>(GameEvent<T1, T2> e, T1 first, T2 second) =>
        Dispatch<Action<T1, T2>, Call2<T1, T2>>(e, new Call2<T1, T2>(first, second));

    public int ListenerCount(GameEventBase e) => e.Id < channels.Length && channels[e.Id] is { } c ? c.Count : 0;

    /// <summary>Removes every handler the owner subscribed to one event.</summary>
    public void Unsubscribe(GameEventBase e, object owner)
    {
        if (!byOwner.TryGetValue(owner, out var list))
        {
            return;
        }
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (list[i].Event == e)
            {
                Remove(list[i]);
            }
        }
    }

    /// <summary>Removes every handler of the owner, on every event.</summary>
    public void UnsubscribeAll(object owner)
    {
        if (!byOwner.Remove(owner, out var list))
        {
            return;
        }
        foreach (var listener in list)
        {
            listener.Removed = true;
            listener.LeaveChannel();
        }
    }

    /// <summary>How many owners hold handlers here (tests check for leaks with it).</summary>
    public int OwnerCount => byOwner.Count;

    /// <summary>Finds the bus an owner's handlers belong on: its own scene's for a component, else the current one.</summary>
    internal static EventBus For(object owner) => owner is Component c ? c.Scene.Events : Current;

    internal void Remove(Listener listener)
    {
        if (listener.Removed)
        {
            return;
        }
        listener.Removed = true;
        listener.LeaveChannel();
        if (byOwner.TryGetValue(listener.Owner, out var list))
        {
            list.Remove(listener);
            if (list.Count == 0)
            {
                byOwner.Remove(listener.Owner);
            }
        }
    }

    private Subscription Add<THandler>(GameEventBase e, object owner, THandler handler)
        where THandler : Delegate
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(handler);
        if (owner is Component { Stage: ComponentStage.Destroyed } dead)
        {
            // Nothing would ever remove it: the owner's destroy has already run.
            DevLog.Write($"Events: {e.Name} not subscribed; its owner {Describe(dead)} is destroyed");
            return default;
        }
        var channel = ChannelOf<THandler>(e);
        var listener = new Listener<THandler>(e, owner, handler, channel);
        channel.Add(listener);
        if (!byOwner.TryGetValue(owner, out var list))
        {
            list = [];
            byOwner.Add(owner, list);
        }
        list.Add(listener);
        return new Subscription(this, listener);
    }

    private Channel<THandler> ChannelOf<THandler>(GameEventBase e)
        where THandler : Delegate
    {
        if (e.Id >= channels.Length)
        {
            Array.Resize(ref channels, Math.Max(e.Id + 1, channels.Length * 2));
        }
        if (channels[e.Id] is not Channel<THandler> channel)
        {
            // An event's handler type is fixed by its declaration, so a channel is only ever made once.
            channel = new Channel<THandler>();
            channels[e.Id] = channel;
        }
        return channel;
    }

    // The payload travels in a struct picked at compile time, so one loop serves every arity without boxing.
    private void Dispatch<THandler, TCall>(GameEventBase e, TCall call)
        where THandler : Delegate
        where TCall : struct, ICall<THandler>
    {
        if (e.Id >= channels.Length || channels[e.Id] is not Channel<THandler> channel)
        {
            return;
        }
        var snapshot = channel.Listeners;
        for (int i = 0; i < snapshot.Length; i++)
        {
            var listener = snapshot[i];
            if (listener.Removed)
            {
                continue;
            }
            try
            {
                call.Invoke(listener.Handler);
            }
            catch (Exception ex) when (ex is not OutOfMemoryException)
            {
                DevLog.Write($"Events: a listener of {e.Name} ({Describe(listener.Owner)}) failed; the others still run. Reason: {ex}");
            }
        }
    }

    private static string Describe(object owner) =>
        owner is Component c ? $"{c.GetType().Name} on {c.GameObject.Name}" : owner.GetType().Name;

    private readonly struct Call0 : ICall<Action>
    {
        public void Invoke(Action handler) => handler();
    }

    private readonly struct Call1<T>(T value) : ICall<Action<T>>
    {
        public void Invoke(Action<T> handler) => handler(value);
    }

    private readonly struct Call2<T1, T2>(T1 first, T2 second) : ICall<Action<T1, T2>>
    {
        public void Invoke(Action<T1, T2> handler) => handler(first, second);
    }
}
