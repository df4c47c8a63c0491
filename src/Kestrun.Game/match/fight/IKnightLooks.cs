using Kestrun.Game.Core;

namespace Kestrun.Game.Gameplay.Fight;

/// <summary>
/// How a knight looks: dressed from its information and posed by the match. The skeleton controller of the knight
/// art implements it; the knight controller drives whichever one sits on the knight's object.
/// </summary>
public interface IKnightLooks
{
    void SetAttachments(KnightInformation knightInfo, bool isPlayer);

    void SetNeutralAnimation();

    /// <summary>Riding; also clears a fall.</summary>
    void SetRunAnimation();

    void SetHitAnimation();

    void SetBalanceAnimation(float impetus);

    void SetFallAnimation();
}
