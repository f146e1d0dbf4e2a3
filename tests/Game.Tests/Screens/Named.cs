using OreOrbit.Engine.Core;
using OreOrbit.Engine.UI;

namespace OreOrbit.Game.Tests;

/// <summary>Finds a UI element by its object name below a screen, as the screen tour and the tutorial find them.</summary>
internal static class Named
{
    /// <summary>The first element of that name below <paramref name="root"/>, depth first; fails the test when there is none.</summary>
    public static RectTransform In(Component root, string name) =>
        Find(root.Transform, name) as RectTransform ?? throw new Xunit.Sdk.XunitException($"No element named \"{name}\" below \"{root.Name}\".");

    private static Transform? Find(Transform parent, string name)
    {
        foreach (var child in parent.Children)
        {
            if (child.GameObject.Name == name) return child;
            if (Find(child, name) is { } found) return found;
        }
        return null;
    }
}
