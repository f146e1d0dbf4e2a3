/*
 * Checks how DataFolder.DefaultPath reads XDG_DATA_HOME, on systems other than Windows and macOS.
 */
using OreOrbit.Engine.Storage;

namespace OreOrbit.Engine.Tests.Storage;

public class DataFolderTests
{
    [SkippableFact]
    public void The_default_follows_xdg_data_home_when_it_is_absolute()
    {
        Skip.If(OperatingSystem.IsWindows() || OperatingSystem.IsMacOS(), "Windows and macOS keep the data folder in their own place, not the XDG one.");
        var saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/srv/data");
            Assert.Equal("/srv/data/OreOrbit", DataFolder.DefaultPath());

            // A relative value is ignored and the path falls back to .local/share under the user's
            // home.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "relative/data");
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            Assert.Equal(Path.Combine(home, ".local", "share", "OreOrbit"), DataFolder.DefaultPath());
        }
        finally
        {
            // The variable belongs to the whole process, so it is put back even when an assert
            // fails.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved);
        }
    }
}
