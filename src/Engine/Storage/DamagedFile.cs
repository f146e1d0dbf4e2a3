using System.Globalization;
using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.Storage;

/// <summary>Moves a file that could not be read out of the way, so nothing later writes over what it held.</summary>
public static class DamagedFile
{
    /// <summary>
    /// Renames <paramref name="path"/> to "&lt;path&gt;.damaged-&lt;UTC stamp&gt;" (numbered when taken).
    /// Returns the new path, or none with <paramref name="error"/> set when the file could not be moved.
    /// </summary>
    public static string? KeepAside(string path, out string? error)
    {
        var stamp = WallClock.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{path}.damaged-{stamp}";
        for (int n = 1; File.Exists(aside); n++) aside = $"{path}.damaged-{stamp}-{n}";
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
}
