namespace Kestrun.Engine;

/// <summary>
/// Backs the game's static accessors (<c>GameManager.Get</c> and friends): finds the one component of a type in
/// the scene running on this thread and caches it in that scene, so two scenes never share a manager. With no
/// scene current it throws (naming the type) rather than answer null for a manager that may well exist elsewhere.
/// </summary>
public static class SceneLocator
{
    private sealed class Slot<T>
        where T : class
    {
        public T? Value;
    }

    public static T? Find<T>() where T : class
    {
        var scene = Scene.RequireCurrent(typeof(T).Name);
        var slot = scene.GetService(static () => new Slot<T>());
        if (slot.Value is Component { Stage: ComponentStage.Destroyed })
        {
            slot.Value = null;
        }
        return slot.Value ??= scene.FindObjectOfType<T>();
    }
}
