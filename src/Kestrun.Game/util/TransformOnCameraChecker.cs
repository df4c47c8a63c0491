using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;

namespace Kestrun.Game;

/// <summary>Whether an object is on the screen.</summary>
public static class TransformOnCameraChecker
{
    /// <summary>
    /// True when the object's screen position lies in (0, width] × (0, height] of the design area. Screen elements
    /// are already in screen units; world objects are seen through the scene's camera.
    /// </summary>
    public static bool IsVisibleToCamera(Transform transform)
    {
        var screen = ScreenPosition(transform);
        return screen.X > 0f && screen.X <= RectF.Screen.Width && screen.Y > 0f && screen.Y <= RectF.Screen.Height;
    }

    private static Vector2 ScreenPosition(Transform transform)
    {
        var o = transform.GameObject;
        if (o.GetComponent<RectTransform>() is { } rect)
        {
            return rect.Rect.Center;
        }
        var camera = o.Scene.FindObjectOfType<Camera>();
        return camera is null ? transform.Position : Vector2.Transform(transform.Position, camera.WorldToScreen);
    }
}
