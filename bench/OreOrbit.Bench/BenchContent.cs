using OreOrbit.Game;

namespace OreOrbit.Bench;

/// <summary>
/// The real content. Benchmarks run from a project the harness generates below the output folder, so the
/// folder holding content/ is searched for upwards from there.
/// </summary>
public static class BenchContent
{
    public static GameContent Load()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "content", "data", "goods.json")))
                return GameContent.Load(Path.Combine(folder.FullName, "content"));
        throw new DirectoryNotFoundException($"No content/data folder above {AppContext.BaseDirectory}.");
    }
}
