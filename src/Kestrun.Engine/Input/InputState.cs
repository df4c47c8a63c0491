using System.Numerics;

namespace Kestrun.Engine.Input;

/// <summary>
/// What the player did this frame, in design units (1920 × 1080, y down). The host (a window or a test) fills it
/// before the frame; the frame clears the one-frame parts at its end.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> held = [];
    private readonly HashSet<Key> pressed = [];
    private readonly HashSet<Key> released = [];
    private readonly System.Text.StringBuilder typed = new();

    /// <summary>Where the pointer is; null when it is outside the game area.</summary>
    public Vector2? PointerPosition { get; private set; }

    public bool PointerHeld { get; private set; }

    public bool PointerPressedThisFrame { get; private set; }

    public bool PointerReleasedThisFrame { get; private set; }

    /// <summary>Wheel movement this frame, positive away from the player.</summary>
    public float Scroll { get; private set; }

    /// <summary>Text typed this frame, for input fields.</summary>
    public string TypedText => typed.ToString();

    /// <summary>The left stick of a connected gamepad, each axis in [-1, 1]; null when none is connected.</summary>
    public Vector2? GamepadStick { get; set; }

    public void MovePointer(Vector2? position) => PointerPosition = position;

    public void SetPointerButton(bool down)
    {
        if (down && !PointerHeld)
        {
            PointerPressedThisFrame = true;
        }
        else if (!down && PointerHeld)
        {
            PointerReleasedThisFrame = true;
        }
        PointerHeld = down;
    }

    public void AddScroll(float amount) => Scroll += amount;

    public void SetKey(Key key, bool down)
    {
        if (down && held.Add(key))
        {
            pressed.Add(key);
        }
        else if (!down && held.Remove(key))
        {
            released.Add(key);
        }
    }

    public void Type(string text) => typed.Append(text);

    public bool IsHeld(Key key) => held.Contains(key);

    public bool WasPressed(Key key) => pressed.Contains(key);

    public bool WasReleased(Key key) => released.Contains(key);

    /// <summary>The device's back action: Escape on a desktop. Screens read this, never the raw key.</summary>
    public bool BackPressed => WasPressed(Key.Escape);

    /// <summary>Marks a one-frame press as used, so only the topmost screen reacts to it.</summary>
    public void Consume(Key key) => pressed.Remove(key);

    internal void EndFrame()
    {
        pressed.Clear();
        released.Clear();
        typed.Clear();
        Scroll = 0f;
        PointerPressedThisFrame = false;
        PointerReleasedThisFrame = false;
    }
}
