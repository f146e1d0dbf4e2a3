using System.Text;

namespace OreOrbit.Engine.Storage;

/// <summary>
/// Replaces a file so that a reader, or a crash at any point, sees either the old content or the new,
/// never a mix: write a temporary file in the same folder, flush it to disk, rename it over the old one.
/// </summary>
public static class AtomicFile
{
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, new UTF8Encoding(false).GetBytes(text));

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(folder);
        // Same folder, so the rename never crosses file systems.
        var temporary = Path.Combine(folder, $"{TemporaryPrefix(full)}{Guid.NewGuid():N}{TemporarySuffix}");
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, full, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    private const string TemporarySuffix = ".tmp";

    private static string TemporaryPrefix(string fullPath) => $".{Path.GetFileName(fullPath)}.";

    /// <summary>
    /// Deletes the temporary files that writes of <paramref name="path"/> left behind when the process was
    /// killed mid-write; the file itself is untouched. Call it before the first write of a run, while nothing
    /// else writes the file. Returns the names it removed.
    /// </summary>
    public static List<string> RemoveLeftovers(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        var removed = new List<string>();
        if (!Directory.Exists(folder)) return removed;
        string prefix = TemporaryPrefix(full);
        foreach (var leftover in Directory.EnumerateFiles(folder, prefix + "*" + TemporarySuffix))
        {
            // The pattern also matches longer names; only ours are exactly prefix, a GUID and the suffix.
            string name = Path.GetFileName(leftover);
            if (name.Length != prefix.Length + 32 + TemporarySuffix.Length || !name.StartsWith(prefix, StringComparison.Ordinal)) continue;
            if (TryDelete(leftover)) removed.Add(name);
        }
        return removed;
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (IOException) { return false; }
        catch (UnauthorizedAccessException) { return false; }
    }
}
