using System.Globalization;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tessera.Engine.Core;
using Tessera.Engine.UI;
using Tessera.Game.Board;
using Tessera.Game.Play;
using Tessera.Testing;

namespace Tessera.Bench.Game;

/// <summary>
/// Laying out the tray of the largest shipped stage (the most cells in its blocks, then the most blocks), as the play scene
/// does at the start of a stage, on the standard and the tall screen. A layout must take well under a
/// frame (16.7 ms).
/// </summary>
[MemoryDiagnoser]
public class TrayLayoutBench // BenchmarkDotNet derives from benchmark classes, so not sealed
{
    private readonly TrayLayout _layout = new();
    private readonly EngineRandom _random = new(1);
    private List<IReadOnlyList<string[]>> _masks = [];
    private Rect _tray;
    private Vector2[] _centres = [];

    [Params("720x1280", "1125x2436")]
    public string Screen { get; set; } = "720x1280";

    [GlobalSetup]
    public void Setup()
    {
        var size = Screen.Split('x').Select(int.Parse).ToArray();
        var rows = Utility.CsvBlockRead(File.ReadAllText(Path.Combine(GameTestRun.ContentFolder, "csv", "stagedata.csv")));
        List<IReadOnlyList<string[]>> Masks(string[] row) => row.Skip(2).Take(13).TakeWhile(f => f != "0")
            .Select(f => (IReadOnlyList<string[]>)Utility.CsvBlockRead(File.ReadAllText(Path.Combine(GameTestRun.ContentFolder, "csv", f + "_data.csv"))))
            .ToList();
        var largest = rows.Where(r => r[0].All(char.IsAsciiDigit))
            .MaxBy(r => (Masks(r).Sum(m => m.Sum(line => line.Count(e => e == "1"))) * 100) + Masks(r).Count)!;
        _masks = Masks(largest);
        _centres = new Vector2[_masks.Count];
        var play = PlayScene.Start(int.Parse(largest[0], CultureInfo.InvariantCulture), int.Parse(largest[1], CultureInfo.InvariantCulture), size[0], size[1]);
        _tray = TrayArea.Inner(PlayScene.TrayFrame);
        Console.WriteLine($"stage {largest[0]}-{largest[1]}: {_masks.Count} blocks, scale {play.Controller.Blocks[0].Transform.LocalScale.X}");
    }

    [Benchmark]
    public float Lay() => _layout.Lay(_masks, _tray, BlockObject.TrayScale, _random, _centres);
}
