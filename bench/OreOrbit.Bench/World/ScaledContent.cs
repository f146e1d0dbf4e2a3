using System.Text.Json.Nodes;

namespace OreOrbit.Bench.World;

/// <summary>
/// A copy of the shipped content with more planets: the designers' planets first, then copies of them spread on a
/// sunflower spiral outside the designed world, so each frame sees about as many of them as the real game does.
/// The planet list and the planets' string table are written anew (each copy named after its original and numbered);
/// the other folders are linked. Deleted on dispose.
/// </summary>
public sealed class ScaledContent : IDisposable
{
    // Beyond the designed world's radius, one planet to about this many square world units.
    private const float InnerRadius = 32f;
    private const float AreaPerPlanet = 30f;
    private const double GoldenAngle = 137.50776405;
    private static readonly string[] CopiedFolders = ["data", "localization"];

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
            if (CopiedFolders.Contains(name))
            {
                string copy = Directory.CreateDirectory(Path.Combine(folder, name)).FullName;
                foreach (string file in Directory.EnumerateFiles(sub)) File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
            }
            else
            {
                Directory.CreateSymbolicLink(Path.Combine(folder, name), sub);
            }
        }

        string planetsFile = Path.Combine(folder, "data", "planets.json");
        string namesFile = Path.Combine(folder, "localization", "Planets.json");
        var names = JsonNode.Parse(File.ReadAllText(namesFile))!.AsObject();
        var root = JsonNode.Parse(File.ReadAllText(planetsFile))!;
        var list = root["planets"]!.AsArray();
        var designed = list.Select(p => p!.DeepClone()).ToList();
        if (planets < designed.Count)
            while (list.Count > planets) list.RemoveAt(list.Count - 1);
        long price = designed.Max(p => (long)p!["UnlockPrice"]!);
        for (int k = 0; list.Count < planets; k++)
        {
            var copy = designed[k % designed.Count]!.DeepClone();
            string original = (string)copy["name"]!;
            string name = $"{original} {k + 1}";
            var texts = names[original]!.DeepClone().AsObject();
            foreach (var (locale, text) in texts.ToList()) texts[locale] = $"{text} {k + 1}";
            names[name] = texts;
            copy["name"] = name;
            copy["planetName"] = name;
            copy["UnlockPrice"] = price += 1000;
            copy["distance"] = MathF.Sqrt(InnerRadius * InnerRadius + k * AreaPerPlanet / MathF.PI);
            copy["angle"] = k * GoldenAngle % 360.0;
            copy["startStatus"] = "ACTIVE";
            list.Add(copy);
        }
        File.WriteAllText(planetsFile, root.ToJsonString());
        File.WriteAllText(namesFile, names.ToJsonString());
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
