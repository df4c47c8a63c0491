namespace Kestrun.Game.Gameplay.Fight;

/// <summary>
/// How far the current pass has come, in order. Each step of a pass is taken only from the stage before it, so a
/// repeated or out-of-turn report (a second card choice, a charge result before the ride, a balance report before
/// the knights met) cannot move the pass.
/// </summary>
public enum PassStage
{
    /// <summary>The card screen is up; the player has not chosen.</summary>
    Choosing,

    /// <summary>The player has chosen; the enemy's choice wait runs.</summary>
    EnemyChoosing,

    /// <summary>Both have chosen: the charge mini-game runs and the knights ride.</summary>
    Riding,

    /// <summary>The knights reached the meeting point before both charge results were in, and ride on waiting.</summary>
    WaitingAtMeeting,

    /// <summary>The pass result is taken; the balance mini-game runs.</summary>
    Balance,

    /// <summary>The balance is over: somebody fell, or the pass ended without a fall.</summary>
    Reported,

    /// <summary>The pass's card and charge achievements are counted.</summary>
    Counted,
}

/// <summary>The charge results of the pass that are in. The other player's may come before ours, even before our ride.</summary>
[Flags]
public enum PassCharges
{
    None = 0,
    Player = 1,
    Enemy = 2,
    Both = Player | Enemy,
}

/// <summary>Where the current pass stands: its stage and which charge results it holds.</summary>
public readonly record struct PassState(PassStage Stage, PassCharges Charges)
{
    /// <summary>A new pass: nobody has chosen, no charge result is in.</summary>
    public static PassState Start => new(PassStage.Choosing, PassCharges.None);

    public PassState At(PassStage stage) => this with { Stage = stage };

    public PassState With(PassCharges charge) => this with { Charges = Charges | charge };

    public bool Has(PassCharges charges) => (Charges & charges) == charges;
}
