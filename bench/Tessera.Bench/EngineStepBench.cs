using BenchmarkDotNet.Attributes;
using Tessera.Bench.Scene;
using Tessera.Testing;

namespace Tessera.Bench;

/// <summary>
/// One engine frame of a play-like scene (see <see cref="PlayLikeScene"/>). With tweens that last
/// the whole run it shows the steady state; with tweens restarted every half second it shows what
/// making tweens costs on top.
/// </summary>
[MemoryDiagnoser]
public class EngineStepBench // BenchmarkDotNet derives from benchmark classes, so not sealed
{
    private HeadlessRun _run = null!;

    [Params(false, true)]
    public bool RestartTweens { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _run = new HeadlessRun(seed: 7);
        PlayLikeScene.Build(RestartTweens ? 0.5f : 1e6f);
        _run.Step(600); // lists grow to the scene's size; every drifting piece has crossed the box
    }

    [Benchmark]
    public void Step() => _run.Engine.Step(1f / 60f);
}
