namespace Kestrun.Game.Core;

/// <summary>One catalog file, loaded into the catalogs.</summary>
internal interface ICatalogSpec
{
    string FileName { get; }

    void Load(string folder, GameCatalogs catalogs);
}

/// <summary>
/// How one catalog file is read: the list that holds its entries, the key of an entry, and what an entry adds to
/// the catalogs. Reading, the checks every catalog shares (no null entry, each key exactly once) and the naming
/// of a faulty entry by its position and key are done here; a spec only says what differs.
/// </summary>
internal sealed class CatalogSpec<TFile, TRow, TKey> : ICatalogSpec
    where TFile : class
    where TRow : class
    where TKey : struct, Enum
{
    public required string FileName { get; init; }

    /// <summary>The file's field holding the entries, e.g. "Weapons".</summary>
    public required string ListName { get; init; }

    /// <summary>The entry's field holding its key, e.g. "WeaponType".</summary>
    public required string KeyField { get; init; }

    /// <summary>What one entry is, in error texts: "weapon".</summary>
    public required string What { get; init; }

    public required Func<TFile, List<TRow>> Rows { get; init; }

    public required Func<TRow, TKey> Key { get; init; }

    /// <summary>The keys that must each have an entry; every value of the key's enumeration when not given.</summary>
    public IEnumerable<TKey>? Keys { get; init; }

    /// <summary>Checks what the file holds besides its entries (the card catalog's default card), before any entry is added.</summary>
    public Action<TFile, GameCatalogs>? WholeFile { get; init; }

    /// <summary>Checks one entry's values and adds what it makes (the record and its picture rows) to the catalogs.</summary>
    public required Action<EntryCheck, TRow, GameCatalogs> Add { get; init; }

    /// <summary>Checks across the file's entries, once all are added.</summary>
    public Action<GameCatalogs>? AfterAll { get; init; }

    public void Load(string folder, GameCatalogs catalogs)
    {
        var file = CatalogFile.Read<TFile>(folder, FileName, ListName, KeyField, What);
        var rows = Rows(file);
        var checks = new EntryCheck[rows.Count];
        var firstAt = new Dictionary<TKey, int>();
        for (int i = 0; i < rows.Count; i++)
        {
            string at = $"$.{ListName}[{i}]";
            var row = rows[i] ?? throw new CatalogException(FileName, at, $"is null; each entry must be {JsonFaults.Expected(typeof(TRow))}");
            var key = Key(row);
            var check = checks[i] = new EntryCheck(FileName, $"{at} ({What} {key})");
            if (firstAt.TryGetValue(key, out int first))
            {
                throw check.Fail($"repeats the {What} of $.{ListName}[{first}]; each {What} has exactly one entry");
            }
            firstAt.Add(key, i);
            if (CatalogNulls.FirstIn(row) is { } hole)
            {
                throw check.Fail($"{hole} is null; a list entry must be a value");
            }
        }
        WholeFile?.Invoke(file, catalogs);
        foreach (var key in Keys ?? Enum.GetValues<TKey>())
        {
            if (!firstAt.ContainsKey(key))
            {
                throw new CatalogException(FileName, $"{What} {key}", $"has no entry in $.{ListName}; every {What} needs one");
            }
        }
        for (int i = 0; i < rows.Count; i++)
        {
            Add(checks[i], rows[i], catalogs);
        }
        AfterAll?.Invoke(catalogs);
    }
}
