using System.Globalization;
using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.Localization;

/// <summary>
/// The engine's localisation: string tables, the available locales, the selected locale and its change
/// notification. Used from the main thread; only table reading runs on a worker.
/// </summary>
public static class LocalizationSystem
{
    private static Dictionary<string, StringTable> _tables = new(StringComparer.Ordinal);
    private static readonly HashSet<(string Table, string Key)> WarnedMissing = new();
    private static Locale? _selected;

    /// <summary>Locales in the order of the language list.</summary>
    public static IReadOnlyList<Locale> AvailableLocales => Locales.All;

    /// <summary>The current start-up operation; not done until <see cref="Initialize"/> has finished.</summary>
    public static LocalizationInitOperation InitializationOperation { get; private set; } = new();

    public static IReadOnlyCollection<StringTable> Tables => _tables.Values;

    /// <summary>Raised once per real change of the selected locale, with the new one (none when cleared).</summary>
    public static event Action<Locale?>? SelectedLocaleChanged;

    /// <summary>The locale texts are shown in; none until something selects one (texts then fall back to English).</summary>
    public static Locale? SelectedLocale
    {
        get => _selected;
        set
        {
            if (ReferenceEquals(_selected, value)) return;
            _selected = value;
            SelectedLocaleChanged?.Invoke(value);
        }
    }

    /// <summary>Culture of the selected locale (English when none), for numbers shown to the player.</summary>
    public static CultureInfo Culture => (_selected ?? Locales.English).Culture;

    /// <summary>
    /// Loads every table of <paramref name="folder"/>. With a scene the files are read on a worker thread
    /// and the operation completes on the main thread through the scene's queue; without one it completes
    /// before returning.
    /// </summary>
    public static LocalizationInitOperation Initialize(string folder)
    {
        var operation = new LocalizationInitOperation();
        InitializationOperation = operation;
        if (!Scene.HasCurrent)
        {
            Install(StringTable.LoadFolder(folder), operation);
            return operation;
        }
        var mainThread = Scene.Current.MainThread;
        operation.Track(Task.Run(() =>
        {
            List<StringTable> tables;
            try
            {
                tables = StringTable.LoadFolder(folder);
            }
            catch (Exception e)
            {
                Log.Error($"Localisation tables could not be loaded from {folder}: {e.Message}");
                tables = new List<StringTable>();
            }
            mainThread.Enqueue(() => Install(tables, operation));
        }));
        return operation;
    }

    /// <summary>
    /// Blocks until the current start-up operation is done or <paramref name="limit"/> has passed, running
    /// <paramref name="pump"/> (which hands the worker's result to the main thread) between looks. Measured on
    /// the monotonic clock of <paramref name="time"/>, so a wall clock set anywhere, even to the year 9999, never
    /// cuts the wait short or breaks it. True when the tables are in.
    /// </summary>
    public static bool WaitForTables(TimeSpan limit, Action pump, TimeProvider? time = null)
    {
        time ??= TimeProvider.System;
        long started = time.GetTimestamp();
        while (!InitializationOperation.IsDone)
        {
            var left = limit - time.GetElapsedTime(started);
            if (left <= TimeSpan.Zero) break;
            pump();
            var operation = InitializationOperation;
            if (operation.IsDone) break;
            // Block on the worker instead of polling it; once it is done, its result waits for the next pump.
            // Only with no worker to wait for (none started) is there nothing better than a short sleep.
            if (operation.IsLoading) operation.WaitForLoading(left);
            else Thread.Sleep(1);
        }
        return InitializationOperation.IsDone;
    }

    private static void Install(List<StringTable> tables, LocalizationInitOperation operation)
    {
        // A later Initialize supersedes this one; its tables win.
        if (!ReferenceEquals(operation, InitializationOperation)) return;
        var map = new Dictionary<string, StringTable>(StringComparer.Ordinal);
        foreach (var table in tables)
        {
            if (!map.TryAdd(table.Name, table)) Log.Warning($"String table '{table.Name}' found twice; the first is kept.");
        }
        _tables = map;
        WarnedMissing.Clear();
        operation.Complete();
    }

    public static StringTable? GetTable(string tableName) =>
        _tables.TryGetValue(tableName, out var table) ? table : null;

    /// <summary>
    /// The text of a key in the selected locale, else in English. A missing table or key logs a warning
    /// (once per key, once the tables are loaded) and gives the key itself, so a label never goes blank.
    /// </summary>
    public static string GetString(string tableName, string key)
    {
        if (!_tables.TryGetValue(tableName, out var table) || !table.TryGetEntry(key, out var texts))
        {
            // Labels made while the tables are still loading ask too early; they are filled again when a
            // language is selected, so only a miss once the tables are in is worth a warning.
            if (InitializationOperation.IsDone && FirstMiss(tableName, key)) Log.Warning($"Localised text not found: table '{tableName}', key '{key}'.");
            return key;
        }
        var locale = _selected ?? Locales.English;
        if (texts.TryGetValue(locale.Code, out var text)) return text;
        if (FirstMiss(tableName, key)) Log.Warning($"Localised text '{tableName}/{key}' has no '{locale.Code}' text; English is shown.");
        return texts.TryGetValue(Locales.English.Code, out var english) ? english : key;
    }

    /// <summary>Writes a number with the selected locale's culture (decimal comma in German, and so on).</summary>
    public static string FormatNumber(double value, string format) => value.ToString(format, Culture);

    /// <summary>Forgets tables, selection and listeners; hosts and tests start from a clean state.</summary>
    public static void Reset()
    {
        _tables = new Dictionary<string, StringTable>(StringComparer.Ordinal);
        WarnedMissing.Clear();
        _selected = null;
        SelectedLocaleChanged = null;
        InitializationOperation = new LocalizationInitOperation();
    }

    // Checked before the warning is built, so a label that misses its text every frame costs nothing after the first.
    private static bool FirstMiss(string table, string key) => WarnedMissing.Add((table, key));
}
