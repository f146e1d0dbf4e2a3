using OreOrbit.Engine.Core;
using OreOrbit.Engine.Storage;

namespace OreOrbit.Engine.Tests.Storage;

public class DataFolderTests
{
    [Theory]
    [InlineData(new[] { "--data-dir", "/tmp/x" }, "/tmp/x")]
    [InlineData(new[] { "--windowed", "--data-dir=/tmp/y" }, "/tmp/y")]
    [InlineData(new[] { "--windowed" }, null)]
    [InlineData(new[] { "--data-dir" }, null)]
    [InlineData(new[] { "--data-dir", "--ads-fail" }, null)]
    [InlineData(new[] { "--data-dir=" }, null)]
    public void The_command_line_override_is_read_and_a_missing_value_is_ignored(string[] args, string? expected)
    {
        using var log = Log.Capture();
        Assert.Equal(expected, DataFolder.FromCommandLine(args));
        Assert.Equal(expected is null && args.Any(a => a.StartsWith(DataFolder.CommandLineOption)), log.Messages(LogLevel.Warning).Any());
    }

    [Fact]
    public void The_default_follows_xdg_data_home_when_it_is_absolute()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return;
        var saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/srv/data");
            Assert.Equal("/srv/data/OreOrbit", DataFolder.DefaultPath());

            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "relative/data");
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            Assert.Equal(Path.Combine(home, ".local", "share", "OreOrbit"), DataFolder.DefaultPath());
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved);
        }
    }
}
