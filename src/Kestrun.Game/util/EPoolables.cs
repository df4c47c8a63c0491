namespace Kestrun.Game.Core;

/// <summary>The kind of a pooled object. Stored as its number, so the values are fixed.</summary>
public enum EPoolables
{
    ChargeSign = 0,
    UiReward = 1,
    NewChargeSign = 2,
    ImpetusCollectable = 3,
    CrowdNotOfficial = 4,
    CrowdRegional = 5,
    CrowdNoble = 6,
}
