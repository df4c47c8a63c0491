namespace Kestrun.Game.UI;

/// <summary>
/// A screen that answers the back key (Escape on a desktop). <see cref="BackKeyRouter"/> asks the open screens from
/// the topmost down; the first to return true has used the press, and the screens below it never hear it.
/// </summary>
public interface IBackHandler
{
    bool OnBack();
}
