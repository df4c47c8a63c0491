using Kestrun.Engine;
using Kestrun.Engine.UI;
using Kestrun.Game.Core;

namespace GUIAnimationSytem;

/// <summary>
/// Press-and-hold arrows of a sideways list: while an arrow is held the list glides that way; letting go anywhere
/// stops it. The glide is <see cref="StepPerFrame"/> of the list a frame at 60 frames a second, taken by the
/// frame's time so it runs at the same pace at any frame rate.
/// </summary>
public sealed class ScrollRectScript : Component, IScrollSteps
{
    /// <summary>How much of the list one frame at 60 frames a second moves it.</summary>
    public const float StepPerFrame = 0.1f;

    public ScrollList? scrollRect;
    public bool mouseDown;
    public bool buttonLeft;
    public bool buttonRight;

    public void ButtonLeftIsPressed()
    {
        mouseDown = true;
        buttonLeft = true;
        buttonRight = false;
    }

    public void ButtonRightIsPressed()
    {
        mouseDown = true;
        buttonRight = true;
        buttonLeft = false;
    }

    protected override void Awake() => scrollRect ??= GetComponent<ScrollList>();

    // A hold that ends while the list is hidden is never seen released; forget it, or the list would glide by
    // itself when it shows again.
    protected override void OnDisable() => Release();

    protected override void Update()
    {
        if (!mouseDown)
        {
            return;
        }
        // Held means the pointer is down now: a release missed for any reason (outside the window, in a frame
        // the list did not run) still ends the glide.
        if (Scene.Input.PointerReleasedThisFrame || !Scene.Input.PointerHeld)
        {
            Release();
            return;
        }
        if (scrollRect is null)
        {
            return;
        }
        float step = StepPerFrame * 60f * Time.UnscaledDeltaTime;
        scrollRect.NormalizedPosition += buttonLeft ? -step : buttonRight ? step : 0f;
    }

    private void Release()
    {
        mouseDown = false;
        buttonLeft = false;
        buttonRight = false;
    }
}
