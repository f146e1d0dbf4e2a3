namespace OreOrbit.Engine.Core;

/// <summary>
/// A reusable object recipe ("prefab"): a builder that makes a fresh object under a parent.
/// Instantiating runs the builder, so every copy gets its own components and state.
/// </summary>
public sealed class Template
{
    private readonly Func<Transform?, GameObject> _build;

    public Template(string name, Func<Transform?, GameObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    public GameObject Build(Transform? parent)
    {
        var scene = Scene.Current;
        using (scene.BeginBuild())
            return _build(parent);
    }
}
