/*
 * Translates equipment type names into the attachment names that KnightArt registers on its
 * skeleton. Three fixed tables hold the pairs, and the For methods put two different "nothing"
 * cases on top: a null name means unequipped and returns an empty attachment's name, while an
 * unlisted name returns null. KnightArt.Dress relies on that difference to decide between clearing
 * a slot and leaving it alone.
 */
namespace Kestrun.Game.Art;

/// <summary>
/// Which knight attachment shows each piece of equipment, keyed by the equipment's type name. A name outside the
/// tables gives null, and the caller leaves the slot as it is.
/// </summary>
public static class KnightAttachmentNames
{
    /// <summary>
    /// Values must match, letter for letter, the names registered in AddLances and AddMoreLances.
    /// Keys compare ordinally, so "stick" does not find "Stick".
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> Weapons = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["Stick"] = "KOPIA-PATYK",
        ["Branch"] = "KOPIA-GALAZKA",
        ["Swab"] = "KOPIA-WACIK",
        ["Spoon"] = "KOPIA-LYZKA",
        ["Broom"] = "KOPIA-MIOTLA",
        ["Chinch"] = "KOPIA-PLUSKIEWKA",
        ["Pencil"] = "KOPIA-OLOWEK",
        ["Straw"] = "KOPIA-SLOMKA",
        ["Knife"] = "KOPIA-NOZ",
        ["Pin"] = "KOPIA-PINEZKA",
        ["Fork"] = "KOPIA-WIDELEC",
        ["WoodenSword"] = "KOPIA-DREWNIANY-MIECZ",
        ["Needle"] = "KOPIA-IGLA",
        ["Sword"] = "KOPIA-MIECZ",
        ["Axe"] = "KOPIA-TOPOR",
        ["Syringe"] = "KOPIA-STRZYKAWKA",
        ["Estok"] = "KOPIA-ESTOK",
        ["Plunger"] = "KOPIA-PRZEPYCHACZKA",
        ["Spear"] = "KOPIA-WLOCZNIA",
        ["StrengthenedLance"] = "KOPIA-WZMOCNIONA",
        ["ChampionCopy"] = "KOPIA-CHAMPIONA",
        ["Halberd"] = "KOPIA-HALABARDA",
    };

    /// <summary>Body and helmet attachment per armour type.</summary>
    public static readonly IReadOnlyDictionary<string, (string Body, string Helmet)> Armors = new Dictionary<string, (string, string)>(StringComparer.Ordinal)
    {
        // The spelling belongs to the attachment, not to a common scheme: the champion's armour
        // ends in CZEMPIONA, while the lance and shield end in CHAMPIONA. Hauberk is the one entry
        // without a helmet drawing; it names the empty attachment, so a helmet worn before is
        // cleared.
        ["Rags"] = ("ZBROJA-SZMATY", "HELM-ZBROJA-SZMATY"),
        ["SheathedRags"] = ("ZBROJA-LACHY", "HELM-ZBROJA-LACHY"),
        ["RagsWithAPlank"] = ("ZBROJA-DESKA", "HELM-ZBROJA-DESKA"),
        ["WattledArmor"] = ("ZBROJA-WATOWA", "HELM-ZBROJA-WATOWA"),
        ["GuiltedLeather"] = ("ZBROJA-PIKOWANA", "HELM-ZBROJA-PIKOWANA"),
        ["Hauberk"] = ("ZBROJA-KOLCZUGA", KnightSlots.NoHelmet),
        ["Cuirass"] = ("ZBROJA-KIRYS", "HELM-ZBROJA-KIRYS"),
        ["LeatherArmor"] = ("ZBROJA-SKORZANA", "HELM-ZBROJA-SKORZANA"),
        ["LionArmor"] = ("ZBROJA-LWA", "HELM-ZBROJA-LWA"),
        ["WolfArmor"] = ("ZBROJA-WILKA", "HELM-ZBROJA-WILKA"),
        ["DragonArmor"] = ("ZBROJA-SMOKA", "HELM-ZBROJA-SMOKA"),
        ["BeltArmor"] = ("ZBROJA-PASKOWA", "HELM-ZBROJA-PASKOWA"),
        ["GladiatorArmor"] = ("ZBROJA-GLADIATORA", "HELM-ZBROJA-GLADIATORA"),
        ["PlateArmor"] = ("ZBROJA-PLYTOWA", "HELM-ZBROJA-PLYTOWA"),
        ["TournamentArmor"] = ("ZBROJA-TURNIEJOWA", "HELM-ZBROJA-TURNIEJOWA"),
        ["ChampionsArmor"] = ("ZBROJA-CZEMPIONA", "HELM-ZBROJA-CZEMPIONA"),
        ["RuneArmor"] = ("ZBROJA-RUNICZNA", "HELM-ZBROJA-RUNICZNA"),
        ["RoyalArmor"] = ("ZBROJA-KROLEWSKA", "HELM-ZBROJA-KROLEWSKA"),
    };

    /// <summary>
    /// Kept apart from Weapons because keys repeat: "Pin" is "TARCZA-PINEZKA" here but
    /// "KOPIA-PINEZKA" there, and "Branch" is in both tables too.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> Shields = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["Leaf"] = "TARCZA-LISTEK",
        ["PaperClip"] = "TARCZA-SPINACZ",
        ["Pin"] = "TARCZA-PINEZKA",
        ["Button"] = "TARCZA-GUZIK",
        ["Branch"] = "TARCZA-GALAZ",
        ["Cap"] = "TARCZA-KAPSEL",
        ["Staples"] = "TARCZA-ZSZYWKI",
        ["Nut"] = "TARCZA-ORZECH",
        ["ToiletSeat"] = "TARCZA-DESKA-SEDESOWA",
        ["WoodenShield"] = "TARCZA-DREWNIANA",
        ["Scutum"] = "TARCZA-SCUTUM",
        ["Buckler"] = "TARCZA-PUKLERZ",
        ["KnightsShield"] = "TARCZA-RYCERSKA",
        ["ReinforcedKnightShield"] = "TARCZA-WZMOCNIONA-RYCERSKA",
        ["ChampionsShield"] = "TARCZA-CHAMPIONA",
    };

    /// <summary>The lance attachment for a weapon type name; "KOPIA-BRAK" for no weapon (null name).</summary>
    public static string? ForWeapon(string? weaponType) =>
        weaponType is null ? KnightSlots.NoWeapon : Weapons.GetValueOrDefault(weaponType);

    /// <summary>
    /// TryGetValue is needed because the value is a tuple: GetValueOrDefault would turn a miss into
    /// a non-null pair of null strings, and Dress would then set both slots to null.
    /// </summary>
    public static (string Body, string Helmet)? ForArmor(string? armorType) =>
        armorType is null ? (KnightSlots.NoArmor, KnightSlots.NoHelmet) : Armors.TryGetValue(armorType, out var a) ? a : null;

    /// <summary>
    /// The values are strings, so a miss in GetValueOrDefault is already the null that callers test
    /// for.
    /// </summary>
    public static string? ForShield(string? shieldType) =>
        shieldType is null ? KnightSlots.NoShield : Shields.GetValueOrDefault(shieldType);
}
