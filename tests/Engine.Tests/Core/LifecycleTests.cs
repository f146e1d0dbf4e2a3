using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.Tests.Core;

public class LifecycleTests
{
    private sealed class Recorder : Component
    {
        public List<string> Calls { get; } = new();
        protected internal override void Awake() => Calls.Add("Awake");
        protected internal override void OnEnable() => Calls.Add("OnEnable");
        protected internal override void Start() => Calls.Add("Start");
        protected internal override void Update() => Calls.Add("Update");
        protected internal override void LateUpdate() => Calls.Add("LateUpdate");
        protected internal override void OnDisable() => Calls.Add("OnDisable");
        protected internal override void OnDestroy() => Calls.Add("OnDestroy");
    }

    [Fact]
    public void Creation_is_deferred_until_first_activation_and_start_precedes_first_update()
    {
        using var scene = new Scene();
        var go = new GameObject("a");
        go.SetActive(false);
        var r = go.AddComponent<Recorder>();
        scene.Step(0.016f);
        Assert.Empty(r.Calls);

        go.SetActive(true);
        Assert.Equal(["Awake", "OnEnable"], r.Calls);
        scene.Step(0.016f);
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate"], r.Calls);

        EngineObject.Destroy(go);
        Assert.True(go.IsAlive());
        scene.Step(0.016f);
        Assert.False(go.IsAlive());
        Assert.False(r.IsAlive());
        Assert.Equal(["OnDisable", "OnDestroy"], r.Calls.TakeLast(2));
    }
}
