using System.Text.Json;
using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.Localization;

/// <summary>One string table: each key holds its text per locale code.</summary>
public sealed class StringTable
{
    private readonly Dictionary<string, IReadOnlyDictionary<string, string>> _entries;

    public StringTable(string name, Dictionary<string, IReadOnlyDictionary<string, string>> entries)
    {
        Name = name;
        _entries = entries;
    }

    public string Name { get; }
    public IEnumerable<string> Keys => _entries.Keys;

    public bool TryGetEntry(string key, out IReadOnlyDictionary<string, string> texts) =>
        _entries.TryGetValue(key, out texts!);

    /// <summary>Every text of every locale, e.g. to find the glyphs the font needs.</summary>
    public IEnumerable<string> AllTexts => _entries.Values.SelectMany(static e => e.Values);

    /// <summary>
    /// Reads every <c>*.json</c> file of a folder as a table named after the file. A file that cannot be
    /// read is logged by name and left out; the others still load.
    /// </summary>
    public static List<StringTable> LoadFolder(string folder)
    {
        var tables = new List<StringTable>();
        if (!Directory.Exists(folder))
        {
            Log.Error($"Localisation folder not found: {folder}");
            return tables;
        }
        foreach (var path in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            var table = TryLoad(path);
            if (table is not null) tables.Add(table);
        }
        return tables;
    }

    /// <summary>Reads one table file; none (logged) when the file is unreadable or not a table.</summary>
    public static StringTable? TryLoad(string path)
    {
        string name = Path.GetFileNameWithoutExtension(path);
        try
        {
            using var stream = File.OpenRead(path);
            using var doc = JsonDocument.Parse(stream);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"String table {path} is not a JSON object; table '{name}' not loaded.");
                return null;
            }
            var entries = new Dictionary<string, IReadOnlyDictionary<string, string>>(StringComparer.Ordinal);
            foreach (var entry in doc.RootElement.EnumerateObject())
            {
                var texts = ReadEntry(entry.Value);
                if (texts is null)
                {
                    Log.Warning($"String table {path}: key '{entry.Name}' is not an object of locale texts; skipped.");
                    continue;
                }
                entries[entry.Name] = texts;
            }
            return new StringTable(name, entries);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"String table {path} could not be read ({e.Message}); table '{name}' not loaded.");
            return null;
        }
    }

    private static Dictionary<string, string>? ReadEntry(JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Object) return null;
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var text in value.EnumerateObject())
        {
            if (text.Value.ValueKind != JsonValueKind.String) return null;
            texts[text.Name] = text.Value.GetString()!;
        }
        return texts;
    }
}
