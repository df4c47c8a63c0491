using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;

namespace GUIAnimationSytem;

/// <summary>
/// Drifts a few clouds together: they move one way for <see cref="timeToChangeDirection"/> seconds, then back
/// with a random slant, and go back to where they started when the component is disabled. The drift runs in the
/// scene's fixed steps, so it covers the same ground at any frame rate and turns exactly once a period.
/// </summary>
public sealed class UiCloudMoveManager : Component
{
    public List<RectTransform> clouds = [];
    public float speed = 2f;
    public float timeToChangeDirection = 5f;
    public List<Vector2> StartPositions = [];

    /// <summary>
    /// Where the clouds may drift, in screen units; none means anywhere. The back-and-forth drift has a random slant
    /// each way, so over a long visit it wanders; a cloud wholly past one side of this area comes back in at the other.
    /// </summary>
    public RectF? wrapArea;

    private Vector3 direction;
    private int stepsThisPeriod;

    /// <summary>The way the clouds drift now, of length 1.</summary>
    public Vector3 Direction => direction;

    /// <summary>Direction changes since the component was enabled.</summary>
    public int Changes { get; private set; }

    /// <summary>
    /// Makes this component's own rectangle the only cloud and records where it is, as a new component starts out;
    /// a builder then lists further clouds with <see cref="AddCloud"/>.
    /// </summary>
    public void Reset()
    {
        clouds.Clear();
        StartPositions.Clear();
        if (GetComponent<RectTransform>() is { } own)
        {
            AddCloud(own);
        }
    }

    /// <summary>Adds a cloud and records its place as its start.</summary>
    public void AddCloud(RectTransform cloud)
    {
        clouds.Add(cloud);
        StartPositions.Add(cloud.AnchoredPosition);
    }

    /// <summary>The next drift from <paramref name="d"/>: back the other way on both axes, each slanted by a draw in [0.1, 1].</summary>
    public static Vector3 NewDirection(Vector3 d)
    {
        var next = new Vector3(-d.X * Rng.Range(0.1f, 1f), -d.Y * Rng.Range(0.1f, 1f), 0f);
        float length = next.Length();
        return length > 0f ? next / length : new Vector3(1f, 0f, 0f);
    }

    protected override void OnEnable()
    {
        direction = NewDirection(Vector3.One);
        stepsThisPeriod = 0;
        Changes = 0;
    }

    protected override void OnDisable()
    {
        int n = Math.Min(clouds.Count, StartPositions.Count);
        for (int i = 0; i < n; i++)
        {
            clouds[i].AnchoredPosition = StartPositions[i];
        }
    }

    protected override void FixedUpdate()
    {
        float dt = FrameTime.FixedDeltaTime;
        int period = Math.Max(1, (int)MathF.Round(timeToChangeDirection / dt));
        if (stepsThisPeriod >= period)
        {
            direction = NewDirection(direction);
            stepsThisPeriod = 0;
            Changes++;
        }
        stepsThisPeriod++;
        var by = new Vector2(direction.X, direction.Y) * (speed * dt);
        for (int i = 0; i < clouds.Count; i++)
        {
            var cloud = clouds[i];
            cloud.AnchoredPosition += by;
            if (wrapArea is { } area)
            {
                Wrap(cloud, area);
            }
        }
    }

    private static void Wrap(RectTransform cloud, RectF area)
    {
        var r = cloud.Rect;
        var own = cloud.Transform.LocalScale;
        var scale = own.X == 0f || own.Y == 0f ? Vector2.One : cloud.AccumulatedScale / own;
        var shift = Vector2.Zero;
        if (r.Left >= area.Right)
        {
            shift.X = -(area.Width + r.Width);
        }
        else if (r.Right <= area.Left)
        {
            shift.X = area.Width + r.Width;
        }
        if (r.Top >= area.Bottom)
        {
            shift.Y = -(area.Height + r.Height);
        }
        else if (r.Bottom <= area.Top)
        {
            shift.Y = area.Height + r.Height;
        }
        if (shift != Vector2.Zero)
        {
            // The shift is in screen units; the cloud's position is in its parent's.
            cloud.AnchoredPosition += shift / scale;
        }
    }
}
