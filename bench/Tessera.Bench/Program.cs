using BenchmarkDotNet.Running;
using Tessera.Bench;
using Tessera.Bench.Session;

if (args is ["session"])
{
    ScriptedSession.Run(Console.Out);
}
else
{
    RunBenchmarks(args);
}

// Apart, so that the session's working set does not hold BenchmarkDotNet. Any type of this assembly
// names it: the stage kit's own top-level Program is visible here too.
static void RunBenchmarks(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(EngineStepBench).Assembly).Run(args);
