using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.Animation;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;
using Kestrun.Game.Core;
using Kestrun.Game.Gameplay.GameplayPhases.PhasesControllers;

namespace Kestrun.Game.UI;

/// <summary>
/// One sign of the charge: dragged with the pointer or flicked, and caught the moment it comes near enough
/// to the zone of its symbol, whatever it is doing at the time.
/// </summary>
public sealed class UiNewChargeSign : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const string ScaleUpState = "UiChargeSignScaleUp";
    public const string EndingState = "UiChargeSignEnding";
    public const string NormalState = "UiChargeSignNormal";
    public const string TouchSound = "sign_touch";
    public const float ScreenMargin = 75f;
    public const float EdgeStop = 100f;
    public const float FlickFactor = 20f;
    public const float MomentumLossPerStep = 0.01f;

    public EChargeSignType SignType;
    public RectTransform Rect = null!;
    public CanvasGroup canvasGroup = null!;
    public Image SignImage = null!;
    public Animator SignAnimator = null!;
    public float DistanceToDropZoneNeededToAccept = 150f;
    public Vector2 dropZonePosition;
    public bool isDragged;
    public bool isPlayingEndingAnimation;
    public Vector2 previousFramePosition;
    public Vector2 positionDiff;
    public bool usingMomentum;
    public Vector2 currentMomentum;
    public NewChargePhaseController? PhaseController;
    public UiChargePhaseDropZone? DropZone;

    /// <summary>Every enabled sign of the running scene.</summary>
    public static List<UiNewChargeSign> ActiveChargeSigns =>
        Scene.Current?.GetService(static () => new List<UiNewChargeSign>()) ?? [];

    public static List<UiNewChargeSign> ActiveChargeSignsOf(Scene scene) => scene.GetService(static () => new List<UiNewChargeSign>());

    /// <summary>The sign's centre in screen units; its rectangle hangs from the top-left corner of the signs area.</summary>
    public Vector2 ScreenPosition
    {
        get => ParentOrigin() + Rect.AnchoredPosition;
        set => Rect.AnchoredPosition = value - ParentOrigin();
    }

    public void Setup(EChargeSignType type, NewChargePhaseController controller, UiChargePhaseDropZone? zone)
    {
        SignType = type;
        PhaseController = controller;
        DropZone = zone;
        Transform.LocalScale = Vector2.One;
        usingMomentum = false;
        currentMomentum = Vector2.Zero;
        isDragged = false;
        isPlayingEndingAnimation = false;
        canvasGroup.BlocksRaycasts = true;
        SignImage.Sprite = controller.GetSignSprite(type);
        SignAnimator.CrossFade(ScaleUpState, 0.1f);
        dropZonePosition = zone?.Rect.Center ?? new Vector2(float.MaxValue / 4, float.MaxValue / 4);
        previousFramePosition = ScreenPosition;
        positionDiff = Vector2.Zero;
    }

    public void OnBeginDrag(PointerEventData e)
    {
        canvasGroup.BlocksRaycasts = false;
        OnBeginDragAutoplay();
    }

    public void OnDrag(PointerEventData e) => OnDragAutoplay(e.Position);

    public void OnEndDrag(PointerEventData e)
    {
        canvasGroup.BlocksRaycasts = true;
        OnEndDragAutoplay();
    }

    public void OnBeginDragAutoplay()
    {
        isDragged = true;
        // A flick in flight is caught by the finger; the finger alone moves it now.
        usingMomentum = false;
        Transform.LocalScale = new Vector2(1.15f, 1.15f);
        DropZone?.SetTint(UiChargePhaseController.dropZoneActiveColor);
        SignAnimator.CrossFade(NormalState, 0.1f);
        isPlayingEndingAnimation = false;
        Scene.Services.Audio.PlayOneShot(TouchSound);
    }

    public void OnDragAutoplay(Vector2 autoplayFingerPosition)
    {
        if (isDragged)
        {
            ScreenPosition = autoplayFingerPosition;
        }
    }

    public void OnEndDragAutoplay()
    {
        if (!isDragged)
        {
            return;
        }
        isDragged = false;
        Transform.LocalScale = Vector2.One;
        DropZone?.SetTint(UiChargePhaseController.dropZoneNotActiveColor);
        currentMomentum = positionDiff * FlickFactor;
        usingMomentum = true;
    }

    protected override void OnEnable() => GameObject.Scene.GetService(static () => new List<UiNewChargeSign>()).Add(this);

    protected override void OnDisable()
    {
        GameObject.Scene.GetService(static () => new List<UiNewChargeSign>()).Remove(this);
        DropZone?.SetTint(UiChargePhaseController.dropZoneNotActiveColor);
        isDragged = false;
        usingMomentum = false;
    }

    protected override void Update()
    {
        if (PhaseController is null)
        {
            return;
        }
        if (PhaseController.DurationTimer >= ChargeRules.EndingWarningTime && !isDragged && !isPlayingEndingAnimation)
        {
            SignAnimator.CrossFade(EndingState, 0.1f);
            isPlayingEndingAnimation = true;
        }
        var position = ScreenPosition;
        // The flick carries the drag's speed: the frame's movement is taken as movement per fixed step, so a
        // flick is as strong at 30 frames a second as at 144.
        float deltaTime = Time.DeltaTime;
        if (deltaTime > 0f)
        {
            positionDiff = (position - previousFramePosition) * (FrameTime.FixedDeltaTime / deltaTime);
        }
        previousFramePosition = position;
        CatchIfHome(position);
    }

    // A flick drifts and slows once a fixed step, and is tested after each step's move, so a fast sign cannot
    // skip over its zone between two slow frames.
    protected override void FixedUpdate()
    {
        if (PhaseController is null || !usingMomentum)
        {
            return;
        }
        CatchIfHome(MoveWithMomentum(ScreenPosition, FrameTime.FixedDeltaTime));
    }

    /// <summary>Caught the moment it is near enough to its zone, whether dragged, flying or lying still.</summary>
    private void CatchIfHome(Vector2 position)
    {
        if (Vector2.Distance(position, dropZonePosition) < DistanceToDropZoneNeededToAccept)
        {
            PhaseController?.OnSignDroppedGood();
            GameObject.SetActive(false);
        }
    }

    /// <summary>One fixed step of a flick: drift, stay inside the screen band, lose 1 %, stop near an edge. Returns where the sign is now.</summary>
    public Vector2 MoveWithMomentum(Vector2 position, float deltaTime)
    {
        var screen = RectF.Screen;
        position += currentMomentum * deltaTime;
        position.X = Math.Clamp(position.X, ScreenMargin, screen.Width - ScreenMargin);
        position.Y = Math.Clamp(position.Y, ScreenMargin, screen.Height - ScreenMargin);
        ScreenPosition = position;
        currentMomentum -= currentMomentum * MomentumLossPerStep;
        if (position.X >= screen.Width - EdgeStop || position.X <= EdgeStop || position.Y >= screen.Height - EdgeStop || position.Y <= EdgeStop)
        {
            usingMomentum = false;
        }
        return position;
    }

    private Vector2 ParentOrigin() => GameObject.Parent?.GetComponent<RectTransform>()?.Rect.Min ?? Vector2.Zero;

    /// <summary>The three looks of a sign, played on the picture inside it so they never fight the drag scale.</summary>
    public static void AddStates(Animator animator)
    {
        animator.AddState(ScaleUpState, 0.2f, false, static (o, t, w) => SetIcon(o, MathF.Min(1f, t / 0.2f), Color.White, w));
        animator.AddState(NormalState, 1f, true, static (o, _, w) => SetIcon(o, 1f, Color.White, w));
        animator.AddState(EndingState, 0.4f, true, static (o, t, w) =>
        {
            float pulse = 0.5f + 0.5f * MathF.Sin(t / 0.4f * MathF.Tau);
            SetIcon(o, 1f + 0.12f * pulse, Color.Lerp(Color.White, Art.Palette.Bad, 0.5f * pulse), w);
        });
    }

    private static void SetIcon(GameObject o, float scale, Color colour, float weight)
    {
        if (weight < 0.5f || o.Children.Count == 0)
        {
            return;
        }
        var icon = o.Children[0];
        icon.Transform.LocalScale = new Vector2(scale, scale);
        if (icon.GetComponent<Image>() is { } image)
        {
            image.Color = colour;
        }
    }
}
