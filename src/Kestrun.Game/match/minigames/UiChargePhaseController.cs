/*
 * Draws the charge phase on orders from NewChargePhaseController and holds none of its rules. A
 * pass goes through StartedPhase, then ShuffleDropZones and CreateNewSign for each wave,
 * ChangeFlies when a wave is cleared, and ClearSigns at the end. Sign objects come from a pool in
 * which inactive means free, so the active children of SignsSpace are the signs in play. New signs
 * are placed by random draws tested against those children and against a short memory of recent
 * places.
 */
using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.Animation;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;
using Kestrun.Game.Core;
using Kestrun.Game.Gameplay.GameplayPhases.PhasesControllers;
using Kestrun.Game.UI.UIInterfaces;

namespace Kestrun.Game.UI;

/// <summary>The charge screen: the signs area and its zones, the progress bar with both knights, the flies and the cards.</summary>
public sealed partial class UiChargePhaseController : Component, IChargeScreen
{
    public const int RememberedPositions = 4;
    public const int PositionTries = 21;
    /// <summary>
    /// Inset from each border of the signs area, so a sign's anchor is never drawn closer to an
    /// edge than this.
    /// </summary>
    public const float PositionEdge = 50f;
    public const float PositionSpacing = 100f;
    public const float BarHalfLength = 620f;

    public static readonly Color dropZoneActiveColor = new(255, 255, 255, 255);
    public static readonly Color dropZoneNotActiveColor = new(255, 255, 255, 230);

    private static readonly EChargeSignType[] ShuffleOrder = [EChargeSignType.Boot, EChargeSignType.Bug, EChargeSignType.Shield, EChargeSignType.Sword];

    /// <summary>
    /// Members declared with null! are used without a check and must be assigned before a phase
    /// starts; the nullable ones are optional and are skipped when absent.
    /// </summary>
    public GameObject SignsSpace = null!;
    public List<UiChargePhaseDropZone> DropZones = [];
    public UiChargePhaseDropZone? SwordDropZone;
    public UiChargePhaseDropZone? ShieldDropZone;
    public UiChargePhaseDropZone? BootDropZone;
    public UiChargePhaseDropZone? BugDropZone;
    public GameObject ChargeProgressRect = null!;
    public GameObject FliesRect = null!;
    public RectTransform PlayerProgressRect = null!;
    public RectTransform EnemyProgressRect = null!;
    public UiFlyAnimator Fly1 = null!;
    public UiFlyAnimator Fly2 = null!;
    public UiFlyAnimator Fly3 = null!;
    public UiTacticalCard? PlayerCard;
    public Animator? PlayerCardAnimator;
    public UiAttackValue? PlayerAttackValue;
    public UiAttackValue? EnemyAttackValue;
    public UiFoldingEffect? boomEffect;
    public UiFoldingEffect? playerEffect;
    public UiFoldingEffect? enemyEffect;
    public GameObject? ChargeTextRect;
    public GameObject? AutomaticFightRect;
    public MiniGamePool? SignsPool;

    /// <summary>
    /// Oldest place first, at most four. StartedPhase and ClearSigns leave it alone, so a new wave
    /// also avoids the places used last in the one before.
    /// </summary>
    public readonly List<Vector2> lastRandomPositions = new(RememberedPositions + 1);
    public bool boomEffectRise;
    public bool playerAndEnemyRise;

    /// <summary>
    /// Working list for the shuffle, kept as a field so that each wave reuses it.
    /// </summary>
    private readonly List<EChargeSignType> shuffleLeft = new(4);

    public static UiChargePhaseController? Get => SceneLocator.Find<UiChargePhaseController>();

    public void SetAllDropZonesInactive()
    {
        for (int i = 0; i < DropZones.Count; i++)
        {
            DropZones[i].SetTint(dropZoneNotActiveColor);
        }
    }

    public void StartedPhase(int fightsPlayedThisTime)
    {
        SwitchChargeProgressUIVisible(true);
        Fly1.SwitchFly(false);
        Fly2.SwitchFly(false);
        Fly3.SwitchFly(false);
        // Clearing both flags lets UpdateKnightsPositions raise the effects again in the new pass.
        boomEffectRise = false;
        playerAndEnemyRise = false;
        if (fightsPlayedThisTime <= 1)
        {
            ChargeTextRect?.SetActive(true);
        }
    }

    /// <summary>Gives every zone a new symbol, each symbol once, so a wave cannot be played from memory.</summary>
    public void ShuffleDropZones(NewChargePhaseController controller)
    {
        shuffleLeft.Clear();
        shuffleLeft.AddRange(ShuffleOrder);
        // Drawing without putting back keeps symbols unique: pick 1 from Boot, Bug, Shield, Sword
        // takes Bug, and the next pick is among the three left. The loop also stops when symbols
        // run out, so a fifth zone would keep its old one.
        for (int i = 0; i < DropZones.Count && shuffleLeft.Count > 0; i++)
        {
            int pick = Rng.Range(0, shuffleLeft.Count);
            var type = shuffleLeft[pick];
            shuffleLeft.RemoveAt(pick);
            var zone = DropZones[i];
            zone.Setup(type, controller.GetSignAreaSprite(type));
            // Records the zone by symbol as well, which is what ZoneFor reads when a new sign
            // needs its target.
            switch (type)
            {
                case EChargeSignType.Sword: SwordDropZone = zone; break;
                case EChargeSignType.Shield: ShieldDropZone = zone; break;
                case EChargeSignType.Boot: BootDropZone = zone; break;
                default: BugDropZone = zone; break;
            }
        }
    }

    public UiChargePhaseDropZone? ZoneFor(EChargeSignType type) => type switch
    {
        EChargeSignType.Sword => SwordDropZone,
        EChargeSignType.Shield => ShieldDropZone,
        EChargeSignType.Boot => BootDropZone,
        _ => BugDropZone,
    };

    /// <summary>
    /// Returns null when no pool has been assigned. Every object the pool makes must carry a
    /// UiNewChargeSign, as the component is used unchecked.
    /// </summary>
    public UiNewChargeSign? CreateNewSign(EChargeSignType signType, NewChargePhaseController controller)
    {
        if (SignsPool is null)
        {
            return null;
        }
        var o = SignsPool.Take();
        // Signs must be children of SignsSpace, because both the overlap test and ClearSigns look
        // only there.
        if (o.Parent != SignsSpace)
        {
            o.SetParent(SignsSpace);
        }
        var sign = o.GetComponent<UiNewChargeSign>()!;
        var area = SignsSpace.GetComponent<RectTransform>()!.Size;
        // The place is chosen while the sign is still inactive; otherwise the overlap test would
        // count the sign itself, at the place it had in its last use.
        sign.Rect.AnchoredPosition = GetRandomPosition(area.X, area.Y);
        o.SetActive(true);
        sign.Setup(signType, controller, ZoneFor(signType));
        return sign;
    }

    /// <summary>
    /// A place for a new sign, in the signs area's units, away from the last four on both axes so signs do
    /// not stack, and clear of every sign on screen. After 21 misses the draw that stands farthest from the
    /// signs on screen is taken, so a crowded area still gives the least overlap it can.
    /// </summary>
    public Vector2 GetRandomPosition(float width, float height)
    {
        var best = Vector2.Zero;
        // Starting below any real clearance makes the first draw count as the best so far, so a
        // drawn place is always returned.
        float bestClearance = float.NegativeInfinity;
        bool found = false;
        for (int attempt = 0; attempt < PositionTries && !found; attempt++)
        {
            var candidate = Draw(width, height);
            float clearance = ClearanceFromLiveSigns(candidate, out float signSize);
            found = FarFromRecent(candidate) && clearance >= signSize;
            // A draw that passes both tests wins even over a roomier one rejected earlier: a place
            // with clearance 300 but too near a recent one loses to a later valid place with 120.
            if (found || clearance > bestClearance)
            {
                best = candidate;
                bestClearance = clearance;
            }
        }
        // The oldest place goes before the new one is added, which keeps the memory at four.
        // Fallback places are remembered too.
        if (lastRandomPositions.Count >= RememberedPositions)
        {
            lastRandomPositions.RemoveAt(0);
        }
        lastRandomPositions.Add(best);
        return best;
    }

    /// <summary>
    /// The thresholds add up: 2 switches on flies 1 and 2, and 3 switches on all three, so flies
    /// lit earlier are switched on again.
    /// </summary>
    public void ChangeFlies(int finishedWave)
    {
        if (finishedWave >= 1)
        {
            Fly1.SwitchFly(true);
        }
        if (finishedWave >= 2)
        {
            Fly2.SwitchFly(true);
        }
        if (finishedWave >= 3)
        {
            Fly3.SwitchFly(true);
        }
    }

    /// <summary>
    /// Deactivating a sign is also what returns it to the pool. Children without the sign component
    /// keep their own state and vanish only with the area, which StartPhase switches on again.
    /// </summary>
    public void ClearSigns()
    {
        var children = SignsSpace.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].GetComponent<UiNewChargeSign>() is not null)
            {
                children[i].SetActive(false);
            }
        }
        SignsSpace.SetActive(false);
    }

    public void HideAutomaticFightIndicator() => AutomaticFightRect?.SetActive(false);

    public void SwitchChargeProgressUIVisible(bool visible)
    {
        ChargeProgressRect.SetActive(visible);
        FliesRect.SetActive(visible);
    }

    /// <summary>
    /// Coordinates run from 0 at one border, so a width of 800 gives X from 50 to 750. Both sizes
    /// need to exceed 100 for the range to be in order.
    /// </summary>
    private static Vector2 Draw(float width, float height) =>
        new(Rng.Range(PositionEdge, width - PositionEdge), Rng.Range(PositionEdge, height - PositionEdge));

    /// <summary>
    /// How far a place is from the nearest sign on screen, on the nearer axis (two signs overlap when this is
    /// below their size); infinite with no sign on screen.
    /// </summary>
    private float ClearanceFromLiveSigns(Vector2 candidate, out float signSize)
    {
        float clearance = float.PositiveInfinity;
        signSize = 0f;
        var children = SignsSpace.Children;
        for (int i = 0; i < children.Count; i++)
        {
            // Inactive children are free pool objects whose old places must not block a draw.
            if (!children[i].ActiveSelf || children[i].GetComponent<UiNewChargeSign>() is not { } sign)
            {
                continue;
            }
            var size = sign.Rect.Size;
            // The largest side of any live sign serves as the required distance, so signs of 90 by
            // 110 demand 110.
            signSize = MathF.Max(signSize, MathF.Max(size.X, size.Y));
            var delta = Vector2.Abs(candidate - sign.Rect.AnchoredPosition);
            // The larger axis distance counts here, since signs apart on one axis do not overlap:
            // a sign at (200, 300) and a candidate at (450, 350) differ by 250 and 50, giving 250.
            // The nearest sign then sets the result.
            clearance = MathF.Min(clearance, MathF.Max(delta.X, delta.Y));
        }
        return clearance;
    }

    private bool FarFromRecent(Vector2 candidate)
    {
        for (int i = 0; i < lastRandomPositions.Count; i++)
        {
            var delta = Vector2.Abs(candidate - lastRandomPositions[i]);
            // Stricter than the overlap test, as both axes must be at least 100 apart: the pair
            // (200, 300) and (450, 350) fails here because Y differs by only 50.
            if (delta.X < PositionSpacing || delta.Y < PositionSpacing)
            {
                return false;
            }
        }
        return true;
    }
}
