using System.Text.Json;
using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.Storage;

/// <summary>
/// Small named settings (ints, floats, strings) kept in <c>preferences.json</c> in a folder.
/// Changes stay in memory until <see cref="Save"/>, which replaces the file atomically. A file that
/// cannot be read is logged, kept aside under a timestamped name and replaced by defaults.
/// A key holds one kind of value; setting it as another kind replaces it.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "preferences.json";

    private readonly object _gate = new();
    private Contents _contents = new();
    // Set when a damaged file could not be moved aside: it is never written over.
    private bool _fileProtected;

    /// <summary>The saved form.</summary>
    private sealed class Contents
    {
        public Dictionary<string, int> Ints = new();
        public Dictionary<string, float> Floats = new();
        public Dictionary<string, string> Strings = new();
    }

    public PreferenceStore(string folder)
    {
        FilePath = Path.Combine(Path.GetFullPath(folder), FileName);
        Load();
    }

    public string FilePath { get; }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (_gate) return _contents.Ints.TryGetValue(key, out var v) ? v : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (_gate) return _contents.Floats.TryGetValue(key, out var v) ? v : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (_gate) return _contents.Strings.TryGetValue(key, out var v) ? v : defaultValue;
    }

    public void SetInt(string key, int value) => Set(key, value, static c => c.Ints);
    public void SetFloat(string key, float value) => Set(key, value, static c => c.Floats);
    public void SetString(string key, string value) => Set(key, value ?? throw new ArgumentNullException(nameof(value)), static c => c.Strings);

    public bool HasKey(string key)
    {
        lock (_gate) return _contents.Ints.ContainsKey(key) || _contents.Floats.ContainsKey(key) || _contents.Strings.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        lock (_gate) RemoveEverywhere(key);
    }

    public void DeleteAll()
    {
        lock (_gate) _contents = new Contents();
    }

    /// <summary>Writes the file; false (and a log line) when it could not be written.</summary>
    public bool Save()
    {
        string text;
        lock (_gate)
        {
            if (_fileProtected)
            {
                Log.Error($"Preferences not saved: the unreadable file '{FilePath}' could not be kept aside and is left as it is.");
                return false;
            }
            text = Json.Serialize(_contents);
        }
        try
        {
            AtomicFile.WriteAllText(FilePath, text);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences could not be saved to '{FilePath}': {e.Message}");
            return false;
        }
    }

    private void Set<T>(string key, T value, Func<Contents, Dictionary<string, T>> map)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            RemoveEverywhere(key);
            map(_contents)[key] = value;
        }
    }

    private void RemoveEverywhere(string key)
    {
        _contents.Ints.Remove(key);
        _contents.Floats.Remove(key);
        _contents.Strings.Remove(key);
    }

    private void Load()
    {
        foreach (var leftover in AtomicFile.RemoveLeftovers(FilePath))
            Log.Info($"Removed '{leftover}', the unfinished write of the preferences that was cut short.");
        if (!File.Exists(FilePath)) return;
        string problem;
        try
        {
            var read = Json.Deserialize<Contents>(File.ReadAllText(FilePath));
            if (read is not null)
            {
                _contents = Sanitised(read);
                return;
            }
            problem = "it holds no settings";
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = e.Message;
        }
        KeepAside(problem);
    }

    // Absent maps or null texts in a hand-edited file become empty rather than failing later.
    private static Contents Sanitised(Contents read)
    {
        var strings = new Dictionary<string, string>();
        if (read.Strings is not null)
            foreach (var (key, value) in read.Strings)
                if (value is not null) strings[key] = value;
        return new Contents
        {
            Ints = read.Ints ?? new(),
            Floats = read.Floats ?? new(),
            Strings = strings,
        };
    }

    private void KeepAside(string problem)
    {
        var aside = DamagedFile.KeepAside(FilePath, out var error);
        if (aside is not null)
        {
            Log.Error($"Preferences file '{FilePath}' could not be read ({problem}); kept as '{Path.GetFileName(aside)}', defaults in use.");
            return;
        }
        _fileProtected = true;
        Log.Error($"Preferences file '{FilePath}' could not be read ({problem}) nor kept aside ({error}); defaults in use, the file is left untouched.");
    }
}
