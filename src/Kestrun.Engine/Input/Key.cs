namespace Kestrun.Engine.Input;

/// <summary>The keys the game reads. Hosts map their own key codes onto these.</summary>
public enum Key
{
    None,
    Escape,
    Enter,
    Space,
    Backspace,
    Delete,
    Tab,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    A,
    D,
    W,
    S,
    F1,
    F2,
    F3,
    F11,
    F12,
    Grave,
    Digit1,
    Digit2,
    Digit3,
    Digit4,
    B,
}
