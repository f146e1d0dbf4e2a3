using BenchmarkDotNet.Attributes;
using OreOrbit.Engine.Core;

namespace OreOrbit.Bench;

/// <summary>
/// One frame of a scene holding many components that do nothing per frame, against the same frame without them:
/// an idle component should cost nothing per frame. Components that do update are there for contrast.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class IdleComponentBenchmarks
{
    private const int Components = 5000;
    private const float FrameTime = 1f / 60f;

    private sealed class Idle : Component { }

    private sealed class Ticking : Component
    {
        public int Ticks;
        protected override void Update() => Ticks++;
    }

    private Scene _empty = null!;
    private Scene _idle = null!;
    private Scene _ticking = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        _empty = Fill(0, static go => { });
        _idle = Fill(Components, static go => go.AddComponent<Idle>());
        _ticking = Fill(Components, static go => go.AddComponent<Ticking>());
    }

    // Each scene becomes the current one as it is made; stepping one that is not current is fine for this frame.
    private static Scene Fill(int count, Action<GameObject> add)
    {
        var scene = new Scene();
        for (int i = 0; i < count; i++) add(new GameObject($"Object {i}"));
        for (int i = 0; i < 3; i++) scene.Step(FrameTime);
        return scene;
    }

    [Benchmark(Baseline = true)]
    public void EmptyFrame() => _empty.Step(FrameTime);

    [Benchmark]
    public void FrameWithIdleComponents() => _idle.Step(FrameTime);

    [Benchmark]
    public void FrameWithUpdatingComponents() => _ticking.Step(FrameTime);

    [GlobalCleanup]
    public void Cleanup()
    {
        _empty.Dispose();
        _idle.Dispose();
        _ticking.Dispose();
    }
}
