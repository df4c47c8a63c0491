using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;

namespace GUIAnimationSytem;

/// <summary>One walking step of the fly: the way it faces, the move, and the checks for its destination and the band's edges.</summary>
public sealed partial class FlyBase
{
    private RectF Band => walkArea ?? RectF.Screen;

    private void WalkStep(float dt)
    {
        if (timer >= walkLength)
        {
            BeginPause();
            return;
        }
        timer += dt;
        var fly = flyGO!;
        var before = ScreenPointOf(fly);
        if (destination is not null)
        {
            var facing = before.X - ScreenPointOf(destination).X < 0f ? Direction.Right : Direction.Left;
            if (facing != currentDirection)
            {
                currentDirection = facing;
                Face();
            }
        }
        SetLocalPoint(fly, LocalPointOf(fly) + new Vector2(speedMove * (int)currentDirection * dt, 0f));
        if (destination is not null)
        {
            CheckDestination(before.X);
        }
        else
        {
            CheckEdges();
        }
    }

    private void CheckDestination(float xBefore)
    {
        float target = ScreenPointOf(destination!).X;
        float x = ScreenPosition.X;
        // The fly walks along x only, so it has arrived once it is level with its destination; a step that carries it
        // across counts too, or a fast fly on a slow frame would hop from side to side of it for ever.
        bool crossed = (xBefore - target) * (x - target) < 0f;
        if (MathF.Abs(x - target) >= ArrivalDistance && !crossed)
        {
            return;
        }
        if (destroyOnTarget)
        {
            phase = EPhase.Gone;
            bIsWalking = false;
            GameObject.Destroy();
            return;
        }
        StartOver();
    }

    private void CheckEdges()
    {
        var at = ScreenPosition;
        if (InBand(at))
        {
            bIsOnScreen = true;
            bDirectionWasChagned = false;
            return;
        }
        bool leaving = bIsOnScreen;
        var band = Band;
        bool facingAway = (at.X <= band.Left && currentDirection == Direction.Left)
            || (at.X > band.Right && currentDirection == Direction.Right);
        if (leaving)
        {
            bIsOnScreen = false;
            bDirectionWasChagned = true;
        }
        if (!leaving && !facingAway)
        {
            return;
        }
        if (!twoWayWalk)
        {
            StartOver();
            return;
        }
        // Out of the band and heading further out: turn back. A fly that is already heading in walks on, so it
        // turns once per time it leaves, and a fly set down outside its band still finds its way in.
        if (facingAway)
        {
            TurnAround();
        }
    }

    private bool InBand(Vector2 p)
    {
        var band = Band;
        return p.X > band.Left && p.X <= band.Right && p.Y > band.Top && p.Y <= band.Bottom;
    }

    private static Vector2 ScreenPointOf(GameObject o) =>
        o.GetComponent<RectTransform>() is { } rect ? rect.Rect.Center : o.Transform.Position;

    private static Vector2 LocalPointOf(GameObject o) =>
        o.GetComponent<RectTransform>() is { } rect ? rect.AnchoredPosition : o.Transform.LocalPosition;

    private static void SetLocalPoint(GameObject o, Vector2 p)
    {
        if (o.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = p;
        }
        else
        {
            o.Transform.LocalPosition = p;
        }
    }
}
