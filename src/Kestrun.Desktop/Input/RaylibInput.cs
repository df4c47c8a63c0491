/*
 * Drains raylib's input into the engine's InputState, one Poll for each pass of the frame loop and
 * just before the game ticks, so a tick sees the newest input. Pointer, keys, text and gamepad are
 * handled in turn, and the trace flag adds log lines without changing what is passed on. The
 * tapped set outlives Poll: the loop asks WasTapped at the top of the next pass, before the
 * following Poll replaces it.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Kestrun.Desktop.Rendering;
using Kestrun.Engine.Diagnostics;
using Kestrun.Engine.Input;
using Raylib_cs;

namespace Kestrun.Desktop.Input;

/// <summary>
/// Copies the window's mouse, keyboard and gamepad into the engine's input state before each frame, with the
/// pointer in design units. A key pressed and released between two frames still counts as one press.
/// </summary>
public sealed class RaylibInput(bool trace)
{
    /// <summary>
    /// Several native keys may feed one engine key, as both Enter keys do. A key missing here never
    /// reaches InputState, though WasTapped still reports it.
    /// </summary>
    private static readonly (KeyboardKey Native, Key Key)[] Keys =
    [
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Space, Key.Space), (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Delete, Key.Delete),
        (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.Home, Key.Home), (KeyboardKey.End, Key.End),
        (KeyboardKey.A, Key.A), (KeyboardKey.D, Key.D), (KeyboardKey.W, Key.W), (KeyboardKey.S, Key.S),
        (KeyboardKey.F1, Key.F1), (KeyboardKey.F2, Key.F2), (KeyboardKey.F3, Key.F3),
        (KeyboardKey.F11, Key.F11), (KeyboardKey.F12, Key.F12), (KeyboardKey.Grave, Key.Grave),
        (KeyboardKey.One, Key.Digit1), (KeyboardKey.Two, Key.Digit2), (KeyboardKey.Three, Key.Digit3), (KeyboardKey.Four, Key.Digit4),
        (KeyboardKey.Kp1, Key.Digit1), (KeyboardKey.Kp2, Key.Digit2), (KeyboardKey.Kp3, Key.Digit3), (KeyboardKey.Kp4, Key.Digit4),
        (KeyboardKey.B, Key.B), (KeyboardKey.T, Key.T),
    ];

    /// <summary>
    /// Compared with the length of the stick vector, not with each axis: (0.10, 0.05) is about 0.11
    /// long and is dropped, while (0.10, 0.10) is about 0.14 and counts.
    /// </summary>
    private const float StickDeadZone = 0.12f;

    private readonly HashSet<KeyboardKey> tapped = [];
    private readonly Dictionary<Key, bool> down = [];
    private readonly StringBuilder typed = new();
    /// <summary>
    /// Used only to log changes of the button instead of its state in every frame.
    /// </summary>
    private bool pointerWasDown;

    /// <summary>True when the key went down since the last poll (taps shorter than a frame included).</summary>
    public bool WasTapped(KeyboardKey key) => tapped.Contains(key);

    /// <summary>
    /// Call it once per frame: the key and character queues are emptied as they are read, so a
    /// second call would lose the taps found by the first.
    /// </summary>
    public void Poll(InputState input, Letterbox box)
    {
        PollPointer(input, box);
        PollKeys(input);
        PollText(input);
        PollGamepad(input);
    }

    private void PollPointer(InputState input, Letterbox box)
    {
        var position = Raylib.IsCursorOnScreen() ? box.ToDesign(Raylib.GetMousePosition()) : null;
        input.MovePointer(position);
        bool held = Raylib.IsMouseButtonDown(MouseButton.Left);
        input.SetPointerButton(held);
        if (trace && held != pointerWasDown)
        {
            DevLog.Write($"Input: pointer {(held ? "down" : "up")} at {Describe(position)}");
        }
        pointerWasDown = held;
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0)
        {
            input.AddScroll(wheel);
            if (trace)
            {
                DevLog.Write(FormattableString.Invariant($"Input: scroll {wheel:0.##}"));
            }
        }
    }

    private void PollKeys(InputState input)
    {
        tapped.Clear();
        // Each call takes one key off raylib's queue, and 0 means the queue is empty.
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            tapped.Add((KeyboardKey)k);
        }
        // All keys are released first and then only ever set to true. A single assigning pass
        // would let an idle keypad Enter, listed later, cancel a held main Enter.
        foreach (var (_, key) in Keys)
        {
            down[key] = false;
        }
        foreach (var (native, key) in Keys)
        {
            // A tap that went up before this poll is held for this one frame; the next poll releases it.
            if (Raylib.IsKeyDown(native) || tapped.Contains(native))
            {
                down[key] = true;
            }
        }
        foreach (var (key, isDown) in down)
        {
            // Must come before SetKey, since IsHeld still gives the previous state here.
            if (trace && isDown != input.IsHeld(key))
            {
                DevLog.Write($"Input: key {(isDown ? "down" : "up")} {key}");
            }
            input.SetKey(key, isDown);
        }
    }

    private void PollText(InputState input)
    {
        typed.Clear();
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            // The Rune constructor throws on an invalid code point, so validity is tested first;
            // control characters are not text.
            if (Rune.IsValid(c) && !Rune.IsControl(new Rune(c)))
            {
                typed.Append(new Rune(c).ToString());
            }
        }
        if (typed.Length > 0)
        {
            string text = typed.ToString();
            input.Type(text);
            if (trace)
            {
                DevLog.Write($"Input: typed \"{text}\"");
            }
        }
    }

    private static void PollGamepad(InputState input)
    {
        // Null tells the engine there is no gamepad, as distinct from a centred stick, which is
        // zero.
        if (!Raylib.IsGamepadAvailable(0))
        {
            input.GamepadStick = null;
            return;
        }
        var stick = new Vector2(
            Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX),
            Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        // Worn sticks rest slightly off centre; that should not steer anything.
        if (stick.Length() < StickDeadZone)
        {
            stick = Vector2.Zero;
        }
        // Limits each axis separately, so a full diagonal of (1, 1) stays longer than 1.
        input.GamepadStick = Vector2.Clamp(stick, -Vector2.One, Vector2.One);
    }

    private static string Describe(Vector2? p) =>
        p is { } v ? string.Create(CultureInfo.InvariantCulture, $"{v.X:0.0},{v.Y:0.0}") : "outside";
}
