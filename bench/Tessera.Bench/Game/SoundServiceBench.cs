using BenchmarkDotNet.Attributes;
using Tessera.Engine.Platform;
using Tessera.Game.Services;
using Tessera.Testing;

namespace Tessera.Bench.Game;

/// <summary>The sound service's frame: volumes and mute onto seventeen channels, one queued effect served.</summary>
[MemoryDiagnoser]
public class SoundServiceBench // BenchmarkDotNet derives from benchmark classes, so not sealed
{
    private HeadlessRun _run = null!;
    private SoundManager _sound = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        RunState.ResetAll();
        var content = Path.Combine(AppContext.BaseDirectory, "Content");
        _run = new HeadlessRun(new EnginePlatform { Content = new FolderContentSource(content), DataFolder = Path.Combine(Path.GetTempPath(), "tessera-bench") });
        _sound = SoundManager.Instance!;
        _sound.PlayBgm(GlobalParams.BGM_GAME_KEY);
        _run.Step(120);
    }

    [Benchmark]
    public void FrameWithARequestEveryTenthFrame()
    {
        if (_frame++ % 10 == 0)
        {
            _sound.PlaySe(GlobalParams.BUTTON_SE_KEY);
        }
        _run.Engine.Step(1f / 60f);
    }
}
