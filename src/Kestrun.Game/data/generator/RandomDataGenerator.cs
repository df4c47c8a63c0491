using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;
using Kestrun.Engine.Localization;

namespace Kestrun.Game.Core;

/// <summary>Makes the computer's riders: a random name, equipment fitting the arena rank and a mount to match.</summary>
public static class RandomDataGenerator
{
    public const int PrefixCount = 20;
    public const int SuffixCount = 9;
    public const int NameCount = 14;

    private static readonly object Gate = new();
    private static List<string> prefixes = [];
    private static List<string> suffixes = [];
    private static List<string> names = [];
    private static bool initialized;

    public static IReadOnlyList<string> RandomNamesPrefixes => EnsureNames().Prefixes;

    public static IReadOnlyList<string> RandomNamesSufixes => EnsureNames().Suffixes;

    public static IReadOnlyList<string> RandomNames => EnsureNames().Names;

    /// <summary>"Prefix Name" about half the time, otherwise "Name Suffix".</summary>
    public static string GetRandomName()
    {
        var lists = EnsureNames();
        int r = Rng.Range(0, 101);
        return r <= 49
            ? Pick(lists.Prefixes) + " " + Pick(lists.Names)
            : Pick(lists.Names) + " " + Pick(lists.Suffixes);
    }

    /// <summary>An enemy drawn from the catalogs the inventory holds.</summary>
    public static KnightInformation GetRandomKnightInformationForEnemy(EArenaRank arenaRank) =>
        GetRandomKnightInformationForEnemy(arenaRank, InventoryManager.Get?.Catalogs
            ?? throw new InvalidOperationException("Enemies are drawn from the inventory's catalogs, and the scene has no inventory"));

    /// <summary>
    /// A rider carrying the catalog items themselves (with their catalog rarity), an empty deck and no ranking.
    /// </summary>
    public static KnightInformation GetRandomKnightInformationForEnemy(EArenaRank arenaRank, GameCatalogs catalogs) => new()
    {
        Name = GetRandomName(),
        EquippedWeapon = catalogs.Weapons.GetRandomWeaponForEnemy(arenaRank),
        EquippedArmor = catalogs.Armors.GetRandomArmorForEnemy(arenaRank),
        EquippedShield = catalogs.Shields.GetRandomShieldForEnemy(arenaRank),
        EquippedMount = GetMount(arenaRank, catalogs.Mounts),
    };

    public static EMountType GetMount(EArenaRank rank) =>
        GetMount(rank, InventoryManager.Get?.Catalogs.Mounts ?? new MountList());

    /// <summary>
    /// A mount of a stable level fitting the rank: 1 to 3 for unofficial arenas, 2 to 4 regional, 3 to 5 noble.
    /// A rank outside these (or a catalog lacking that level) gives the flea rather than no mount at all.
    /// </summary>
    public static EMountType GetMount(EArenaRank rank, MountList mounts)
    {
        int level = rank switch
        {
            EArenaRank.Noble => Rng.Range(3, 6),
            EArenaRank.Regional => Rng.Range(2, 5),
            EArenaRank.NotOficial => Rng.Range(1, 4),
            _ => 0,
        };
        var candidates = mounts.Mounts.FindAll(m => m.StableLevelToUnlock == level);
        if (candidates.Count == 0)
        {
            DevLog.Write($"Enemy mount: no mount of stable level {level} for rank {rank}; riding the flea");
            return EMountType.Flea;
        }
        return candidates[Rng.Range(0, candidates.Count)].MountType;
    }

    /// <summary>The texts of "{termPrefix}1" … "{termPrefix}{count}" in the localizer's current language.</summary>
    internal static List<string> BuildNameList(Localizer localizer, string termPrefix, int count)
    {
        var list = new List<string>(count);
        for (int i = 1; i <= count; i++)
        {
            list.Add(localizer.Translate(termPrefix + i));
        }
        return list;
    }

    // Filled once per run in the language current at that moment; a later language change keeps the old names.
    private static (List<string> Prefixes, List<string> Suffixes, List<string> Names) EnsureNames()
    {
        lock (Gate)
        {
            if (!initialized)
            {
                var localizer = Scene.Current?.Services.Localization;
                if (localizer is null)
                {
                    DevLog.Write("Random names: no scene to translate them; using the term names");
                    localizer = new Localizer();
                }
                prefixes = BuildNameList(localizer, "RandomNames/RandomNamePrefix", PrefixCount);
                suffixes = BuildNameList(localizer, "RandomNames/RandomNameSufix", SuffixCount);
                names = BuildNameList(localizer, "RandomNames/RandomName", NameCount);
                initialized = true;
            }
            return (prefixes, suffixes, names);
        }
    }

    private static string Pick(List<string> list) => list[Rng.Range(0, list.Count)];
}
