using System.Text.Json;
using Kestrun.Game.Core;

namespace Kestrun.Game.Castle;

/// <summary>Reads the building level presets and checks them: every building, every level from 0 to its top.</summary>
public static class BuildingPresetsLoader
{
    public const string FileName = "castle/buildings.json";

    public static Dictionary<EBuildingType, List<BuildingLevelPreset>> Load(string contentRoot)
    {
        string path = Path.Combine(contentRoot, FileName);
        try
        {
            return Parse(File.ReadAllText(path), path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"{path}: cannot be read: {e.Message}", e);
        }
    }

    public static Dictionary<EBuildingType, List<BuildingLevelPreset>> Parse(string json, string source)
    {
        var result = new Dictionary<EBuildingType, List<BuildingLevelPreset>>();
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{source}: not valid JSON: {e.Message}", e);
        }
        using (doc)
        {
            foreach (var building in Enum.GetValues<EBuildingType>())
            {
                if (!doc.RootElement.TryGetProperty(building.ToString(), out var list) || list.ValueKind != JsonValueKind.Array)
                {
                    throw new InvalidDataException($"{source}: building '{building}' has no list of level presets");
                }
                var presets = new List<BuildingLevelPreset>();
                foreach (var item in list.EnumerateArray())
                {
                    presets.Add(ReadPreset(item, building, source));
                }
                Check(presets, building, source);
                result[building] = presets;
            }
        }
        return result;
    }

    private static BuildingLevelPreset ReadPreset(JsonElement item, EBuildingType building, string source)
    {
        int Int(string name, int fallback)
        {
            if (!item.TryGetProperty(name, out var v))
            {
                return fallback;
            }
            if (!v.TryGetInt32(out int i) || i < 0)
            {
                throw new InvalidDataException($"{source}: {building}: '{name}' must be a whole number of at least 0");
            }
            return i;
        }
        int level = Int("level", -1);
        if (level < 0)
        {
            throw new InvalidDataException($"{source}: {building}: a preset has no level");
        }
        return new BuildingLevelPreset
        {
            Building = building,
            Level = level,
            GoldToUpgrade = Int("gold", 0),
            FameToUpgrade = Int("fame", 0),
            CanBeUpgraded = !item.TryGetProperty("canBeUpgraded", out var up) || up.ValueKind != JsonValueKind.False,
            BuildingSprite = item.TryGetProperty("picture", out var pic) && pic.ValueKind == JsonValueKind.Null ? null : $"{building}{level}",
        };
    }

    private static void Check(List<BuildingLevelPreset> presets, EBuildingType building, string source)
    {
        for (int i = 0; i < presets.Count; i++)
        {
            if (presets[i].Level != i)
            {
                throw new InvalidDataException($"{source}: {building}: expected the preset of level {i}, found level {presets[i].Level}");
            }
            bool last = i == presets.Count - 1;
            if (presets[i].CanBeUpgraded == last)
            {
                throw new InvalidDataException(last
                    ? $"{source}: {building}: the top level {i} must have canBeUpgraded false"
                    : $"{source}: {building}: level {i} cannot be upgraded but a higher level follows");
            }
        }
    }
}
