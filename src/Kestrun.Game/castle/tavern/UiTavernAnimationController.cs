using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.UI;
using Kestrun.Game.Art;
using Kestrun.Game.Core;
using Kestrun.Game.UI;

namespace Kestrun.Game.Castle;

/// <summary>
/// Sets the tavern in the castle moving while a finished mission waits to be collected: a tankard bobs over the
/// roof until the reward is taken, so the player sees from the castle that the servants are back.
/// </summary>
public sealed class UiTavernAnimationController : Component
{
    private const float BobPixels = 14f;
    private const float BobsPerSecond = 1.4f;

    private Vector2 restingPosition;
    private float time;

    /// <summary>What moves; without one, starting and stopping do nothing.</summary>
    public RectTransform? Animated;

    public bool IsAnimating { get; private set; }

    public static UiTavernAnimationController? Get => SceneLocator.Find<UiTavernAnimationController>();

    /// <summary>Adds the waiting tankard over a building's button and the controller that moves it.</summary>
    public static UiTavernAnimationController AttachTo(GameObject building)
    {
        var marker = Ui.Rect(building, "MissionReadyMarker", Ui.Top, new Vector2(0, 10), new Vector2(120, 120), new Vector2(0.5f, 0.5f));
        Ui.Panel(marker, Palette.Gold, 60).RaycastTarget = false;
        Ui.Text(Ui.Fill(marker, "Mark"), "!", 80, Palette.Ink);
        // It breathes as well as bobs while it shows, under the castle's pulse tag so a window over the castle stills it.
        GUIAnimationSytem.Tweens.Pulse(marker, 0.12f, 0.9f, GUIAnimationSytem.Tweens.CastlePulseTag);
        return building.AddComponent(new UiTavernAnimationController { Animated = marker.GetComponent<RectTransform>() });
    }

    public void StartAnimation()
    {
        if (Animated is null)
        {
            return;
        }
        IsAnimating = true;
        time = 0f;
        Animated.GameObject.SetActive(true);
    }

    public void StopAnimation()
    {
        if (Animated is null)
        {
            return;
        }
        IsAnimating = false;
        Animated.AnchoredPosition = restingPosition;
        Animated.GameObject.SetActive(false);
    }

    protected override void Awake()
    {
        if (Animated is not null)
        {
            restingPosition = Animated.AnchoredPosition;
        }
        // Into the resting pose at once.
        StartAnimation();
        StopAnimation();
    }

    protected override void OnEnable()
    {
        if (SaveManager.Get?.GameData.MissionInProgress is not { } mission)
        {
            return;
        }
        if (mission.ReadyToFinish)
        {
            StartAnimation();
        }
        else
        {
            StopAnimation();
        }
    }

    protected override void Update()
    {
        if (!IsAnimating || Animated is null)
        {
            return;
        }
        time += Time.UnscaledDeltaTime;
        float lift = MathF.Abs(MathF.Sin(time * MathF.PI * BobsPerSecond)) * BobPixels;
        Animated.AnchoredPosition = restingPosition - new Vector2(0, lift);
    }
}
