namespace OreOrbit.Engine.Rendering;

/// <summary>
/// Numbers for shader property names, handed out once per name for the whole run, so code that sets a property every
/// frame passes a number instead of hashing the name each time.
/// </summary>
public static class ShaderProperty
{
    private static readonly Lock Gate = new();
    private static readonly Dictionary<string, int> Ids = new(StringComparer.Ordinal);
    private static readonly List<string> Names = new();

    /// <summary>The number of <paramref name="name"/>, the same on every call.</summary>
    public static int Id(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        lock (Gate)
        {
            if (!Ids.TryGetValue(name, out int id))
            {
                id = Names.Count;
                Names.Add(name);
                Ids[name] = id;
            }
            return id;
        }
    }

    /// <summary>The name a number was handed out for.</summary>
    public static string Name(int id)
    {
        lock (Gate) return Names[id];
    }
}
