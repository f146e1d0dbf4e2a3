using OreOrbit.Engine.Core;

namespace OreOrbit.Game;

/// <summary>
/// An object a tutorial step points at, named by a path of object names ("StockPanel/Row0": an object named Row0
/// somewhere under the first object named StockPanel). The first name must be in the scene when it is built; the
/// rest may name an object that a screen makes later (a row of a list that grows with the stock), so it is looked
/// up again whenever it is asked for and not there yet.
/// </summary>
public sealed class TutorialTarget
{
    private readonly GameObject anchor;
    private readonly string[] rest;
    private GameObject? found;

    private TutorialTarget(GameObject anchor, string[] rest, string path)
    {
        this.anchor = anchor;
        this.rest = rest;
        Path = path;
    }

    /// <summary>The path as the designers wrote it.</summary>
    public string Path { get; }

    /// <summary>The object, or none while the screen that makes it has not made it yet.</summary>
    public GameObject? Found
    {
        get
        {
            if (found.IsAlive()) return found;
            found = rest.Length == 0 ? anchor : Below(anchor.Transform, rest, 0, includeSelf: false);
            return found.IsAlive() ? found : null;
        }
    }

    /// <summary>A target that is that object.</summary>
    public static TutorialTarget Of(GameObject target) => new(target, [], target.Name);

    /// <summary>The target a path names, anchored on its first name; none when no object in the scene has that name.</summary>
    public static TutorialTarget? Find(Scene scene, string path)
    {
        var names = path.Split('/');
        GameObject? anchor = null;
        // Roots as their first component lists them: a root such as the world holds only children with components.
        var roots = new HashSet<GameObject>();
        foreach (var component in scene.FindObjectsOfType<Component>(includeInactive: true))
        {
            var root = component.GameObject.Root;
            if (!roots.Add(root)) continue;
            // The whole path where it is there already, so a name used twice resolves to the one under the right parents.
            if (Below(root.Transform, names, 0, includeSelf: true) is { } whole) return new TutorialTarget(whole, [], path);
            anchor ??= Below(root.Transform, names[..1], 0, includeSelf: true);
        }
        return anchor is null ? null : new TutorialTarget(anchor, names[1..], path);
    }

    // Depth first in creation order, hidden objects included: a panel's buttons exist before it opens.
    private static GameObject? Below(Transform from, string[] names, int index, bool includeSelf)
    {
        if (includeSelf && from.GameObject.Name == names[index])
        {
            if (index == names.Length - 1) return from.GameObject;
            if (Below(from, names, index + 1, includeSelf: false) is { } deeper) return deeper;
        }
        foreach (var child in from.Children)
            if (Below(child, names, index, includeSelf: true) is { } found) return found;
        return null;
    }
}
