using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;
using Kestrun.Game;

namespace GUIAnimationSytem;

/// <summary>
/// A fly that shows up after a delay, walks along x for a while, pauses, and walks again; at the edge of its band it
/// turns back, or starts over. It walks in the scene's fixed steps, so its path is the same at any frame rate and
/// it never steps more than one fixed step's walk past an edge before it turns. All times are scaled game time.
/// </summary>
public sealed partial class FlyBase : Component
{
    public enum Direction
    {
        Left = -1,
        Right = 1,
    }

    /// <summary>Closer than this to its destination, the fly has arrived.</summary>
    public const float ArrivalDistance = 10f;

    public GameObject? flyGO;

    /// <summary>When set, the fly walks towards this object instead of wandering.</summary>
    public GameObject? destination;
    public Direction currentDirection = Direction.Left;
    public float minWalkTime = 10f;
    public float maxWalkTime = 30f;
    public float minWaitTime = 10f;
    public float maxWaitTime = 60f;
    public float minDelayTime = 10f;
    public float maxDelayTime = 10f;
    public float speedMove = 1f;
    public string walkingAniamtionName = "isWalking";
    public bool twoWayWalk = true;
    public bool destroyOnTarget;
    public IFlyAnimator? animtator;
    public bool binLoop = true;

    /// <summary>
    /// The band the fly walks in, in screen units; the screen when not set. Its edges are where the fly turns.
    /// </summary>
    public RectF? walkArea;

    private EPhase phase = EPhase.Idle;
    private float timer;
    private float walkLength;

    private enum EPhase
    {
        Idle,
        Delay,
        Walk,
        Wait,
        Gone,
    }

    public Vector2 StartingPos { get; private set; }

    public bool bFlySpawned { get; private set; }

    public bool bIsOnScreen { get; private set; }

    public bool bIsWalking { get; private set; }

    public bool bIsWaiting { get; private set; }

    public bool bDirectionWasChagned { get; private set; }

    /// <summary>Times the fly has turned at an edge or after a pause, for the developer overlay and tests.</summary>
    public int Turns { get; private set; }

    /// <summary>The fly's position in screen units (its rectangle's centre for a screen element).</summary>
    public Vector2 ScreenPosition => flyGO is null ? Vector2.Zero : ScreenPointOf(flyGO);

    protected override void Awake()
    {
        if (flyGO is not null)
        {
            StartingPos = LocalPointOf(flyGO);
            animtator ??= flyGO.GetComponent<IFlyAnimator>();
        }
    }

    protected override void OnEnable()
    {
        if (phase is EPhase.Idle && flyGO is not null)
        {
            StartOver();
        }
    }

    protected override void OnDisable()
    {
        // A fly put away with its screen comes back from the start when the screen shows again.
        if (phase is not EPhase.Gone)
        {
            phase = EPhase.Idle;
            Hide();
        }
    }

    protected override void FixedUpdate()
    {
        if (flyGO is null)
        {
            return;
        }
        float dt = FrameTime.FixedDeltaTime;
        switch (phase)
        {
            case EPhase.Delay:
                timer -= dt;
                if (timer <= 0f)
                {
                    Spawn();
                }
                break;
            case EPhase.Walk:
                WalkStep(dt);
                break;
            case EPhase.Wait:
                timer -= dt;
                if (timer <= 0f)
                {
                    EndPause();
                }
                break;
        }
    }

    /// <summary>Hides the fly and shows it again at its starting place after a fresh delay.</summary>
    private void StartOver()
    {
        Hide();
        phase = EPhase.Delay;
        timer = Rng.Range(minDelayTime, maxDelayTime);
    }

    private void Hide()
    {
        bFlySpawned = false;
        bIsWalking = false;
        bIsWaiting = false;
        // Deactivating the fly also ends any routine its own components run.
        flyGO?.SetActive(false);
    }

    private void Spawn()
    {
        SetLocalPoint(flyGO!, StartingPos);
        flyGO!.SetActive(true);
        bFlySpawned = true;
        bIsOnScreen = false;
        bDirectionWasChagned = false;
        Face();
        BeginWalk(Rng.Range(minWalkTime, maxWalkTime));
    }

    private void BeginWalk(float length)
    {
        phase = EPhase.Walk;
        walkLength = length;
        timer = 0f;
        bIsWalking = true;
        animtator?.SetBool(walkingAniamtionName, true);
    }

    private void BeginPause()
    {
        phase = EPhase.Wait;
        bIsWalking = false;
        bIsWaiting = true;
        animtator?.SetBool(walkingAniamtionName, false);
        timer = Rng.Range(minWaitTime, maxWaitTime);
    }

    private void EndPause()
    {
        bIsWaiting = false;
        if (binLoop)
        {
            BeginWalk(Rng.Range(minWalkTime, maxWalkTime));
        }
        else
        {
            phase = EPhase.Idle;
        }
        // The coin is tossed only where the fly can be seen: a fly that turned at an edge and paused before it was
        // back in its band would otherwise be turned away again, and no edge would ever bring it back.
        if (destination is null && Rng.Value > 0.5f && InBand(ScreenPosition))
        {
            TurnAround();
        }
    }

    private void TurnAround()
    {
        currentDirection = currentDirection == Direction.Left ? Direction.Right : Direction.Left;
        Turns++;
        Face();
    }

    private void Face()
    {
        if (animtator is not null)
        {
            animtator.FacingRight = currentDirection == Direction.Right;
        }
    }
}
