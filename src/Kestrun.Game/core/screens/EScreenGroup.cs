namespace Kestrun.Game.UI;

/// <summary>Which view controller owns a screen: it hides the screen at start-up and whenever its game state ends.</summary>
public enum EScreenGroup
{
    /// <summary>Above every state (the options window): built on the overlay canvas, hidden once at start-up.</summary>
    Overlay = 0,
    Menu = 1,
    Castle = 2,
    Gameplay = 3,
}
