using BenchmarkDotNet.Running;
using Tessera.Bench;
using System.Globalization;
using Tessera.Bench.Session;
using Tessera.Bench.Stages;

if (args is ["session"])
{
    ScriptedSession.Run(Console.Out);
}
else if (args is ["stages", .. var rest])
{
    var numbers = rest.Select(a => int.Parse(a, CultureInfo.InvariantCulture)).ToArray();
    return StageMakerRun.Run(Console.Out, numbers is [var seeds, ..] ? seeds : 1000, numbers[1..]);
}
else if (args is ["stage-count", .. var levels])
{
    return StageCount.Run(Console.Out, [.. levels.Select(a => int.Parse(a, CultureInfo.InvariantCulture))]);
}
else
{
    RunBenchmarks(args);
}
return 0;

// Apart, so that the session's working set does not hold BenchmarkDotNet. Any type of this assembly
// names it: the stage kit's own top-level Program is visible here too.
static void RunBenchmarks(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(EngineStepBench).Assembly).Run(args);
