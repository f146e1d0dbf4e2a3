using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.Rendering;

/// <summary>The named sorting layers of world sprites, back to front.</summary>
public static class SortingLayers
{
    public const string Background = "Background";
    public const string Default = "Default";
    public const string Planets = "Planets";
    public const string Ships = "Ships";
    public const string Foreground = "Foreground";

    private static readonly string[] Order = [Background, Default, Planets, Ships, Foreground];
    private static readonly HashSet<string> Reported = new();

    public static IReadOnlyList<string> Names => Order;

    /// <summary>The position of a layer in the drawing order; an unknown name is logged once and sorts as "Default".</summary>
    public static int IndexOf(string name)
    {
        int index = Array.IndexOf(Order, name);
        if (index >= 0) return index;
        lock (Reported)
            if (Reported.Add(name)) Log.Warning($"Unknown sorting layer '{name}'; drawn on '{Default}'");
        return Array.IndexOf(Order, Default);
    }
}
