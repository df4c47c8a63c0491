using Kestrun.Engine.Events;

namespace Kestrun.Engine;

public sealed partial class Scene
{
    private EventBus? events;

    /// <summary>The scene's typed events: managers announce changes, screens and other systems listen.</summary>
    public EventBus Events => events ??= new EventBus();

    /// <summary>A destroyed component hears nothing more: its handlers leave the bus with it.</summary>
    internal void ReleaseListeners(Component owner) => events?.UnsubscribeAll(owner);
}
