/*
 * Turns the building preset JSON into one list of presets per building type, or throws
 * InvalidDataException at the first fault. Load reads the text and hands it to Parse, which checks
 * syntax, then the building names, then each building in enum order. ReadPreset checks an entry on
 * its own, and Check then compares the entries of a list with each other. After a successful parse
 * every building has a non-empty list in which the index equals the level, and only the last
 * preset cannot be upgraded.
 */
using System.Text.Json;
using Kestrun.Game.Core;

namespace Kestrun.Game.Castle;

/// <summary>
/// Reads the building level presets and checks them: every building, every level from 0 to its top. A fault
/// names the file, the entry ("$.Tavern[2] (Tavern level 2)") and what is wrong; fields whose name starts with
/// "_" are notes for the designers and are skipped.
/// </summary>
public static class BuildingPresetsLoader
{
    public const string FileName = "castle/buildings.json";

    /// <summary>
    /// These must match the names ReadPreset and Picture look up: a field read there but missing
    /// here is refused by CheckNames as unknown.
    /// </summary>
    private static readonly string[] PresetFields = ["level", "gold", "fame", "canBeUpgraded", "picture"];

    public static Dictionary<EBuildingType, List<BuildingLevelPreset>> Load(string contentRoot)
    {
        string path = Path.Combine(contentRoot, FileName);
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Rewrapped so that an unreadable file reaches the caller as the same exception type
            // as a fault in its content.
            throw Fault(FileName, "file", $"cannot be read from {path} ({e.Message})");
        }
        return Parse(json, FileName);
    }

    /// <summary>
    /// The source only labels the messages; nothing is read from it.
    /// </summary>
    public static Dictionary<EBuildingType, List<BuildingLevelPreset>> Parse(string json, string source)
    {
        json = JsonFaults.WithoutByteOrderMark(json);
        // Checked before JsonDocument.Parse so that broken JSON is reported in the same "source:
        // entry: problem" form as the other faults.
        if (JsonFaults.Syntax(json) is { } syntax)
        {
            throw Fault(source, syntax.Entry, syntax.Problem);
        }
        // The document is disposed on return, so the presets may hold only plain values and
        // strings, never a JsonElement.
        using var doc = JsonDocument.Parse(json, JsonFaults.DocumentOptions);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw Fault(source, "$", $"must be an object {{ }} with a list of level presets per building, not {Shown(root)}");
        }
        // Runs before the lists are looked up, so a misspelt building is reported under the name
        // that was typed instead of as a missing list of the right one.
        CheckNames(root, source, "$", "building", Enum.GetNames<EBuildingType>(), "is not a building; the buildings are ");
        var result = new Dictionary<EBuildingType, List<BuildingLevelPreset>>();
        foreach (var building in Enum.GetValues<EBuildingType>())
        {
            string at = "$." + building;
            // The lookup is case-sensitive: the key must be spelt exactly like the enum member.
            if (!root.TryGetProperty(building.ToString(), out var list) || list.ValueKind != JsonValueKind.Array)
            {
                throw Fault(source, at, $"building '{building}' has no list of level presets");
            }
            var presets = new List<BuildingLevelPreset>();
            int index = 0;
            foreach (var item in list.EnumerateArray())
            {
                presets.Add(ReadPreset(item, building, $"{at}[{index++}]", source));
            }
            // Needs the whole list, since whether a preset may be upgraded depends on its being
            // the last.
            Check(presets, building, at, source);
            result[building] = presets;
        }
        return result;
    }

    private static BuildingLevelPreset ReadPreset(JsonElement item, EBuildingType building, string at, string source)
    {
        if (item.ValueKind != JsonValueKind.Object)
        {
            throw Fault(source, at, item.ValueKind == JsonValueKind.Null
                ? "is null; each level preset must be an object { }"
                : $"must be an object {{ }}, not {Shown(item)}");
        }
        // The Int function below captures this variable, not its value, so its messages name the
        // level as soon as entry is reassigned.
        string entry = at;
        // The fallback is returned unchecked, which lets the caller pass -1 to tell an absent
        // field from a stored number; a value in the file can never be negative.
        int Int(string name, int fallback)
        {
            if (!item.TryGetProperty(name, out var v))
            {
                return fallback;
            }
            // TryGetInt32 also refuses fractions and numbers outside the int range, so 2.5 and
            // 3000000000 both end here.
            if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int i) || i < 0)
            {
                throw Fault(source, entry, $"'{name}' must be a whole number of at least 0, not {Shown(v)}");
            }
            return i;
        }
        int level = Int("level", -1);
        if (level < 0)
        {
            throw Fault(source, at, "a preset has no level");
        }
        entry = $"{at} ({building} level {level})";
        // Comes after the level is read so that a misspelt field is reported with its level, and
        // before the optional fields so that it is not taken for an absent one.
        CheckNames(item, source, entry, "field", PresetFields, "is not a field of a level preset; the fields are ");
        bool canBeUpgraded = true;
        if (item.TryGetProperty("canBeUpgraded", out var up))
        {
            canBeUpgraded = up.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw Fault(source, entry, $"'canBeUpgraded' must be true or false, not {Shown(up)}"),
            };
        }
        return new BuildingLevelPreset
        {
            Building = building,
            Level = level,
            GoldToUpgrade = Int("gold", 0),
            FameToUpgrade = Int("fame", 0),
            CanBeUpgraded = canBeUpgraded,
            BuildingSprite = Picture(item, building, level, entry, source),
        };
    }

    // Absent: the building's own drawing of this level; null: not drawn; a name: that drawing ("Forge3").
    private static string? Picture(JsonElement item, EBuildingType building, int level, string entry, string source)
    {
        if (!item.TryGetProperty("picture", out var pic))
        {
            // This name skips the Exists check below. When there is no such drawing,
            // BuildingPictures.Get returns null and the building is not drawn.
            return BuildingPictures.DefaultName(building.ToString(), level);
        }
        if (pic.ValueKind == JsonValueKind.Null)
        {
            return null;
        }
        if (pic.ValueKind != JsonValueKind.String || pic.GetString() is not { } name || !BuildingPictures.Exists(name))
        {
            throw Fault(source, entry, $"'picture' must be null or the name of a building picture such as \"{building}{level}\" (a building and a level 0-5), not {Shown(pic)}");
        }
        return name;
    }

    // Each name once, and only the names the file may hold: a misspelt one would otherwise be skipped and its
    // value silently taken as the default (a free upgrade, a building with no presets).
    private static void CheckNames(JsonElement obj, string source, string at, string what, string[] allowed, string refusal)
    {
        var seen = new HashSet<string>();
        foreach (var property in obj.EnumerateObject())
        {
            string name = property.Name;
            // Notes are skipped ahead of both checks, so the same note name may appear more than
            // once.
            if (name.StartsWith('_'))
            {
                continue;
            }
            // An unknown or repeated building is itself the place of the fault; a field is
            // reported under the preset that holds it.
            string place = what == "building" ? $"$.{name}" : at;
            if (!allowed.Contains(name))
            {
                throw Fault(source, place, (what == "building" ? string.Empty : $"'{name}' ") + refusal + string.Join(", ", allowed));
            }
            if (!seen.Add(name))
            {
                throw Fault(source, place, what == "building" ? "appears twice; each building has one list" : $"'{name}' appears twice");
            }
        }
    }

    /// <summary>
    /// Requires levels 0, 1, 2 and so on in file order, which rules out gaps and duplicates as well
    /// as a wrong start.
    /// </summary>
    private static void Check(List<BuildingLevelPreset> presets, EBuildingType building, string at, string source)
    {
        for (int i = 0; i < presets.Count; i++)
        {
            string entry = $"{at}[{i}] ({building} level {presets[i].Level})";
            if (presets[i].Level != i)
            {
                throw Fault(source, entry, $"expected the preset of level {i}, found level {presets[i].Level}");
            }
            bool last = i == presets.Count - 1;
            // The flag must be the opposite of last. With three presets, levels 0 and 1 need true
            // and level 2 needs false; equal values are a fault either way.
            if (presets[i].CanBeUpgraded == last)
            {
                throw Fault(source, entry, last
                    ? $"the top level {i} must have canBeUpgraded false"
                    : $"level {i} cannot be upgraded but a higher level follows");
            }
        }
        // An empty list passes through the loop untouched, so it needs its own check.
        if (presets.Count == 0)
        {
            throw Fault(source, at, $"building '{building}' has an empty list; it needs at least the preset of level 0");
        }
    }

    private static string Shown(JsonElement value)
    {
        string text = value.GetRawText();
        // Keeps a large value from flooding the message: 57 characters plus the three dots make at
        // most 60.
        return text.Length <= 60 ? text : text[..57] + "...";
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write throw inside a switch arm
    /// or conditional and the compiler sees that the path ends.
    /// </summary>
    private static InvalidDataException Fault(string source, string entry, string problem) => new($"{source}: {entry}: {problem}");
}
