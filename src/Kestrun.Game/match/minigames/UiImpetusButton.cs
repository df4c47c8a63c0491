using Kestrun.Engine;
using Kestrun.Engine.Input;
using Kestrun.Engine.UI;

namespace Kestrun.Game.UI;

/// <summary>
/// A hold button of the balance game: its strength ramps up over a second of game time while held, and starts
/// again from 0.2 after a release. The arrow key or letter of its side holds it too.
/// </summary>
public sealed class UiImpetusButton : Component, IPointerDownHandler, IPointerUpHandler
{
    public const float ReleasedValue = 0.2f;

    public bool IsPressed;
    public float PressedValue;
    public Key PrimaryKey = Key.None;
    public Key SecondaryKey = Key.None;
    private bool pointerDown;

    public void OnPointerDown(PointerEventData e)
    {
        pointerDown = true;
        IsPressed = true;
    }

    public void OnPointerUp(PointerEventData e)
    {
        pointerDown = false;
        Refresh();
    }

    /// <summary>Lets go of the button, as hiding or showing the buttons does.</summary>
    public void Release()
    {
        pointerDown = false;
        if (IsPressed)
        {
            IsPressed = false;
            PressedValue = ReleasedValue;
        }
    }

    protected override void OnDisable() => Release();

    // The strength ramps once a fixed step, as the steering it feeds is added once a step: a slow frame rate
    // then ramps no faster and no slower than a fast one.
    protected override void FixedUpdate()
    {
        Refresh();
        if (IsPressed)
        {
            PressedValue = MathF.Min(PressedValue + FrameTime.FixedDeltaTime, 1f);
        }
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        var input = Scene.Input;
        bool held = pointerDown || (PrimaryKey != Key.None && input.IsHeld(PrimaryKey)) || (SecondaryKey != Key.None && input.IsHeld(SecondaryKey));
        if (held)
        {
            IsPressed = true;
        }
        else if (IsPressed)
        {
            IsPressed = false;
            PressedValue = ReleasedValue;
        }
    }
}
