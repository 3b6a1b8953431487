using BenchmarkDotNet.Attributes;
using Tessera.StageKit.Stages;

namespace Tessera.Bench.Stages;

/// <summary>
/// The stage kit's verify over the shipped content, in process: the table and the masks, every stage
/// solved, uniqueness where the level asks for it, the hints, the pictures.
/// </summary>
[MemoryDiagnoser]
public class VerifyBench // BenchmarkDotNet derives from benchmark classes, so not sealed
{
    private readonly string _content = Path.Combine(AppContext.BaseDirectory, "Content");

    [GlobalSetup]
    public void Setup()
    {
        var report = ContentVerifier.Verify(_content);
        if (report.Problems.Count > 0 || report.Stages != 280)
        {
            throw new InvalidOperationException($"The shipped content does not verify ({report.Problems.Count} problems, {report.Stages} stages); timing it would mean nothing.");
        }
    }

    [Benchmark]
    public int Verify() => ContentVerifier.Verify(_content).Stages;
}
