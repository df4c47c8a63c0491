using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.UI;

namespace GUIAnimationSytem;

/// <summary>
/// A layer of scenery that follows the camera's sideways moves by a factor: below 1 it seems far away, above 1
/// near. It moves after the frame's updates, so it follows the camera of the same frame rather than the one before.
/// </summary>
public sealed class ParalaxTest : Component
{
    public Transform? camera;
    public float speedCoefficient;

    private Vector2 lastpos;

    /// <summary>The camera's position when the layer last moved.</summary>
    public Vector2 LastCameraPosition => lastpos;

    protected override void Start()
    {
        if (camera is not null)
        {
            lastpos = camera.Position;
        }
    }

    protected override void LateUpdate()
    {
        if (camera is null)
        {
            return;
        }
        var now = camera.Position;
        float dx = (now.X - lastpos.X) * speedCoefficient;
        if (dx != 0f)
        {
            if (GetComponent<RectTransform>() is { } rect)
            {
                rect.AnchoredPosition += new Vector2(dx, 0f);
            }
            else
            {
                Transform.LocalPosition += new Vector2(dx, 0f);
            }
        }
        lastpos = now;
    }
}
