using Kestrun.Engine.Events;

namespace Kestrun.Game.Online;

/// <summary>What the running duel tells its screens about the other player's connection and word.</summary>
public static class DuelEvents
{
    /// <summary>The opponent's connection was lost; the seconds it has to come back.</summary>
    public static readonly GameEvent<float> OpponentLeft = new(nameof(OpponentLeft));

    /// <summary>The opponent came back within the grace; the duel goes on where it was.</summary>
    public static readonly GameEvent OpponentBack = new(nameof(OpponentBack));

    /// <summary>The opponent did not come back (or kept sending what cannot be): the duel was won by forfeit.</summary>
    public static readonly GameEvent Forfeited = new(nameof(Forfeited));

    /// <summary>Our knight fell and the duel's end waits for the other device's word on the pass (true), or no longer does (false).</summary>
    public static readonly GameEvent<bool> WaitingForWord = new(nameof(WaitingForWord));
}
