using System.Globalization;
using System.Text.Json;
using Kestrun.Engine.Diagnostics;
using Kestrun.Engine.Rendering;

namespace Kestrun.Game.Services;

/// <summary>
/// A house of the realm that pays for a break: its name and slogan are terms ("Sponsors/" + id and
/// "Sponsors/" + id + "Slogan"), its picture one of the motifs the game draws, on its own colours.
/// </summary>
public sealed record Sponsor(string Id, int Provider, string Art, Color Background, Color Accent)
{
    public string NameTerm => "Sponsors/" + Id;

    public string SloganTerm => "Sponsors/" + Id + "Slogan";
}

/// <summary>Reads the sponsors from <c>content/sponsors/*.json</c>, one a file; a broken file is logged and left out.</summary>
public static class SponsorCatalog
{
    public const string Folder = "sponsors";

    public static List<Sponsor> Load(string contentRoot)
    {
        var sponsors = new List<Sponsor>();
        string folder = Path.Combine(contentRoot, Folder);
        if (!Directory.Exists(folder))
        {
            DevLog.Write($"Sponsors: no folder {folder}; no breaks to show");
            return sponsors;
        }
        foreach (string file in Directory.EnumerateFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            if (Parse(File.ReadAllText(file), out var sponsor, out string? error))
            {
                sponsors.Add(sponsor!);
            }
            else
            {
                DevLog.Write($"Sponsors: {Path.GetFileName(file)} left out: {error}");
            }
        }
        return sponsors;
    }

    /// <summary>One sponsor's record; false with the reason when a field is missing or wrong.</summary>
    public static bool Parse(string json, out Sponsor? sponsor, out string? error)
    {
        sponsor = null;
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            string? id = Text(root, "id");
            string? provider = Text(root, "provider");
            string? art = Text(root, "art");
            if (string.IsNullOrWhiteSpace(id) || art is null || !SponsorArt.Motifs.Contains(art))
            {
                error = "needs an id and an art of " + string.Join(", ", SponsorArt.Motifs);
                return false;
            }
            int? side = provider switch { "A" => AdRotation.ProviderA, "B" => AdRotation.ProviderB, _ => null };
            if (side is null || !TryColor(Text(root, "background"), out var background) || !TryColor(Text(root, "accent"), out var accent))
            {
                error = "needs provider A or B and background and accent colours as RRGGBB";
                return false;
            }
            sponsor = new Sponsor(id, side.Value, art, background, accent);
            error = null;
            return true;
        }
        catch (JsonException e)
        {
            error = e.Message;
            return false;
        }
    }

    private static string? Text(JsonElement root, string name) =>
        root.ValueKind == JsonValueKind.Object && root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    private static bool TryColor(string? hex, out Color color)
    {
        color = default;
        if (hex is not { Length: 6 } || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint rgb))
        {
            return false;
        }
        color = Color.FromHex(rgb);
        return true;
    }
}
