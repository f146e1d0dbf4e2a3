using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Input;
using OreOrbit.Engine.Rendering;

namespace OreOrbit.Engine.Tests.Rendering;

public class VisibilityGateTests
{
    private static readonly Vector3 OutOfView = new(50f, 0f, 0f);
    private static readonly Color CaughtUp = new(1f, 0f, 0f);

    /// <summary>Writes each call into a log shared by all probes of a test, so order shows too.</summary>
    private sealed class Probe : Component
    {
        public List<string> Log = new();
        public Action? OnCatchUp;
        protected internal override void Update() => Log.Add($"{Name}.Update");
        protected internal override void LateUpdate() => Log.Add($"{Name}.LateUpdate");
        protected internal override void CatchUp()
        {
            Log.Add($"{Name}.CatchUp");
            OnCatchUp?.Invoke();
        }
    }

    // The view is 10 units wide around the origin; the sprite is one unit.
    private static (Scene, HeadlessRenderBackend, Camera) World()
    {
        var scene = new Scene();
        var backend = new HeadlessRenderBackend(1000, 1000);
        scene.Renderer = backend;
        scene.Input.SetScreenSize(1000, 1000);
        var camera = new GameObject("cam").AddComponent<Camera>(c => c.OrthographicSize = 5f);
        return (scene, backend, camera);
    }

    private static SpriteRenderer Sprite(string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        return go.AddComponent<SpriteRenderer>(r => r.Sprite = new Sprite(name, new TextureHandle(1, 100, 100), new Rect(0, 0, 100, 100), new Vector2(0.5f, 0.5f)));
    }

    private static Probe AddProbe(List<string> log, string name, UpdateGate? gate) =>
        new GameObject(name).AddComponent<Probe>(p =>
        {
            p.Log = log;
            p.UpdateGate = gate;
        });

    private static readonly string[] EveryCall =
        ["before.Update", "gated.Update", "after.Update", "before.LateUpdate", "gated.LateUpdate", "after.LateUpdate"];
    private static readonly string[] UngatedCalls = ["before.Update", "after.Update", "before.LateUpdate", "after.LateUpdate"];

    [Fact]
    public void Gated_work_rests_while_its_renderer_is_culled_and_catches_up_before_it_is_drawn_again()
    {
        var (scene, backend, _) = World();
        using var _ = scene;
        var log = new List<string>();
        var planet = Sprite("planet", OutOfView);
        AddProbe(log, "before", null);
        var gated = AddProbe(log, "gated", planet.VisibilityGate);
        AddProbe(log, "after", null);

        // Open until a drawn frame has seen it culled.
        scene.Step(0.1f);
        Assert.Equal(EveryCall, log);
        Assert.False(planet.VisibilityGate.IsOpen);

        log.Clear();
        scene.Step(0.1f);
        scene.Step(0.1f);
        Assert.Equal([.. UngatedCalls, .. UngatedCalls], log);

        // What it catches up shows in the very frame it comes into view.
        gated.OnCatchUp = () => planet.Color = CaughtUp;
        log.Clear();
        planet.Transform.Position = Vector3.Zero;
        scene.Step(0.1f);
        Assert.Equal([.. UngatedCalls, "gated.CatchUp"], log);
        Assert.Equal(CaughtUp, Assert.Single(backend.DrawnQuads).Tint);
        Assert.True(planet.VisibilityGate.IsOpen);

        // From the next frame on, it updates in its place in creation order again.
        log.Clear();
        scene.Step(0.1f);
        Assert.Equal(EveryCall, log);
    }

    [Fact]
    public void Nothing_stays_closed_without_a_world_pass_to_say_what_is_seen()
    {
        // No camera: nothing is drawn, so nothing is culled.
        using (var scene = new Scene())
        {
            var log = new List<string>();
            var sprite = Sprite("far", OutOfView);
            AddProbe(log, "gated", sprite.VisibilityGate);
            scene.Step(0.1f);
            scene.Step(0.1f);
            Assert.Equal(["gated.Update", "gated.LateUpdate", "gated.Update", "gated.LateUpdate"], log);
        }

        var (world, _, camera) = World();
        using var _ = world;
        var worldLog = new List<string>();
        var hidden = Sprite("hidden", OutOfView);
        var off = Sprite("off", OutOfView);
        AddProbe(worldLog, "off", off.VisibilityGate);
        AddProbe(worldLog, "hidden", hidden.VisibilityGate);
        world.Step(0.1f);
        Assert.False(hidden.VisibilityGate.IsOpen);
        Assert.False(off.VisibilityGate.IsOpen);

        // A renderer leaving the draw list opens its gate; the camera going opens them all.
        worldLog.Clear();
        off.Enabled = false;
        Assert.True(off.VisibilityGate.IsOpen);
        camera.Enabled = false;
        Assert.True(hidden.VisibilityGate.IsOpen);
        Assert.Equal(["off.CatchUp", "hidden.CatchUp"], worldLog);
        world.Step(0.1f);
        Assert.Equal(["off.Update", "hidden.Update", "off.LateUpdate", "hidden.LateUpdate"], worldLog[2..]);
    }

    [Fact]
    public void A_gate_that_goes_with_its_renderer_frees_what_hung_on_it_and_its_slot_serves_another()
    {
        var (scene, _, _) = World();
        using var _ = scene;
        var log = new List<string>();
        var first = Sprite("first", OutOfView);
        var probe = AddProbe(log, "probe", first.VisibilityGate);
        scene.Step(0.1f);
        Assert.False(first.VisibilityGate.IsOpen);

        EngineObject.Destroy(first.GameObject);
        scene.Step(0.1f);
        Assert.Null(probe.UpdateGate);

        // A new gate closes in the freed slot; the probe no longer hangs on it.
        var second = Sprite("second", OutOfView);
        var other = AddProbe(log, "other", second.VisibilityGate);
        scene.Step(0.1f);
        Assert.False(second.VisibilityGate.IsOpen);
        log.Clear();
        scene.Step(0.1f);
        Assert.Equal(["probe.Update", "probe.LateUpdate"], log);

        // Gates change hands: the freed one updates, the newly gated one rests.
        other.UpdateGate = null;
        probe.UpdateGate = second.VisibilityGate;
        log.Clear();
        scene.Step(0.1f);
        Assert.Equal(["other.Update", "other.LateUpdate"], log);
    }
}
