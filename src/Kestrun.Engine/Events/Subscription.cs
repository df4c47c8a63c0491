namespace Kestrun.Engine.Events;

/// <summary>
/// What <c>Subscribe</c> hands back. Most owners never need it: a component's handlers go when the component is
/// destroyed. Keep it to stop listening earlier (a panel that listens only while shown).
/// </summary>
public readonly struct Subscription : IDisposable
{
    private readonly EventBus? bus;
    private readonly Listener? listener;

    internal Subscription(EventBus bus, Listener listener)
    {
        this.bus = bus;
        this.listener = listener;
    }

    /// <summary>Whether the handler is still subscribed.</summary>
    public bool IsActive => listener is { Removed: false };

    /// <summary>Stops the handler; safe to call twice, or on a subscription that was refused.</summary>
    public void Dispose()
    {
        if (bus is not null && listener is not null)
        {
            bus.Remove(listener);
        }
    }
}
