using System.Numerics;
using BenchmarkDotNet.Attributes;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Tweening;

namespace OreOrbit.Bench;

/// <summary>
/// One frame of a scene full of flickering flames (a looping scale tween each), with the flames applied every frame
/// against the same flames resting on a closed update gate: a resting flame is parked, so the frame should pass it by
/// with a look at its entry alone.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class RestingTweenBenchmarks
{
    private const int Flames = 5000;
    private const float FrameTime = 1f / 60f;

    private Scene _applying = null!;
    private Scene _resting = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        _applying = Fill(rest: false);
        _resting = Fill(rest: true);
    }

    private static Scene Fill(bool rest)
    {
        var scene = new Scene();
        var gate = new UpdateGate(scene);
        if (rest) gate.Close();
        for (int i = 0; i < Flames; i++)
        {
            var flame = new GameObject($"Flame {i}").Transform;
            flame.LocalScale = new Vector3(0.8f, 0.8f, 1f);
            Tween.To(() => flame.LocalScale, v => flame.LocalScale = v, new Vector3(0.8f, 1.1f, 1f), 0.18f)
                .SetTarget(flame)
                .SetEase(Ease.InOutSine)
                .SetLoops(-1, LoopType.Yoyo)
                .SetUpdateGate(gate);
        }
        for (int i = 0; i < 3; i++) scene.Step(FrameTime);
        return scene;
    }

    [Benchmark(Baseline = true)]
    public void FrameWithApplyingFlames() => _applying.Step(FrameTime);

    [Benchmark]
    public void FrameWithRestingFlames() => _resting.Step(FrameTime);

    [GlobalCleanup]
    public void Cleanup()
    {
        _applying.Dispose();
        _resting.Dispose();
    }
}
