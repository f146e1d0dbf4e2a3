/*
 * Builds the JSON text from the definitions alone, without drawing, sorted by ordinal name so that
 * the result does not depend on input order.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace OreOrbit.Tools.ArtGen;

/// <summary>Writes sprites.json: import values for the sprites that differ from the defaults.</summary>
public static class SpriteManifest
{
    public static string Build(IEnumerable<SpriteDef> sprites)
    {
        var root = new JsonObject();
        foreach (var s in sprites.OrderBy(s => s.Name, StringComparer.Ordinal))
        {
            if (s.Border is null && s.Pivot is null) continue;
            var entry = new JsonObject();
            // A sprite listed only for its border still gets a pivot, the centre; border is left
            // out when null.
            var pivot = s.Pivot ?? new(0.5f, 0.5f);
            entry["pivot"] = new JsonArray(pivot.X, pivot.Y);
            entry["pixelsPerUnit"] = 100;
            if (s.Border is { } b) entry["border"] = new JsonArray(b.X, b.Y, b.Z, b.W);
            root[s.Name] = entry;
        }
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n";
    }
}
