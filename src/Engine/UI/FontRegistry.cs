using OreOrbit.Engine.Rendering;

namespace OreOrbit.Engine.UI;

/// <summary>The fonts texts use by default; the host loads them and registers them here at start-up.</summary>
public static class FontRegistry
{
    private static readonly Dictionary<string, FontHandle> Named = new(StringComparer.Ordinal);

    /// <summary>The font of every text that names none.</summary>
    public static FontHandle Default { get; set => UIChanges.SetLook(ref field, value); }

    public static void Register(string name, FontHandle font)
    {
        Named[name] = font;
        UIChanges.MarkLook();
    }

    /// <summary>Forgets every font; they belong to the backend that loaded them.</summary>
    public static void Clear()
    {
        Named.Clear();
        Default = default;
        UIChanges.MarkLook();
    }

    /// <summary>A registered font by name, else the default.</summary>
    public static FontHandle Get(string? name) => name is not null && Named.TryGetValue(name, out var f) ? f : Default;
}
