namespace OreOrbit.Engine.Core;

/// <summary>
/// A node of the scene: a name, an active flag, a transform and a list of components.
/// Created objects join <see cref="Scene.Current"/>.
/// </summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = new();
    private string _name;
    // ActiveSelf of this object and all its ancestors; kept up to date on every SetActive and SetParent, so the
    // per-frame checks read one flag instead of walking up the hierarchy.
    private bool _activeInHierarchy = true;

    public GameObject(string name, Transform? parent = null) : this(name, new Transform(), parent) { }

    /// <summary>Creates an object with a specialised transform (for example a UI rectangle).</summary>
    public GameObject(string name, Transform transform, Transform? parent)
    {
        _name = name;
        Transform = transform;
        transform.GameObject = this;
        Scene = Scene.Current;
        if (parent is not null) transform.SetParent(parent);
    }

    public static GameObject Create<TTransform>(string name, Transform? parent = null) where TTransform : Transform, new()
        => new(name, new TTransform(), parent);

    public override string Name { get => _name; set => _name = value; }
    public Scene Scene { get; }
    public Transform Transform { get; }
    public bool ActiveSelf { get; private set; } = true;
    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>Kept when scenes are switched; the game never switches, but services mark themselves.</summary>
    public bool KeepAcrossSceneLoads { get; private set; }
    public void MarkKeepAcrossSceneLoads() => KeepAcrossSceneLoads = true;

    /// <summary>The topmost ancestor's object (this one when it has no parent).</summary>
    public GameObject Root
    {
        get
        {
            var t = Transform;
            while (t.Parent is not null) t = t.Parent;
            return t.GameObject;
        }
    }

    public IReadOnlyList<Component> Components => _components;

    public void SetActive(bool active)
    {
        if (ActiveSelf == active) return;
        bool wasActive = ActiveInHierarchy;
        ActiveSelf = active;
        RefreshActivity();
        Transform.OnActiveSelfChanged();
        OnHierarchyActivityMaybeChanged(wasActive);
    }

    public T AddComponent<T>(Action<T>? configure = null) where T : Component, new()
    {
        var component = new T();
        return AddComponent(component, configure);
    }

    /// <summary>
    /// Attaches a component. <paramref name="configure"/> runs before the component's creation callback,
    /// so designer-set values are in place when it wakes.
    /// </summary>
    public T AddComponent<T>(T component, Action<T>? configure = null) where T : Component
    {
        if (component.GameObject is not null) throw new InvalidOperationException("A component belongs to one object only.");
        component.GameObject = this;
        _components.Add(component);
        Scene.Register(component);
        configure?.Invoke(component);
        if (ActiveInHierarchy) Scene.Activate(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    /// <summary>Depth-first search of this object and its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    private void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) into.Add(t);
        foreach (var child in Transform.Children)
            child.GameObject.CollectInChildren(into, includeInactive);
    }

    /// <summary>
    /// Brings the cached activity of this object and its descendants in line with their flags and parents. Runs
    /// before any callback, so callbacks see the new activity everywhere in the subtree.
    /// </summary>
    internal void RefreshActivity()
    {
        var parent = Transform.Parent;
        bool active = ActiveSelf && (parent is null || parent.GameObject._activeInHierarchy);
        // A subtree whose top keeps its activity keeps it all the way down.
        if (active == _activeInHierarchy) return;
        _activeInHierarchy = active;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.RefreshActivity();
    }

    /// <summary>Runs the activation or deactivation callbacks of the subtree when its effective activity flipped.</summary>
    internal void OnHierarchyActivityMaybeChanged(bool wasActive)
    {
        bool isActive = ActiveInHierarchy;
        if (wasActive == isActive) return;
        PropagateActivity(isActive);
    }

    private void PropagateActivity(bool active)
    {
        if (!active) Scene.StopOwnedWork(this);
        // Indexed loops: callbacks may add components or children (which wake on their own when added
        // to an active object, and activation is idempotent), and no copy is made on every switch.
        for (int i = 0; i < _components.Count; i++)
        {
            // A callback that flipped the object back has already run its own propagation.
            if (ActiveInHierarchy != active) return;
            var c = _components[i];
            if (active) Scene.Activate(c);
            else Scene.Deactivate(c);
        }
        // Children that are inactive themselves do not change.
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].GameObject.ActiveSelf) children[i].GameObject.PropagateActivity(active);
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);
}
