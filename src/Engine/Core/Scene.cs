using System.Runtime.CompilerServices;

namespace OreOrbit.Engine.Core;

/// <summary>
/// The one scene: owns every object and component, and runs the frame as an ordered list of stages
/// (<see cref="FrameStage"/>). The scene runs Start, Update, LateUpdate and the end-of-frame cleanup itself;
/// input, routines, tweens, rendering and the UI are <see cref="SceneSystem"/>s that register their own stages.
/// </summary>
public sealed class Scene : IDisposable
{
    private static Scene? _current;

    private readonly List<Component> _components = new();
    // Only components whose type overrides the callback: an idle component is never called per frame. In creation
    // order, each with its gate's slot, so one behind a closed gate is skipped without reaching it.
    private readonly List<Updater> _updating = new();
    private readonly List<Updater> _lateUpdating = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _pendingAwake = new();
    private readonly List<EngineObject> _pendingDestroy = new();
    private readonly List<SceneSystem> _systems = new();
    private SceneSystem?[] _systemsBySlot = [];
    private Stage[] _stages = [];
    private int _nextCreationIndex;
    private int _deferAwakeDepth;
    private bool _compactNeeded;

    private readonly record struct Updater(Component Component, int Gate);

    private sealed class Stage(FrameStage when, Action run)
    {
        public FrameStage When { get; } = when;
        public Action Run { get; } = run;
    }

    public Scene()
    {
        _current = this;
        Time.Reset();
        AddStage(FrameStage.Update, RunUpdates);
        AddStage(FrameStage.LateUpdate, RunLateUpdates);
        AddStage(FrameStage.Cleanup, RunCleanup);
    }

    /// <summary>The scene that objects created now join.</summary>
    public static Scene Current => _current ?? throw new InvalidOperationException("No scene has been created.");
    public static bool HasCurrent => _current is not null;

    public MainThreadQueue MainThread { get; } = new();

    internal UpdateGateTable Gates { get; } = new();

    // ---- systems and stages ---------------------------------------------------------------

    /// <summary>The scene's system of type <typeparamref name="T"/>, made and attached on first use.</summary>
    public T GetSystem<T>() where T : SceneSystem, new()
    {
        // Asked for many times a frame (the camera asks for the input on every sprite): one array read, no search.
        int slot = SystemSlot<T>.Index;
        var bySlot = _systemsBySlot;
        if (slot < bySlot.Length && bySlot[slot] is { } known) return Unsafe.As<T>(known);
        return FindOrMakeSystem<T>(slot);
    }

    private T FindOrMakeSystem<T>(int slot) where T : SceneSystem, new()
    {
        if (slot >= _systemsBySlot.Length) Array.Resize(ref _systemsBySlot, Math.Max(slot + 1, _systemsBySlot.Length * 2));
        foreach (var system in _systems)
        {
            if (system is not T found) continue;
            _systemsBySlot[slot] = found;
            return found;
        }
        var made = new T();
        _systems.Add(made);
        _systemsBySlot[slot] = made;
        made.Attach(this);
        return made;
    }

    // A number for each system type, given on its first use in any scene.
    private static int _systemSlots;

    private static class SystemSlot<T> where T : SceneSystem
    {
        public static readonly int Index = Interlocked.Increment(ref _systemSlots) - 1;
    }

    /// <summary>
    /// Runs <paramref name="run"/> once a frame at <paramref name="when"/>; steps of one stage run in the order
    /// they were added. One added during a frame runs in that frame when its stage is still to come (a system
    /// made on first use runs as if it had been there all along). A step that throws is logged and the frame goes on.
    /// </summary>
    public void AddStage(FrameStage when, Action run)
    {
        ArgumentNullException.ThrowIfNull(run);
        // Stable, so steps of one stage keep the order they were added in.
        _stages = [.. _stages.Append(new Stage(when, run)).OrderBy(static s => s.When)];
    }

    /// <summary>The stages a frame runs, in order.</summary>
    internal IEnumerable<FrameStage> Stages => _stages.Select(static s => s.When);

    /// <summary>How many components the frame calls Update and LateUpdate on, whether or not they are active now.</summary>
    internal (int Update, int LateUpdate) PerFrameComponents => (_updating.Count, _lateUpdating.Count);

    // ---- building -------------------------------------------------------------------------

    /// <summary>
    /// Defers creation callbacks until the returned scope ends, then runs them in creation order,
    /// as a loaded scene does: every reference the builder wires is in place before anything wakes.
    /// </summary>
    public IDisposable BeginBuild()
    {
        _deferAwakeDepth++;
        return new BuildScope(this);
    }

    private sealed class BuildScope(Scene scene) : IDisposable
    {
        private bool _done;
        public void Dispose()
        {
            if (_done) return;
            _done = true;
            scene.EndBuild();
        }
    }

    private void EndBuild()
    {
        if (--_deferAwakeDepth > 0) return;
        // Creation order, even for objects that were switched on late in the build.
        _pendingAwake.Sort(static (a, b) => a.CreationIndex.CompareTo(b.CreationIndex));
        var pending = _pendingAwake.ToArray();
        _pendingAwake.Clear();
        foreach (var c in pending)
        {
            c.AwakeQueued = false;
            if (!c.IsDestroyPending && c.GameObject.ActiveInHierarchy) Activate(c);
        }
    }

    /// <summary>Builds a template's object under <paramref name="parent"/>.</summary>
    public GameObject Instantiate(Template template, Transform? parent = null) => template.Build(parent);

    internal void Register(Component component)
    {
        component.CreationIndex = _nextCreationIndex++;
        _components.Add(component);
        var (update, lateUpdate) = FrameCallbacks.Of(component.GetType());
        var updater = new Updater(component, component.UpdateGateSlot);
        if (update) _updating.Add(updater);
        if (lateUpdate) _lateUpdating.Add(updater);
    }

    /// <summary>The component's gate changed: its per-frame calls hang on the new one.</summary>
    internal void Regate(Component component)
    {
        Regate(_updating, component);
        Regate(_lateUpdating, component);
    }

    private static void Regate(List<Updater> updaters, Component component)
    {
        // Creation order, so a search finds it.
        int low = 0, high = updaters.Count - 1;
        while (low <= high)
        {
            int middle = (low + high) >>> 1;
            var c = updaters[middle].Component;
            if (c == component)
            {
                updaters[middle] = new Updater(component, component.UpdateGateSlot);
                return;
            }
            if (c.CreationIndex < component.CreationIndex) low = middle + 1;
            else high = middle - 1;
        }
    }

    /// <summary>Its gate opened again: a component that is updating catches up now.</summary>
    internal void CatchUp(Component c)
    {
        if (IsUpdating(c)) Call(c, nameof(Component.CatchUp), static x => x.CatchUp());
    }

    internal void Activate(Component c)
    {
        if (c.IsDestroyed || c.IsDestroyPending) return;
        if (!c.Awoken)
        {
            if (_deferAwakeDepth > 0)
            {
                if (!c.AwakeQueued)
                {
                    c.AwakeQueued = true;
                    _pendingAwake.Add(c);
                }
                return;
            }
            c.Awoken = true;
            Call(c, nameof(Component.Awake), static x => x.Awake());
            if (c.IsDestroyPending || !c.GameObject.ActiveInHierarchy) return;
        }
        if (c.Enabled) CallEnable(c);
    }

    internal void Deactivate(Component c)
    {
        StopOwnedWork(c);
        if (!c.Awoken || c.IsDestroyed) return;
        if (c.EnabledCalled) CallDisable(c);
    }

    /// <summary>Ends for good the coroutines and routines bound to an object that stops being active.</summary>
    internal void StopOwnedWork(EngineObject owner)
    {
        // By index: stopping work may run code (a routine's finally block) that brings in a new system.
        for (int i = 0; i < _systems.Count; i++) _systems[i].OnOwnerStopped(owner);
    }

    internal void CallEnable(Component c)
    {
        if (c.EnabledCalled) return;
        c.EnabledCalled = true;
        if (!c.Started && !c.StartQueued)
        {
            c.StartQueued = true;
            _pendingStart.Add(c);
        }
        Call(c, nameof(Component.OnEnable), static x => x.OnEnable());
    }

    internal void CallDisable(Component c)
    {
        if (!c.EnabledCalled) return;
        c.EnabledCalled = false;
        StopOwnedWork(c);
        Call(c, nameof(Component.OnDisable), static x => x.OnDisable());
    }

    /// <summary>
    /// Runs one lifecycle callback. A failure is logged and the frame goes on with the next component,
    /// so one faulty component cannot stop the game (or a save on pause).
    /// </summary>
    private static void Call(Component c, string callback, Action<Component> invoke)
    {
        try
        {
            invoke(c);
        }
        catch (Exception e)
        {
            Log.Error($"Unhandled error in {c}.{callback}: {e}");
        }
    }

    // ---- finding --------------------------------------------------------------------------

    /// <summary>
    /// Every live component of type T in creation order. Components of inactive objects only when asked;
    /// a disabled component on an active object is found, as it is still loaded and active.
    /// </summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && IsFindable(c, includeInactive)) list.Add(t);
        return list;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var c in _components)
            if (c is T t && IsFindable(c, includeInactive)) return t;
        return null;
    }

    private static bool IsFindable(Component c, bool includeInactive) =>
        !c.IsDestroyed && (includeInactive || c.GameObject.ActiveInHierarchy);

    /// <summary>Root objects in creation order.</summary>
    public List<GameObject> RootObjects()
    {
        var roots = new List<GameObject>();
        var seen = new HashSet<GameObject>();
        foreach (var c in _components)
            if (!c.IsDestroyed && c.Transform.Parent is null && seen.Add(c.GameObject)) roots.Add(c.GameObject);
        return roots;
    }

    // ---- the frame ------------------------------------------------------------------------

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> real time: every stage, in order.</summary>
    public void Step(float deltaSeconds)
    {
        Time.BeginFrame(deltaSeconds);
        var stages = _stages;
        for (int i = 0; i < stages.Length; i++)
        {
            var stage = stages[i];
            try
            {
                stage.Run();
            }
            catch (Exception e)
            {
                Log.Error($"Frame stage {stage.When} failed: {e}");
            }
            // A stage added meanwhile sorts in after the one that just ran, or before it (then it waits a frame).
            if (!ReferenceEquals(stages, _stages))
            {
                stages = _stages;
                i = Array.IndexOf(stages, stage);
            }
        }
    }

    private void RunUpdates()
    {
        RunStarts();
        // Components added during the pass have not started; they update from the next frame.
        int count = _updating.Count;
        for (int i = 0; i < count; i++)
        {
            var (c, gate) = _updating[i];
            if (!Gates.IsClosed(gate) && IsUpdating(c)) Call(c, nameof(Component.Update), static x => x.Update());
        }
    }

    private void RunLateUpdates()
    {
        int count = _lateUpdating.Count;
        for (int i = 0; i < count; i++)
        {
            var (c, gate) = _lateUpdating[i];
            if (!Gates.IsClosed(gate) && IsUpdating(c)) Call(c, nameof(Component.LateUpdate), static x => x.LateUpdate());
        }
    }

    // OnEnable has run and OnDisable has not exactly while the component is awake, enabled and active in the
    // hierarchy, so its own flags answer without a look at its object.
    private static bool IsUpdating(Component c) => c.Started && c.EnabledCalled && !c.IsDestroyPending;

    private void RunCleanup()
    {
        FlushDestroyed();
        MainThread.Drain();
    }

    private void RunStarts()
    {
        if (_pendingStart.Count == 0) return;
        // Sorted so Start follows creation order, whatever order objects were activated in.
        _pendingStart.Sort(static (a, b) => a.CreationIndex.CompareTo(b.CreationIndex));
        var batch = _pendingStart.ToArray();
        _pendingStart.Clear();
        foreach (var c in batch)
        {
            c.StartQueued = false;
            // One switched off again before its first frame is queued anew by its next OnEnable.
            if (c.Started || !c.IsActiveAndEnabled || c.IsDestroyPending) continue;
            c.Started = true;
            Call(c, nameof(Component.Start), static x => x.Start());
        }
    }

    // ---- application notifications --------------------------------------------------------

    /// <summary>The application lost (true) or regained (false) the foreground; sent to every awake component of an active object.</summary>
    public void NotifyPause(bool paused)
    {
        foreach (var c in _components.ToArray())
        {
            if (!c.Awoken || c.IsDestroyed || !c.GameObject.ActiveInHierarchy) continue;
            try
            {
                c.OnApplicationPause(paused);
            }
            catch (Exception e)
            {
                Log.Error($"Unhandled error in {c}.{nameof(Component.OnApplicationPause)}: {e}");
            }
        }
    }

    /// <summary>The application is closing; sent to every awake component of an active object.</summary>
    public void NotifyQuit()
    {
        foreach (var c in _components.ToArray())
            if (c.Awoken && !c.IsDestroyed && c.GameObject.ActiveInHierarchy)
                Call(c, nameof(Component.OnApplicationQuit), static x => x.OnApplicationQuit());
    }

    // ---- destruction ----------------------------------------------------------------------

    internal void ScheduleDestroy(EngineObject obj) => _pendingDestroy.Add(obj);

    /// <summary>Runs pending destructions now; the frame does this at its end.</summary>
    public void FlushDestroyed()
    {
        while (_pendingDestroy.Count > 0)
        {
            var batch = _pendingDestroy.ToArray();
            _pendingDestroy.Clear();
            foreach (var obj in batch)
            {
                switch (obj)
                {
                    case GameObject go: DestroyObject(go); break;
                    case Component c: DestroyComponent(c); break;
                }
            }
        }
        if (_compactNeeded)
        {
            _components.RemoveAll(static c => c.IsDestroyed);
            _updating.RemoveAll(static u => u.Component.IsDestroyed);
            _lateUpdating.RemoveAll(static u => u.Component.IsDestroyed);
            _compactNeeded = false;
        }
    }

    private void DestroyObject(GameObject go)
    {
        if (go.IsDestroyed) return;
        foreach (var child in go.Transform.Children.ToArray()) DestroyObject(child.GameObject);
        foreach (var c in go.Components.ToArray()) DestroyComponent(c);
        StopOwnedWork(go);
        go.Transform.RemoveFromParentForDestroy();
        go.IsDestroyed = true;
    }

    private void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        StopOwnedWork(c);
        for (int i = 0; i < _systems.Count; i++) _systems[i].OnComponentDestroyed(c);
        if (c.EnabledCalled) CallDisable(c);
        bool wasAwoken = c.Awoken;
        c.UpdateGate = null;
        c.IsDestroyed = true;
        c.GameObject.RemoveComponent(c);
        _compactNeeded = true;
        if (wasAwoken) Call(c, nameof(Component.OnDestroy), static x => x.OnDestroy());
    }

    /// <summary>Destroys every object at once; used when a host shuts down.</summary>
    public void Dispose()
    {
        foreach (var c in _components.ToArray())
            if (!c.IsDestroyed) EngineObject.Destroy(c.GameObject.Root);
        FlushDestroyed();
        if (_current == this) _current = null;
    }
}
