using System.Text.Json.Nodes;

namespace OreOrbit.Bench.World;

/// <summary>
/// A copy of the shipped content with more planets: the designers' planets first, then copies of them spread on a
/// sunflower spiral outside the designed world, so each frame sees about as many of them as the real game does.
/// Only data/planets.json is written anew; the other folders are linked. Deleted on dispose.
/// </summary>
public sealed class ScaledContent : IDisposable
{
    // Beyond the designed world's radius, one planet to about this many square world units.
    private const float InnerRadius = 32f;
    private const float AreaPerPlanet = 30f;
    private const double GoldenAngle = 137.50776405;

    private ScaledContent(string folder) => Folder = folder;

    /// <summary>The content folder to build the scene from.</summary>
    public string Folder { get; }

    public static ScaledContent Create(int planets, string? sourceFolder = null)
    {
        string source = sourceFolder ?? Path.Combine(AppContext.BaseDirectory, "content");
        string folder = Directory.CreateTempSubdirectory("ore-orbit-scaled-").FullName;
        foreach (string sub in Directory.EnumerateDirectories(source))
        {
            string name = Path.GetFileName(sub);
            if (name != "data") Directory.CreateSymbolicLink(Path.Combine(folder, name), sub);
        }
        string data = Directory.CreateDirectory(Path.Combine(folder, "data")).FullName;
        foreach (string file in Directory.EnumerateFiles(Path.Combine(source, "data")))
            File.Copy(file, Path.Combine(data, Path.GetFileName(file)));

        string planetsFile = Path.Combine(data, "planets.json");
        var root = JsonNode.Parse(File.ReadAllText(planetsFile))!;
        var list = root["planets"]!.AsArray();
        var designed = list.Select(p => p!.DeepClone()).ToList();
        if (planets < designed.Count)
            while (list.Count > planets) list.RemoveAt(list.Count - 1);
        long price = designed.Max(p => (long)p!["UnlockPrice"]!);
        for (int k = 0; list.Count < planets; k++)
        {
            var copy = designed[k % designed.Count]!.DeepClone();
            string name = $"{copy["name"]} {k + 1}";
            copy["name"] = name;
            copy["planetName"] = name;
            copy["UnlockPrice"] = price += 1000;
            copy["distance"] = MathF.Sqrt(InnerRadius * InnerRadius + k * AreaPerPlanet / MathF.PI);
            copy["angle"] = k * GoldenAngle % 360.0;
            copy["startStatus"] = "ACTIVE";
            list.Add(copy);
        }
        File.WriteAllText(planetsFile, root.ToJsonString());
        return new ScaledContent(folder);
    }

    public void Dispose()
    {
        // The links go first, on their own, so nothing of the shipped content can be deleted through them.
        foreach (string sub in Directory.EnumerateDirectories(Folder))
            if (new DirectoryInfo(sub).LinkTarget is not null) Directory.Delete(sub);
        Directory.Delete(Folder, recursive: true);
    }
}
