#if DEBUG
using Kestrun.Engine.Input;

namespace Kestrun.Game.Core;

// Compiled into debug builds only, and live only with the developer keys on (the desktop's --dev): a player's
// stray key press must never cost a heart.
public sealed partial class LivesManager
{
    partial void DeveloperKeys()
    {
        var input = Scene.Services.Input;
        if (Scene.Services.DeveloperKeys && input.WasPressed(Key.B))
        {
            input.Consume(Key.B);
            TryToUseLife(1);
        }
    }
}
#endif
