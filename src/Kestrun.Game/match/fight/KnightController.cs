using System.Numerics;
using Kestrun.Engine;
using Kestrun.Game.Audio;
using Kestrun.Game.Core;

namespace Kestrun.Game.Gameplay.Fight;

/// <summary>One knight on the lists: rides toward the other, lowers the lance, and tells the fight when they meet.</summary>
public sealed class KnightController : Component
{
    /// <summary>The player's knight lowers its lance from here on (the enemy's from the mirrored x).</summary>
    public const float HitAnimationX = -13f;

    public const string GallopClip = "gallop";
    public const string MountClip = "mount";

    public bool IsPlayer;

    /// <summary>Scene units per second; the start positions and the charge length are tuned against it.</summary>
    public float Speed = 2f;

    public bool IsMoving;
    public IKnightLooks? SkeletonController;
    public KnightInformation? KnightInfo;

    private bool metWithSecondKnight;
    private bool playedHitAnimation;

    /// <summary>Where the knight stands along the lists (in its parent's units).</summary>
    public Vector2 Position
    {
        get => Transform.LocalPosition;
        set => Transform.LocalPosition = value;
    }

    public void SetKnightInfo(KnightInformation info)
    {
        KnightInfo = info;
        SkeletonController ??= GetComponent<IKnightLooks>();
        SkeletonController?.SetAttachments(info, IsPlayer);
    }

    public void UpdateController()
    {
        if (!IsMoving)
        {
            return;
        }
        float direction = IsPlayer ? 1f : -1f;
        var p = Transform.LocalPosition;
        p.X += direction * Speed * Time.DeltaTime;
        Transform.LocalPosition = p;
        if (!playedHitAnimation && (IsPlayer ? p.X >= HitAnimationX : p.X <= -HitAnimationX))
        {
            playedHitAnimation = true;
            SkeletonController?.SetHitAnimation();
        }
        if (IsPlayer && !metWithSecondKnight && p.X >= 0f)
        {
            metWithSecondKnight = true;
            FightController.Get?.KnightsMet();
        }
    }

    public void StartMoving()
    {
        metWithSecondKnight = false;
        playedHitAnimation = false;
        IsMoving = true;
        SkeletonController?.SetRunAnimation();
        Scene.Services.Audio.PlayLoop(AudioManager.GallopChannel, GallopClip, 0.6f);
        AudioManager.Get?.PlayEffect(MountClip);
    }

    public void StopMoving()
    {
        IsMoving = false;
        AudioManager.Get?.StopGallop();
    }

    protected override void Awake() => SkeletonController ??= GetComponent<IKnightLooks>();
}
