namespace Kestrun.Engine.Events;

internal interface IChannel
{
    int Count { get; }
}

/// <summary>
/// The listeners of one event on one bus, in subscription order. The array is replaced on every change and
/// never edited in place, so a raise walks the list as it stood when the raise began without copying it.
/// </summary>
internal sealed class Channel<THandler> : IChannel
    where THandler : Delegate
{
    public Listener<THandler>[] Listeners { get; private set; } = [];

    public int Count => Listeners.Length;

    public void Add(Listener<THandler> listener)
    {
        var old = Listeners;
        var next = new Listener<THandler>[old.Length + 1];
        Array.Copy(old, next, old.Length);
        next[old.Length] = listener;
        Listeners = next;
    }

    public void Remove(Listener<THandler> listener)
    {
        var old = Listeners;
        int index = Array.IndexOf(old, listener);
        if (index < 0)
        {
            return;
        }
        var next = new Listener<THandler>[old.Length - 1];
        Array.Copy(old, 0, next, 0, index);
        Array.Copy(old, index + 1, next, index, old.Length - index - 1);
        Listeners = next;
    }
}
