namespace Kestrun.Engine.Events;

/// <summary>One subscription as the bus keeps it: the handler, who owns it, and whether it was removed.</summary>
internal abstract class Listener(GameEventBase evt, object owner)
{
    public GameEventBase Event { get; } = evt;

    public object Owner { get; } = owner;

    /// <summary>Set once it leaves its channel; a raise already walking the old list skips it.</summary>
    public bool Removed { get; set; }

    public abstract void LeaveChannel();
}

internal sealed class Listener<THandler>(GameEventBase evt, object owner, THandler handler, Channel<THandler> channel)
    : Listener(evt, owner)
    where THandler : Delegate
{
    public THandler Handler { get; } = handler;

    public override void LeaveChannel() => channel.Remove(this);
}
