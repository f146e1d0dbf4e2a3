/*
 * Pairs each PNG in a folder with its nine-slice border: the border table is read once at
 * construction, while the texture is asked of the backend on every Get.
 */
using System.Numerics;
using System.Text.Json;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Rendering;

namespace OreOrbit.VisualCheck;

/// <summary>The UI pictures by name, with their nine-slice borders from sprites.json.</summary>
public sealed class SpriteFolder(IRenderBackend backend, string folder)
{
    private readonly Dictionary<string, JsonElement> _metadata = ReadMetadata(Path.Combine(folder, "sprites.json"));

    public Sprite? Get(string name)
    {
        var texture = backend.LoadTexture(Path.Combine(folder, name + ".png"));
        if (!texture.IsValid) return null;
        var border = Vector4.Zero;
        // A name without metadata, or a border that does not have exactly four entries, keeps the
        // zero border.
        if (_metadata.TryGetValue(name, out var meta) && meta.TryGetProperty("border", out var b) && b.GetArrayLength() == 4)
            border = new Vector4(b[0].GetSingle(), b[1].GetSingle(), b[2].GetSingle(), b[3].GetSingle());
        return new Sprite(name, texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), 100f, border);
    }

    private static Dictionary<string, JsonElement> ReadMetadata(string path)
    {
        if (!File.Exists(path)) return new();
        // Malformed JSON costs only the borders, since the error is logged and an empty table
        // returned; a literal null gives an empty table too.
        try { return JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(File.ReadAllText(path)) ?? new(); }
        catch (JsonException e)
        {
            Log.Warning($"Sprite metadata ignored ({e.Message}): {path}");
            return new();
        }
    }
}
