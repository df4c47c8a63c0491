using Kestrun.Game.Gameplay.Fight;

namespace Kestrun.Game.Online;

/// <summary>
/// What this device knows of the pass that may end the duel. Each device rides its own balance, so a knight that
/// falls cannot know at once whether the other one fell in the same pass; the pass of each side is counted from
/// the cards, the first message of every pass (a fall comes after its pass's card and before the next one).
/// </summary>
public sealed class DuelFalls
{
    /// <summary>
    /// How long a fallen knight's device waits for the other device's word on the same pass. The other balance
    /// starts within about a second of ours (both meetings wait for the same pass result) and lasts at most 10 s,
    /// and a device that falls says so at once, so silence this long means the other knight kept the saddle. The
    /// time runs only while the other device is connected: an absence has its own rules.
    /// </summary>
    public const float WordWaitSeconds = 20f;

    /// <summary>The pass the opponent rides: how many cards it has sent in this duel.</summary>
    public int OpponentPass { get; set; }

    /// <summary>How many cards this device has sent in this duel.</summary>
    public int OwnCards { get; set; }

    /// <summary>The pass in which the opponent's knight fell; 0 while it has not.</summary>
    public int OpponentFellIn { get; set; }

    /// <summary>The pass in which this device's knight fell while the end waits; 0 when no fall is held.</summary>
    public int HeldFallIn { get; set; }

    public float WaitLeft { get; set; }

    public bool Holding => HeldFallIn > 0;

    public void Reset()
    {
        OpponentPass = 0;
        OwnCards = 0;
        OpponentFellIn = 0;
        HeldFallIn = 0;
        WaitLeft = 0f;
    }

    /// <summary>
    /// Both knights fell in one pass: the knight that scored more in it (put more impetus on the other) wins, and
    /// on equal scores the host's. Both devices hold the same pass result (the host computed it and sent it to
    /// both), so each reaches the same verdict with no further message.
    /// </summary>
    /// <param name="hostView">The pass result as the host sees it: its player is the host's knight.</param>
    public static bool HostWinsWhenBothFall(FightResult hostView) => hostView.ImpetusOnEnemy >= hostView.ImpetusOnPlayer;
}
