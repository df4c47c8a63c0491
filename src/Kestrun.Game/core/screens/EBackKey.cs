namespace Kestrun.Game.UI;

/// <summary>What Escape does while a screen is the topmost open one.</summary>
public enum EBackKey
{
    /// <summary>Nothing: the press goes on to the screens beneath.</summary>
    Passes = 0,

    /// <summary>Escape hides the screen, as its close button would.</summary>
    Hides = 1,

    /// <summary>The screen's object carries its own <see cref="IBackHandler"/>, which decides.</summary>
    Own = 2,
}
