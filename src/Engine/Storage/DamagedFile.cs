using System.Globalization;
using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.Storage;

/// <summary>
/// Keeps what a damaged file held out of harm's way, under "&lt;path&gt;.&lt;label&gt;-&lt;UTC stamp&gt;" (numbered
/// when that name is taken), so nothing later writes over it.
/// </summary>
public static class DamagedFile
{
    /// <summary>
    /// Renames <paramref name="path"/> to "&lt;path&gt;.damaged-&lt;stamp&gt;", whatever kind of file it is (it is
    /// not opened). Returns the new path, or none with <paramref name="error"/> set when it could not be moved.
    /// </summary>
    public static string? KeepAside(string path, out string? error)
    {
        var aside = FreeName(path, "damaged");
        try
        {
            File.Move(path, aside);
            error = null;
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return null;
        }
    }

    /// <summary>
    /// Writes <paramref name="bytes"/>, what <paramref name="path"/> held, to "&lt;path&gt;.&lt;label&gt;-&lt;stamp&gt;"
    /// and flushes it to disk; the file itself stays. Returns the copy's path, or none with <paramref name="error"/> set.
    /// </summary>
    public static string? KeepCopy(string path, ReadOnlySpan<byte> bytes, string label, out string? error)
    {
        var copy = FreeName(path, label);
        try
        {
            using (var stream = new FileStream(copy, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            error = null;
            return copy;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            RemoveHalfWritten(copy);
            return null;
        }
    }

    // A half-written copy is no copy.
    private static void RemoveHalfWritten(string copy)
    {
        try
        {
            if (File.Exists(copy)) File.Delete(copy);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private static string FreeName(string path, string label)
    {
        var stamp = WallClock.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var name = $"{path}.{label}-{stamp}";
        for (int n = 1; File.Exists(name); n++) name = $"{path}.{label}-{stamp}-{n}";
        return name;
    }
}
