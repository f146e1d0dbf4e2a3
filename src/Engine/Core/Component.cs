namespace OreOrbit.Engine.Core;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. The scene calls the lifecycle methods:
/// Awake once at first activation, OnEnable/OnDisable with activity, Start before the first Update,
/// Update and LateUpdate every frame while active and enabled, OnDestroy at end-of-frame destruction.
/// Update and LateUpdate are called only on types that override them, so an idle component costs no frame time.
/// </summary>
public abstract partial class Component : EngineObject, IUpdateGated
{
    private bool _enabled = true;
    private GameObject _gameObject = null!;
    // The object's transform, kept here so per-frame code reaches it without going through the object.
    private Transform _transform = null!;

    /// <summary>The object this component is attached to; set by <see cref="GameObject.AddComponent{T}(T, Action{T}?)"/>.</summary>
    public GameObject GameObject
    {
        get => _gameObject;
        internal set
        {
            _gameObject = value;
            _transform = value.Transform;
        }
    }

    public Transform Transform => _transform;
    public override string Name { get => GameObject.Name; set => GameObject.Name = value; }

    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;
    internal int CreationIndex;
    internal bool AwakeQueued;
    internal bool StartQueued;

    /// <summary>The component's own switch; Update runs only while it and its object are on.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (GameObject is null) return; // not attached yet: attaching honours the switch
            if (!value) GameObject.Scene.StopOwnedWork(this);
            if (!GameObject.ActiveInHierarchy || !Awoken) return;
            if (value) GameObject.Scene.CallEnable(this);
            else GameObject.Scene.CallDisable(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    private UpdateGate? _updateGate;

    /// <summary>
    /// The gate this component's Update and LateUpdate hang on, for work only a viewer needs (visual-only work on a
    /// renderer's <c>VisibilityGate</c>); none: every frame. Gameplay must never hang on one.
    /// </summary>
    public UpdateGate? UpdateGate
    {
        get => _updateGate;
        set
        {
            if (_updateGate == value) return;
            _updateGate?.Remove(this);
            _updateGate = value;
            value?.Add(this);
            GameObject?.Scene.Regate(this);
        }
    }

    /// <summary>The slot of the gate in its scene's table; -1 for none.</summary>
    internal int UpdateGateSlot => _updateGate?.Slot ?? -1;

    // Not attached yet: it has not started, so there is nothing to catch up.
    void IUpdateGated.GateOpened() => GameObject?.Scene.CatchUp(this);
    void IUpdateGated.GateReleased() => UpdateGate = null;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    /// <summary>Its <see cref="UpdateGate"/> opened again, before anything is drawn: bring up to date what must not show the pause.</summary>
    protected internal virtual void CatchUp() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
}
