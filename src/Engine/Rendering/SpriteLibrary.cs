using System.Numerics;
using System.Text.Json;
using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.Rendering;

/// <summary>
/// Sprites by name: <c>&lt;folder&gt;/&lt;name&gt;.png</c>, loaded through the backend on first request and kept.
/// Pivot, pixels per unit and nine-slice border come from <c>sprites.json</c> in the same folder when it lists the name:
/// <c>{ "name": { "pivot": [x, y], "pixelsPerUnit": 100, "border": [left, bottom, right, top] } }</c>.
/// A sprite that cannot be found is logged once and yields none from then on.
/// </summary>
public sealed class SpriteLibrary
{
    public const string MetadataFileName = "sprites.json";

    private readonly IRenderBackend _backend;
    private readonly Dictionary<string, Sprite?> _cache = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SpriteMetadata> _metadata;

    public SpriteLibrary(IRenderBackend backend, string folder)
    {
        _backend = backend;
        Folder = folder;
        _metadata = SpriteMetadata.Load(Path.Combine(folder, MetadataFileName));
    }

    /// <summary>The sprites folder shipped next to the executable.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content", "sprites");

    public string Folder { get; }

    /// <summary>The sprite called <paramref name="name"/> (a path below the folder, without ".png"), or none.</summary>
    public Sprite? Get(string name)
    {
        if (_cache.TryGetValue(name, out var cached)) return cached;
        var sprite = Load(name);
        _cache[name] = sprite;
        return sprite;
    }

    private Sprite? Load(string name)
    {
        string? path = ResolvePath(name);
        if (path is null || !File.Exists(path))
        {
            Log.Warning($"Sprite not found: {name}");
            return null;
        }
        var texture = _backend.LoadTexture(path);
        if (!texture.IsValid)
        {
            Log.Warning($"Sprite not loaded: {name}");
            return null;
        }
        var meta = _metadata.TryGetValue(name, out var m) ? m : SpriteMetadata.Default;
        return new Sprite(name, texture, new Rect(0, 0, texture.Width, texture.Height), meta.Pivot, meta.PixelsPerUnit, meta.Border);
    }

    private string? ResolvePath(string name) => FileIn(Folder, name);

    /// <summary>The picture file of <paramref name="name"/> in <paramref name="folder"/>; none for a name that would leave the folder (rooted, or with "." or ".." segments).</summary>
    public static string? FileIn(string folder, string name)
    {
        if (string.IsNullOrWhiteSpace(name) || Path.IsPathRooted(name)) return null;
        foreach (var segment in name.Split('/', '\\'))
            if (segment is ".." or "." or "") return null;
        return Path.Combine(folder, name + ".png");
    }
}

/// <summary>The per-sprite settings of <c>sprites.json</c>.</summary>
internal readonly record struct SpriteMetadata(Vector2 Pivot, float PixelsPerUnit, Vector4 Border)
{
    public static readonly SpriteMetadata Default = new(new Vector2(0.5f, 0.5f), 100f, Vector4.Zero);

    public static Dictionary<string, SpriteMetadata> Load(string path)
    {
        var result = new Dictionary<string, SpriteMetadata>(StringComparer.Ordinal);
        if (!File.Exists(path)) return result;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warning($"Sprite metadata ignored: {path} is not a JSON object");
                return result;
            }
            foreach (var entry in doc.RootElement.EnumerateObject())
                result[entry.Name] = Parse(path, entry.Name, entry.Value);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Sprite metadata ignored: {path}: {e.Message}");
        }
        return result;
    }

    private static SpriteMetadata Parse(string path, string name, JsonElement value)
    {
        var meta = Default;
        if (value.ValueKind != JsonValueKind.Object)
        {
            Log.Warning($"Sprite metadata {path}: entry '{name}' is not an object; defaults used");
            return meta;
        }
        if (value.TryGetProperty("pivot", out var pivot))
        {
            if (TryReadNumbers(pivot, 2, out var p)) meta = meta with { Pivot = new Vector2(p[0], p[1]) };
            else Log.Warning($"Sprite metadata {path}: '{name}'.pivot must be [x, y]; centre used");
        }
        if (value.TryGetProperty("pixelsPerUnit", out var ppu))
        {
            if (ppu.ValueKind == JsonValueKind.Number && ppu.TryGetSingle(out float v) && v > 0f && float.IsFinite(v))
                meta = meta with { PixelsPerUnit = v };
            else Log.Warning($"Sprite metadata {path}: '{name}'.pixelsPerUnit must be a positive number; 100 used");
        }
        if (value.TryGetProperty("border", out var border))
        {
            if (TryReadNumbers(border, 4, out var b) && b.All(x => x >= 0f)) meta = meta with { Border = new Vector4(b[0], b[1], b[2], b[3]) };
            else Log.Warning($"Sprite metadata {path}: '{name}'.border must be [left, bottom, right, top], not negative; none used");
        }
        return meta;
    }

    private static bool TryReadNumbers(JsonElement array, int count, out float[] numbers)
    {
        numbers = new float[count];
        if (array.ValueKind != JsonValueKind.Array || array.GetArrayLength() != count) return false;
        int i = 0;
        foreach (var item in array.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetSingle(out numbers[i]) || !float.IsFinite(numbers[i])) return false;
            i++;
        }
        return true;
    }
}
