using Tessera.Puzzles.Stages;
using System.Diagnostics;
using System.Globalization;
using Tessera.Engine.Core;
using Tessera.Game.Play;
using Tessera.Game.Result;
using Tessera.Game.Services;
using Tessera.Game.StageSelect;
using Tessera.StageKit.Stages;
using Tessera.Testing;

namespace Tessera.Bench.Session;

/// <summary>
/// A whole headless session by the tests' scripted player: boot, title, difficulty select, stage
/// select, then stages played by dragging each block where the solver puts it, the clear screen, the
/// result screen and on to the next; three easy stages, back to the difficulty select, three
/// ultimate ones. Prints the session's peak memory. The solutions are found before the session
/// starts, so the solver's own garbage is not counted as the game's.
/// </summary>
internal static class ScriptedSession
{
    private const int StagesPerLevel = 3;
    private static readonly int[] Levels = [1, 7];

    public static void Run(TextWriter output)
    {
        var solutions = Levels
            .SelectMany(level => Enumerable.Range(1, StagesPerLevel).Select(stage => (level, stage)))
            .ToDictionary(s => s, s => StageSolutions.Placements(GameTestRun.ContentFolder, s.level, s.stage));
        var startHeap = GC.GetTotalMemory(forceFullCollection: true);
        int[] startCollections = [GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2)];
        var startAllocated = GC.GetTotalAllocatedBytes(precise: true);
        var clock = Stopwatch.StartNew();

        MemorySampler? sampler = null;
        var flow = GameFlow.ToDifficult(beforeBoot: engine =>
        {
            engine.Store.SetInt(GlobalParams.ULTIMATE_RELEASE_KEY, 1);
            var holder = new SceneObject(nameof(MemorySampler));
            sampler = holder.AddComponent<MemorySampler>();
            SceneObject.KeepAcrossLoads(holder);
        });
        foreach (var level in Levels)
        {
            flow.ChooseLevel(level);
            flow.ClickOn(StageSelectManager.ButtonName(1));
            WaitForScene(flow, GameManager.SceneName);
            for (var stage = 1; stage <= StagesPerLevel; stage++)
            {
                PlayStage(flow, solutions[(level, stage)]);
                flow.ClickOn("NextButton");
                WaitForScene(flow, GameManager.SceneName);
            }
            flow.ClickOn("BackButton");
            WaitForScene(flow, StageSelectManager.SceneName);
            flow.ClickOn("BackButton");
            flow.Run.Step();
        }
        clock.Stop();

        var info = GC.GetGCMemoryInfo();
        using var process = Process.GetCurrentProcess();
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"""
            Session: {Levels.Length * StagesPerLevel} stages (levels {string.Join(", ", Levels)}), {sampler!.Frames} frames, {clock.Elapsed.TotalSeconds:0.00} s
            Managed heap at the start:      {Mib(startHeap)}
            Managed heap, peak at frame end: {Mib(sampler.PeakHeapBytes)}
            GC heap after the last GC:      {Mib(info.HeapSizeBytes)} (committed {Mib(info.TotalCommittedBytes)})
            Allocated by the session:       {Mib(GC.GetTotalAllocatedBytes(precise: true) - startAllocated)}
            Collections gen0/gen1/gen2:     {GC.CollectionCount(0) - startCollections[0]}/{GC.CollectionCount(1) - startCollections[1]}/{GC.CollectionCount(2) - startCollections[2]}
            Peak working set:               {Mib(process.PeakWorkingSet64)}
            """));
    }

    /// <summary>Drags every block where the solver puts it, waits for the clear screen, presses, and waits for the result screen.</summary>
    private static void PlayStage(GameFlow flow, IReadOnlyList<BlockPlacement> solution)
    {
        var play = PlayScene.Join(flow.Run, flow.Kit);
        var blocks = play.Controller.Blocks;
        for (var i = 0; i < blocks.Count; i++)
        {
            play.Place(blocks[i], solution[i].Column, solution[i].Row);
            flow.Run.Step(2);
        }
        flow.StepUntil(() => play.Controller.IsShowResult);
        flow.Run.Click(play.ScreenOf(System.Numerics.Vector3.Zero));
        WaitForScene(flow, ResultManager.SceneName);
    }

    private static void WaitForScene(GameFlow flow, string scene) =>
        flow.StepUntil(() => flow.Scene == scene && !flow.Engine.Fader.IsTransitioning);

    private static string Mib(long bytes) => string.Create(CultureInfo.InvariantCulture, $"{bytes / (1024.0 * 1024.0),7:0.0} MiB");
}
