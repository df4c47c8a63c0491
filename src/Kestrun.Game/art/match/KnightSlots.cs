namespace Kestrun.Game.Art;

/// <summary>Slot, attachment and animation names of the knight skeleton that the match uses.</summary>
public static class KnightSlots
{
    public const string Weapon = "KOPIE";
    public const string Armor = "ZBROJE";
    public const string Helmet = "HELMY";
    public const string Shield = "TARCZE";
    public const string Mouth = "MUCHA_USTA";
    public const string Eyes = "MUCHA_OCZY";

    public const string NoWeapon = "KOPIA-BRAK";
    public const string NoArmor = "ZBROJA-BRAK";
    public const string NoHelmet = "HELM-BRAK";

    /// <summary>The empty helmet as the knights' quarters name it (no armour, or an armour without a helmet).</summary>
    public const string NoArmourHelmet = "HELM-ZBROJA-BRAK";
    public const string NoShield = "TARCZA-BRAK";

    public const string MouthNeutral = "MUCHA_USTA-NEUTRALNE";
    public const string MouthSmile = "MUCHA_USTA-USMIECH";
    public const string MouthShout = "MUCHA_USTA-KRZYK";
    public const string MouthFear = "MUCHA_USTA-STRACH";
    public const string MouthSad = "MUCHA_USTA-SMUTNE";

    public const string EyesOpen = "MUCHA_OCZY-OTWARTE";
    public const string EyesClosed = "MUCHA_OCZY-ZAMKNIETE";
    public const string EyesSquint = "MUCHA_OCZY-ZMRUZONE";
    public const string EyesScared = "MUCHA_OCZY-PRZERAZONE";

    // Animations. "atak" and "upadek" are fixed by the match; the rest are what mounts and scenes name.
    public const string Idle = "idle";
    public const string Ride = "jazda";
    public const string IdleSeated = "idle_siedzac";
    public const string RideSeated = "jazda_siedzac";
    public const string Hit = "atak";
    public const string Fall = "upadek";
    public const string Won = "wygrana";
    public const string Lost = "przegrana";
    public const string BalanceLight = "balans_lekki";
    public const string BalanceMedium = "balans_sredni";
    public const string BalanceHeavy = "balans_mocny";

    /// <summary>The balance animations in the order the match picks them (impetus below 15, below 25, above).</summary>
    public static readonly IReadOnlyList<string> BalanceAnimationNames = [BalanceLight, BalanceMedium, BalanceHeavy];
}
