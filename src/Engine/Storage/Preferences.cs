namespace OreOrbit.Engine.Storage;

/// <summary>
/// Game code's entry to the preference store of the data folder. The host opens it; the first use
/// without a host opens the one in <see cref="DataFolder.Path"/>.
/// </summary>
public static class Preferences
{
    private static PreferenceStore? _store;

    public static PreferenceStore Store => _store ??= new PreferenceStore(DataFolder.Path);

    /// <summary>Opens the store of <paramref name="folder"/> as the one in use.</summary>
    public static PreferenceStore Open(string folder) => _store = new PreferenceStore(folder);

    /// <summary>Forgets the store in use (unsaved changes are dropped).</summary>
    public static void Reset() => _store = null;

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static bool Save() => Store.Save();
}
