namespace Kestrun.Engine;

/// <summary>
/// The ambient current scene behind the game's static accessors. Every lifecycle call runs with its own
/// component's scene current, so a component added to one scene while another one is current still talks to
/// its own scene's hub, hooks and managers.
/// </summary>
public sealed partial class Scene
{
    /// <summary>
    /// The current scene, for a lookup that only makes sense inside one. With none current it throws and names
    /// <paramref name="what"/>: a silent stand-in would keep subscriptions and reports nobody ever clears or hears.
    /// </summary>
    public static Scene RequireCurrent(string what) =>
        current ?? throw new InvalidOperationException(
            $"{what} was looked up with no scene current on this thread; run it inside a scene (a frame, a lifecycle call, Scene.Build or after Scene.MakeCurrent)");

    /// <summary>Makes this scene current for a call and returns the one to put back after it.</summary>
    internal Scene? EnterAsCurrent()
    {
        var previous = current;
        current = this;
        return previous;
    }

    /// <summary>Puts back what <see cref="EnterAsCurrent"/> returned, null included, so calls nest.</summary>
    internal static void RestoreCurrent(Scene? previous) => current = previous;
}
